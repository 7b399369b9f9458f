using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>A ball in its object's space; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    private protected override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var worldCenter = transform.TransformPoint(center);
        return ColliderShape.Round(worldCenter, worldCenter, radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)));
    }
}
