namespace Megastomp.Engine.Rendering.Particles;

/// <summary>How a particle's quad is oriented.</summary>
public enum ParticleRenderMode
{
    /// <summary>Facing the camera, rolled by the particle's rotation.</summary>
    Billboard,

    /// <summary>Drawn along the particle's velocity, longer the faster it goes: sparks and streaks.</summary>
    Stretched,

    /// <summary>Lying flat on the ground plane, facing up: rings and glows on the floor.</summary>
    Flat,
}
