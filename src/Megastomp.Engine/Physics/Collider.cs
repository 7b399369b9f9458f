using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.Physics;

/// <summary>
/// A shape that physics queries and character controllers collide with. It takes part while it is active and
/// enabled, and queries filter it by its object's layer as it is at the time of the query.
/// </summary>
public abstract class Collider : Component
{
    private static int lastId;

    private ColliderShape shape;
    private Transform? placement;
    private int shapeVersion;
    private bool shapeDirty = true;

    /// <summary>Creation order; breaks ties between hits at the same distance so results never depend on filing order.</summary>
    internal int Id { get; } = Interlocked.Increment(ref lastId);

    /// <summary>The world's axis-aligned box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            ref readonly var current = ref CurrentShape;
            return Bounds.FromMinMax(current.Min, current.Max);
        }
    }

    /// <summary>The physics world this collider is filed in while it takes part, or none.</summary>
    internal PhysicsWorld? Registry { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal int WatchIndex { get; set; } = -1;

    /// <summary>Moves often (a character controller, or under a <see cref="KinematicBody"/>): checked before every query.</summary>
    internal bool Pinned { get; set; }

    internal bool MovedSinceSweep { get; set; }

    /// <summary>Waiting in its world's list of scenery moved since the last sweep.</summary>
    internal bool QueuedAsMoved { get; set; }

    /// <summary>Watched, and waiting in its world's list of watched colliders moved since the last query.</summary>
    internal bool QueuedAsStale { get; set; }

    internal int QueryStamp { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinZ { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxZ { get; set; }

    internal bool IsOversized { get; set; }

    /// <summary>Where this collider's entry sits in the bucket of each cell it covers, row by row: re-filing a
    /// moving collider then finds its entries without searching buckets that hold dozens of props.</summary>
    internal int[] GridSlots { get; set; } = [];

    /// <summary>The shape as last computed; the physics world keeps it current for the colliders it files.</summary>
    internal ref readonly ColliderShape Shape => ref shape;

    /// <summary>Whether the transform moved or a setting changed since the shape was computed. Checked for every collider once a frame, so it keeps its transform at hand.</summary>
    internal bool IsStale => shapeDirty || (placement ??= Transform).Version != shapeVersion;

    /// <summary>The shape, recomputed first if the transform or the collider's settings changed.</summary>
    internal ref readonly ColliderShape CurrentShape
    {
        get
        {
            if (IsStale)
            {
                if (Registry is null)
                {
                    RefreshShape();
                }
                else
                {
                    Registry.Refresh(this);
                }
            }

            return ref shape;
        }
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer. A ray that starts inside it does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsWorld.TryNormalize(direction, out var unit)
            || !ShapeQueries.Raycast(CurrentShape, origin, unit, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, origin + (unit * distance), normal, distance);
        return true;
    }

    /// <summary>The point of this collider nearest <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeQueries.ClosestPoint(CurrentShape, position);

    internal void RefreshShape()
    {
        shapeVersion = Transform.Version;
        shape = ComputeShape();
        shapeDirty = false;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => Registry?.Unregister(this);

    /// <summary>The world shape for the transform's current placement.</summary>
    private protected abstract ColliderShape ComputeShape();

    /// <summary>Called by a setting's setter so queries see the new size at once.</summary>
    private protected void OnSettingsChanged()
    {
        shapeDirty = true;
        Registry?.Refresh(this);
    }

    /// <summary>The largest of the absolute X and Z scales: a round shape stays round when its object is stretched.</summary>
    private protected static float WidthScale(Vector3 lossyScale) => Math.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z));
}
