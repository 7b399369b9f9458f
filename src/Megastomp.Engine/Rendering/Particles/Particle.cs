using System.Numerics;

namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// One live particle, in its system's simulation space. Systems keep these in a fixed array and
/// rewrite them in place, so a particle is plain data and nothing is allocated while effects run.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The colour drawn this frame: the start colour tinted by the colour over lifetime.</summary>
    public Color Color;
    public Color StartColor;

    /// <summary>The width drawn this frame, in simulation-space units.</summary>
    public float Size;
    public float StartSize;

    /// <summary>Roll of the sprite about the view axis, in radians.</summary>
    public float Rotation;
    public float AngularVelocity;

    public float Age;
    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
