using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// The volume new particles are born in, placed inside the system's object by <see cref="Position"/>,
/// <see cref="Rotation"/> and <see cref="Scale"/>. The game moves and resizes it at run time, for
/// instance to fit a collapsing building's dust to the building.
/// </summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Point;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Stretches the shape per axis; a box is one unit on a side before scaling.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Radius of the sphere, circle and cone base, before scaling.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>How deep into a sphere, circle or cone base particles may start: 0 only on the surface or rim, 1 anywhere inside.</summary>
    public float Thickness { get; set; } = 1f;

    /// <summary>Half-angle of the cone's spray, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Blends each start direction toward a random one: 0 keeps the shape's direction, 1 is fully random.</summary>
    public float RandomizeDirection { get; set; }

    /// <summary>Draws a birth position and a unit start direction in the object's space.</summary>
    internal void Sample(IRandomSource random, out Vector3 position, out Vector3 direction)
    {
        Vector3 local;
        switch (Kind)
        {
            case ParticleShapeKind.Box:
                local = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
                direction = Vector3.UnitY;
                break;
            case ParticleShapeKind.Sphere:
                direction = RandomDirection(random);
                local = direction * Radius * MathUtil.Lerp(1f, MathF.Cbrt(random.Range(0f, 1f)), Thickness);
                break;
            case ParticleShapeKind.Circle:
                local = OnDisc(random, out direction);
                break;
            case ParticleShapeKind.Cone:
                local = OnDisc(random, out _);
                direction = DirectionInCone(random, Angle * MathUtil.Deg2Rad);
                break;
            default:
                local = Vector3.Zero;
                direction = RandomDirection(random);
                break;
        }

        if (RandomizeDirection > 0f)
        {
            direction = Vector3.Lerp(direction, RandomDirection(random), Math.Clamp(RandomizeDirection, 0f, 1f)).NormalizedOrZero();
        }

        position = Position + Vector3.Transform(local * Scale, Rotation);
        direction = Vector3.Transform(direction, Rotation);
    }

    /// <summary>A point on the flat disc (its rim when the thickness is 0) and the outward direction through it.</summary>
    private Vector3 OnDisc(IRandomSource random, out Vector3 outward)
    {
        var angle = random.Range(0f, MathF.PI * 2f);
        outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        return outward * Radius * MathUtil.Lerp(1f, MathF.Sqrt(random.Range(0f, 1f)), Thickness);
    }

    private static Vector3 RandomDirection(IRandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.PI * 2f);
        var ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    private static Vector3 DirectionInCone(IRandomSource random, float halfAngle)
    {
        var cosTilt = random.Range(MathF.Cos(halfAngle), 1f);
        var sinTilt = MathF.Sqrt(Math.Max(0f, 1f - (cosTilt * cosTilt)));
        var around = random.Range(0f, MathF.PI * 2f);
        return new Vector3(sinTilt * MathF.Cos(around), cosTilt, sinTilt * MathF.Sin(around));
    }
}
