using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>Closest-point and intersection primitives the shape tests are built from.</summary>
internal static class Geometry
{
    private const float ParallelEpsilon = 1e-12f;

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < ParallelEpsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest pair of points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestPointsBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < ParallelEpsilon && e < ParallelEpsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a < ParallelEpsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < ParallelEpsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > ParallelEpsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// The parameter s in [0, 1] of the point of segment <paramref name="start"/> + s·<paramref name="delta"/>
    /// nearest the box [−extents, extents]. The squared distance to the box is convex and piecewise quadratic
    /// in s, so its slope is piecewise linear and rising: find where the slope crosses zero between the
    /// parameters at which the segment crosses a face plane.
    /// </summary>
    public static float ClosestSegmentParameterToBox(Vector3 start, Vector3 delta, Vector3 extents)
    {
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = delta[axis];
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                continue;
            }

            AddBreak(breaks, ref count, (extents[axis] - start[axis]) / d);
            AddBreak(breaks, ref count, (-extents[axis] - start[axis]) / d);
        }

        breaks[count++] = 1f;
        for (var i = 2; i < count - 1; i++)
        {
            var s = breaks[i];
            var j = i;
            for (; breaks[j - 1] > s; j--)
            {
                breaks[j] = breaks[j - 1];
            }

            breaks[j] = s;
        }

        var previousS = 0f;
        var previousSlope = SlopeOfSquaredDistance(start, delta, extents, 0f);
        if (previousSlope >= 0f)
        {
            return 0f;
        }

        for (var i = 1; i < count; i++)
        {
            var s = breaks[i];
            var slope = SlopeOfSquaredDistance(start, delta, extents, s);
            if (slope >= 0f)
            {
                return previousS + ((s - previousS) * (-previousSlope / (slope - previousSlope)));
            }

            previousS = s;
            previousSlope = slope;
        }

        return 1f;
    }

    /// <summary>Entry distance of a ray into a sphere it starts outside of.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = Math.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>Clips the stretch [<paramref name="from"/>, <paramref name="to"/>] of a line to an axis-aligned box.</summary>
    public static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, ref float from, ref float to) =>
        ClipToSlab(origin.X, direction.X, min.X, max.X, ref from, ref to)
        && ClipToSlab(origin.Y, direction.Y, min.Y, max.Y, ref from, ref to)
        && ClipToSlab(origin.Z, direction.Z, min.Z, max.Z, ref from, ref to);

    private static bool ClipToSlab(float origin, float direction, float min, float max, ref float from, ref float to)
    {
        if (MathF.Abs(direction) < ParallelEpsilon)
        {
            return origin >= min && origin <= max;
        }

        var inverse = 1f / direction;
        var near = (min - origin) * inverse;
        var far = (max - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        from = Math.Max(from, near);
        to = Math.Min(to, far);
        return from <= to;
    }

    private static void AddBreak(Span<float> breaks, ref int count, float s)
    {
        if (s > 0f && s < 1f)
        {
            breaks[count++] = s;
        }
    }

    // Half the derivative of the squared distance from the segment point at s to the box.
    private static float SlopeOfSquaredDistance(Vector3 start, Vector3 delta, Vector3 extents, float s)
    {
        var point = start + (delta * s);
        return Vector3.Dot(delta, point - Vector3.Clamp(point, -extents, extents));
    }
}
