/*
 * Blends position and scale linearly and rotation along the arc, from the first pose at weight 0
 * to the second at 1.
 */
using System.Numerics;

namespace Megastomp.Engine.Animation;

/// <summary>A part's placement, or an offset from its rest placement.</summary>
internal struct PartPose
{
    /// <summary>
    /// The default struct has zero scale and an all-zero quaternion, so a neutral offset starts
    /// here.
    /// </summary>
    public static readonly PartPose Identity = new() { Position = Vector3.Zero, Rotation = Quaternion.Identity, Scale = Vector3.One };

    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static PartPose Blend(in PartPose from, in PartPose to, float weight) => new()
    {
        Position = Vector3.Lerp(from.Position, to.Position, weight),
        Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, weight),
        Scale = Vector3.Lerp(from.Scale, to.Scale, weight),
    };
}
