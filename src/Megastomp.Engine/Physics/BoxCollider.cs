using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>A box given in its object's space, turned with the object and stretched by its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnSettingsChanged();
        }
    }

    /// <summary>Full edge lengths in the object's space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            OnSettingsChanged();
        }
    }

    private protected override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var extents = size * transform.LossyScale * 0.5f;
        return ColliderShape.FromBox(new OrientedBox(transform.TransformPoint(center), transform.Rotation, extents));
    }
}
