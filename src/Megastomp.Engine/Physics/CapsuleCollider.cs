using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>
/// A capsule along its object's up axis: <see cref="Height"/> from end to end, caps included. The height follows
/// the object's Y scale and the radius the larger of its X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnSettingsChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            OnSettingsChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            OnSettingsChanged();
        }
    }

    private protected override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var worldRadius = MathF.Abs(radius) * WidthScale(scale);
        var halfSegment = Math.Max(0f, (MathF.Abs(height * scale.Y) * 0.5f) - worldRadius);
        var worldCenter = transform.TransformPoint(center);
        var up = transform.Up * halfSegment;
        return ColliderShape.Round(worldCenter - up, worldCenter + up, worldRadius);
    }
}
