using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>
/// The exact tests of one collider's shape against a ray, a moving box, a point or a capsule. Normals
/// always point out of the collider's surface, towards whatever touched it.
/// </summary>
internal static class ShapeQueries
{
    /// <summary>Gap below which a box sweeping towards a round shape counts as touching it.</summary>
    private const float SweepContactGap = 1e-4f;

    /// <summary>A box sweep against a round shape converges in a few steps; only a pass that barely grazes needs more.</summary>
    private const int MaxSweepSteps = 64;

    private const float DegenerateAxis = 1e-6f;

    private const float Tiny = 1e-12f;

    /// <summary>The first point where a ray enters the shape. A ray that starts inside the shape does not hit it.</summary>
    public static bool Raycast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? RaycastBox(shape.Box, origin, direction, maxDistance, out distance, out normal)
            : RaycastRound(shape.A, shape.B, shape.Radius, origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// Sweeps <paramref name="cast"/> along the unit <paramref name="direction"/>. A box that starts overlapping
    /// the shape hits at distance 0 with the normal that would push it out the shortest way.
    /// </summary>
    public static bool SweepBox(in ColliderShape shape, in OrientedBox cast, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        if (shape.IsBox)
        {
            if (!SweepBoxAgainstBox(cast, shape.Box, direction, maxDistance, out distance, out normal))
            {
                point = default;
                return false;
            }

            point = shape.Box.ClosestPoint(cast.Center + (direction * distance));
            return true;
        }

        return SweepBoxAgainstRound(cast, shape.A, shape.B, shape.Radius, direction, maxDistance, out distance, out normal, out point);
    }

    /// <summary>The point of the shape nearest <paramref name="point"/>; the point itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in ColliderShape shape, Vector3 point)
    {
        if (shape.IsBox)
        {
            return shape.Box.ClosestPoint(point);
        }

        var onAxis = Geometry.ClosestPointOnSegment(point, shape.A, shape.B);
        var offset = point - onAxis;
        var length = offset.Length();
        return length <= shape.Radius ? point : onAxis + (offset * (shape.Radius / length));
    }

    /// <summary>
    /// How a capsule (segment <paramref name="a"/>–<paramref name="b"/>, <paramref name="radius"/>) stands against
    /// the shape: <paramref name="separation"/> is the gap between them, negative when they overlap, and moving the
    /// capsule by −separation along <paramref name="normal"/> makes them just touch. <paramref name="point"/> is on
    /// the shape's surface.
    /// </summary>
    public static void CapsuleContact(in ColliderShape shape, Vector3 a, Vector3 b, float radius, out Vector3 normal, out float separation, out Vector3 point)
    {
        if (shape.IsBox)
        {
            CapsuleAgainstBox(shape.Box, a, b, radius, out normal, out separation, out point);
            return;
        }

        Geometry.ClosestPointsBetweenSegments(a, b, shape.A, shape.B, out var onCapsule, out var onShape);
        var offset = onCapsule - onShape;
        var length = offset.Length();
        // Two axes that cross leave no direction to prefer; any sideways push separates them.
        normal = length > Tiny ? offset / length : Vector3.UnitX;
        separation = length - radius - shape.Radius;
        point = onShape + (normal * shape.Radius);
    }

    private static bool RaycastBox(in OrientedBox box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(direction);
        var e = box.Extents;
        if (MathF.Abs(o.X) <= e.X && MathF.Abs(o.Y) <= e.Y && MathF.Abs(o.Z) <= e.Z)
        {
            return false;
        }

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < Tiny)
            {
                if (MathF.Abs(o[axis]) > e[axis])
                {
                    return false;
                }

                continue;
            }

            var near = (-MathF.CopySign(e[axis], d[axis]) - o[axis]) / d[axis];
            var far = (MathF.CopySign(e[axis], d[axis]) - o[axis]) / d[axis];
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }

