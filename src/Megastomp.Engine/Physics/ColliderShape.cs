using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>
/// A collider's shape in world space, recomputed when its transform moves. Either a box, or a round
/// shape: every point within <see cref="Radius"/> of the segment <see cref="A"/>–<see cref="B"/>
/// (a sphere when the two ends meet, a capsule otherwise).
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isBox, OrientedBox box, Vector3 a, Vector3 b, float radius, Vector3 min, Vector3 max)
    {
        IsBox = isBox;
        Box = box;
        A = a;
        B = b;
        Radius = radius;
        Min = min;
        Max = max;
    }

    public bool IsBox { get; }

    public OrientedBox Box { get; }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    /// <summary>Lowest corner of the world axis-aligned bounds.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static ColliderShape FromBox(OrientedBox box)
    {
        var extents = box.AabbExtents;
        return new ColliderShape(true, box, box.Center, box.Center, 0f, box.Center - extents, box.Center + extents);
    }

    public static ColliderShape Round(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new ColliderShape(false, default, a, b, radius, Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }
}
