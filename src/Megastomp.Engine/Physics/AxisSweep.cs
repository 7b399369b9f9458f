using System.Runtime.CompilerServices;

namespace Megastomp.Engine.Physics;

/// <summary>
/// The running result of a swept separating-axis test: the latest time any axis starts to overlap, the earliest
/// it stops, and, for a box that starts inside, the axis along which it overlaps least.
/// </summary>
internal struct AxisSweep(float maxDistance)
{
    private const float Parallel = 1e-12f;

    private float exit = float.PositiveInfinity;
    private float leastPenetration = float.PositiveInfinity;

    public float Enter { get; private set; } = float.NegativeInfinity;

    /// <summary>The axis and side (−1 or 1) to report when the boxes meet during the sweep.</summary>
    public int EnterAxis { get; private set; }

    public float EnterSign { get; private set; } = 1f;

    /// <summary>The axis and side that push a box out the shortest way when it starts inside.</summary>
    public int PushAxis { get; private set; }

    public float PushSign { get; private set; } = 1f;

    /// <summary>
    /// Adds one axis: the target's centre lies <paramref name="gap"/> along it from the cast's, the cast moves
    /// <paramref name="speed"/> along it per unit travelled, and their shadows overlap while the gap is within
    /// <paramref name="reach"/>. The axis need not be of unit length; <paramref name="length"/> is its length.
    /// Returns false as soon as the sweep is known to miss.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Test(float gap, float speed, float reach, float length, int axis)
    {
        // The normal points from the target towards the cast: against the side the target lies on.
        var penetration = (reach - MathF.Abs(gap)) / length;
        if (penetration < leastPenetration)
        {
            leastPenetration = penetration;
            PushAxis = axis;
            PushSign = gap > 0f ? -1f : 1f;
        }

        if (MathF.Abs(speed) < Parallel * length)
        {
            return penetration >= 0f;
        }

        var inverseSpeed = 1f / speed;
        var near = (gap - MathF.CopySign(reach, speed)) * inverseSpeed;
        var far = (gap + MathF.CopySign(reach, speed)) * inverseSpeed;
        if (near > Enter)
        {
            Enter = near;
            EnterAxis = axis;
            EnterSign = speed > 0f ? -1f : 1f;
        }

        exit = Math.Min(exit, far);
        return Enter <= exit && exit >= 0f && Enter <= maxDistance;
    }
}