            exit = Math.Min(exit, far);
        }

        if (enterAxis < 0 || enter > exit || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = box.Axis(enterAxis) * -MathF.Sign(d[enterAxis]);
        return true;
    }

    private static bool RaycastRound(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        if (Vector3.DistanceSquared(origin, Geometry.ClosestPointOnSegment(origin, a, b)) < radius * radius)
        {
            return false;
        }

        // The side of the tube between the two end caps.
        var axis = b - a;
        var axisLength = axis.Length();
        if (axisLength > Tiny)
        {
            var u = axis / axisLength;
            var m = origin - a;
            var dPerp = direction - (u * Vector3.Dot(direction, u));
            var mPerp = m - (u * Vector3.Dot(m, u));
            var qa = dPerp.LengthSquared();
            var qb = Vector3.Dot(mPerp, dPerp);
            var qc = mPerp.LengthSquared() - (radius * radius);
            var discriminant = (qb * qb) - (qa * qc);
            // Starting inside the endless tube but beyond an end, the ray can only come in through a cap.
            if (qa > Tiny && qc > 0f && discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                var along = Vector3.Dot(m + (direction * t), u);
                if (t >= 0f && along >= 0f && along <= axisLength)
                {
                    distance = t;
                    normal = Vector3.Normalize(mPerp + (dPerp * t));
                }
            }
        }

        TryCap(a, radius, origin, direction, ref distance, ref normal);
        TryCap(b, radius, origin, direction, ref distance, ref normal);
        return float.IsFinite(distance) && distance <= maxDistance;
    }

    private static void TryCap(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        if (Geometry.RaySphere(origin, direction, center, radius, out var t) && t < distance)
        {
            distance = t;
            normal = Vector3.Normalize(origin + (direction * t) - center);
        }
    }

    /// <summary>
    /// Separating axes over time: on each of the 15 axes the projections overlap during one interval of the
    /// sweep; the boxes touch from the latest start of those intervals to the earliest end. Exact for any
    /// orientation of either box. Worked in the cast box's frame, where its axes are the unit axes and the
    /// target's axes are the columns of <c>r</c>, so each axis costs a few products.
    /// </summary>
    private static bool SweepBoxAgainstBox(in OrientedBox cast, in OrientedBox target, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Vector3.Dot(cast.Axis(i), target.Axis(j));
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]);
            }
        }

        var offset = cast.ToLocalDirection(target.Center - cast.Center);
        var motion = cast.ToLocalDirection(direction);
        Span<float> t = stackalloc float[3];
        Span<float> v = stackalloc float[3];
        Span<float> a = stackalloc float[3];
        Span<float> b = stackalloc float[3];
        offset.CopyTo(t);
        motion.CopyTo(v);
        cast.Extents.CopyTo(a);
        target.Extents.CopyTo(b);
        var sweep = new AxisSweep(maxDistance);
        for (var i = 0; i < 3; i++)
        {
            var reach = a[i] + (b[0] * absR[i * 3]) + (b[1] * absR[(i * 3) + 1]) + (b[2] * absR[(i * 3) + 2]);
            if (!sweep.Test(t[i], v[i], reach, 1f, i))
            {
                return Missed(out distance, out normal);
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var gap = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            var speed = (v[0] * r[j]) + (v[1] * r[3 + j]) + (v[2] * r[6 + j]);
            var reach = (a[0] * absR[j]) + (a[1] * absR[3 + j]) + (a[2] * absR[6 + j]) + b[j];
            if (!sweep.Test(gap, speed, reach, 1f, 3 + j))
            {
                return Missed(out distance, out normal);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                // The axis across cast edge i and target edge j; it vanishes where those edges are parallel.
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var length = MathF.Sqrt((r[(i1 * 3) + j] * r[(i1 * 3) + j]) + (r[(i2 * 3) + j] * r[(i2 * 3) + j]));
                if (length < DegenerateAxis)
                {
                    continue;
                }

                var gap = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                var speed = (v[i2] * r[(i1 * 3) + j]) - (v[i1] * r[(i2 * 3) + j]);
                var reach = (a[i1] * absR[(i2 * 3) + j]) + (a[i2] * absR[(i1 * 3) + j]) + (b[j1] * absR[(i * 3) + j2]) + (b[j2] * absR[(i * 3) + j1]);
                if (!sweep.Test(gap, speed, reach, length, 6 + (i * 3) + j))
                {
                    return Missed(out distance, out normal);
                }
            }
        }

        var startsInside = sweep.Enter <= 0f;
        distance = startsInside ? 0f : sweep.Enter;
        normal = startsInside
            ? WorldAxis(cast, target, sweep.PushAxis) * sweep.PushSign
            : WorldAxis(cast, target, sweep.EnterAxis) * sweep.EnterSign;
        return true;
    }

    private static bool Missed(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        return false;
    }

    /// <summary>Separating axis <paramref name="index"/> in world space, of unit length: the cast box's three, the target's three, then their crossings.</summary>
    private static Vector3 WorldAxis(in OrientedBox cast, in OrientedBox target, int index) => index switch
    {
        < 3 => cast.Axis(index),
        < 6 => target.Axis(index - 3),
        _ => Vector3.Normalize(Vector3.Cross(cast.Axis((index - 6) / 3), target.Axis((index - 6) % 3))),
    };

    /// <summary>
    /// Newton steps on the gap between a box and a round shape as the box travels. The gap is convex in the
    /// distance travelled, so its tangent never lies above it: a step to where the tangent reaches zero never
    /// passes the first touch, and once the gap stops shrinking the box is moving away for good.
    /// </summary>
    private static bool SweepBoxAgainstRound(in OrientedBox cast, Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        // In the box's starting frame the round shape moves towards it instead.
        var start = cast.ToLocal(a);
        var axis = cast.ToLocalDirection(b - a);
        var motion = cast.ToLocalDirection(direction);
        var extents = cast.Extents;
        var travelled = 0f;
        for (var step = 0; step < MaxSweepSteps; step++)
        {
            var segmentStart = start - (motion * travelled);
            var onAxis = segmentStart + (axis * Geometry.ClosestSegmentParameterToBox(segmentStart, axis, extents));
            var toBox = Vector3.Clamp(onAxis, -extents, extents) - onAxis;
            var axisGap = toBox.Length();
            var gap = axisGap - radius;
            if (gap <= SweepContactGap)
            {
                distance = travelled;
                var localNormal = axisGap > Tiny ? toBox / axisGap : -motion;
                normal = cast.FromLocalDirection(localNormal);
                point = cast.FromLocal(onAxis + (localNormal * radius) + (motion * travelled));
                return true;
            }

            var closing = -Vector3.Dot(toBox, motion) / axisGap;
            if (closing <= Tiny)
            {
                break;
            }

            travelled += gap / closing;
            if (travelled > maxDistance)
            {
                break;
            }
        }

        distance = 0f;
        normal = default;
        point = default;
        return false;
    }

    private static void CapsuleAgainstBox(in OrientedBox box, Vector3 a, Vector3 b, float radius, out Vector3 normal, out float separation, out Vector3 point)
    {
        var start = box.ToLocal(a);
        var axis = box.ToLocalDirection(b - a);
        var extents = box.Extents;
        var onAxis = start + (axis * Geometry.ClosestSegmentParameterToBox(start, axis, extents));
        var onBox = Vector3.Clamp(onAxis, -extents, extents);
        var offset = onAxis - onBox;
        var length = offset.Length();
        if (length > Tiny)
        {
            normal = box.FromLocalDirection(offset / length);
            separation = length - radius;
            point = box.FromLocal(onBox);
            return;
        }

        // The axis runs through the box: leave by the face that needs the shortest push of the whole segment.
        var end = start + axis;
        var lowest = Vector3.Min(start, end);
        var highest = Vector3.Max(start, end);
        var bestPush = float.PositiveInfinity;
        var bestAxis = 0;
        var bestSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var up = extents[i] - lowest[i];
            var down = highest[i] + extents[i];
            if (up < bestPush)
            {
                (bestPush, bestAxis, bestSign) = (up, i, 1f);
            }

            if (down < bestPush)
            {
                (bestPush, bestAxis, bestSign) = (down, i, -1f);
            }
        }

        normal = box.Axis(bestAxis) * bestSign;
        separation = -(bestPush + radius);
        var onFace = onAxis;
        onFace[bestAxis] = extents[bestAxis] * bestSign;
        point = box.FromLocal(onFace);
    }
}
