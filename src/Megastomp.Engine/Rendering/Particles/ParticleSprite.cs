namespace Megastomp.Engine.Rendering.Particles;

/// <summary>The picture on a particle's quad; all are white so the particle's colour tints them.</summary>
public enum ParticleSprite
{
    /// <summary>A round glow fading from the middle: fire, flashes, auras.</summary>
    Soft,

    /// <summary>A lumpy cloud: smoke and dust.</summary>
    Puff,

    /// <summary>A small shaded block: debris chunks.</summary>
    Chunk,

    /// <summary>A four-pointed glint: sparkles and glitter.</summary>
    Star,

    /// <summary>A thin soft ring: shockwaves (lying flat).</summary>
    Ring,

    /// <summary>A crisp round dot: embers and confetti-like specks.</summary>
    Dot,

    /// <summary>A flame tongue pointing up the quad.</summary>
    Flame,
}
