using System.Numerics;

namespace Megastomp.Engine.Rendering;

/// <summary>Frustum planes and the box-against-frustum test. Plane normals point into the frustum.</summary>
public static class Frustum
{
    /// <summary>Fills <paramref name="planes"/> (six entries: left, right, bottom, top, near, far) from a view-projection matrix.</summary>
    public static void ExtractPlanes(Matrix4x4 viewProjection, Span<Plane> planes)
    {
        var m = viewProjection;
        planes[0] = Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        planes[1] = Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        planes[2] = Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        planes[3] = Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        planes[4] = Normalize(new Plane(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43));
        planes[5] = Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>True when the box is at least partly inside every plane.</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        var center = bounds.Center;
        var e = bounds.Extents;
        foreach (var plane in planes)
        {
            var n = plane.Normal;
            var reach = (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
            if (Vector3.Dot(n, center) + plane.D + reach < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where the box lies: 1 wholly inside every plane (by more than <paramref name="margin"/>), −1 wholly
    /// outside one of them (by more than the margin), 0 across or near a plane.
    /// </summary>
    public static int Classify(ReadOnlySpan<Plane> planes, Bounds bounds, float margin)
    {
        var center = bounds.Center;
        var e = bounds.Extents;
        var inside = 1;
        foreach (var plane in planes)
        {
            var n = plane.Normal;
            var reach = (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
            var distance = Vector3.Dot(n, center) + plane.D;
            if (distance + reach < -margin)
            {
                return -1;
            }

            if (distance - reach <= margin)
            {
                inside = 0;
            }
        }

        return inside;
    }

    private static Plane Normalize(Plane plane)
    {
        var length = plane.Normal.Length();
        return length > 0f ? new Plane(plane.Normal / length, plane.D / length) : plane;
    }
}
