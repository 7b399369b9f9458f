using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half-size along each.</summary>
internal readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 extents)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Extents = Vector3.Abs(extents);
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 Extents { get; }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>Half-size of the world axis-aligned box around this one.</summary>
    public Vector3 AabbExtents => new(ProjectedRadius(Vector3.UnitX), ProjectedRadius(Vector3.UnitY), ProjectedRadius(Vector3.UnitZ));

    public Vector3 ToLocal(Vector3 point) => ToLocalDirection(point - Center);

    public Vector3 ToLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public Vector3 FromLocal(Vector3 local) => Center + FromLocalDirection(local);

    public Vector3 FromLocalDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>Half the length of this box's shadow on <paramref name="axis"/> (scaled by the axis's length).</summary>
    public float ProjectedRadius(Vector3 axis) =>
        (Extents.X * MathF.Abs(Vector3.Dot(axis, AxisX))) + (Extents.Y * MathF.Abs(Vector3.Dot(axis, AxisY))) + (Extents.Z * MathF.Abs(Vector3.Dot(axis, AxisZ)));

    public Vector3 ClosestPoint(Vector3 point) => FromLocal(Vector3.Clamp(ToLocal(point), -Extents, Extents));
}
