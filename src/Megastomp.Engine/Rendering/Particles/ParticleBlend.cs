namespace Megastomp.Engine.Rendering.Particles;

/// <summary>How a particle mixes with what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Covers the background by its alpha: smoke, dust, debris.</summary>
    Alpha,

    /// <summary>Adds its light to the background, so overlapping particles glow: fire, sparks, magic.</summary>
    Additive,
}
