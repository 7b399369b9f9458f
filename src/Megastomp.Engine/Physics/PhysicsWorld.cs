using System.Numerics;
using System.Runtime.InteropServices;
using Megastomp.Engine.Core;
using Megastomp.Engine.Timing;

namespace Megastomp.Engine.Physics;

/// <summary>
/// The colliders of one world and the queries over them. Every query takes a layer mask, fills the caller's
/// buffer and allocates nothing. Hits come nearest first; hits at the same distance come in the order the
/// colliders were created.
/// <para>
/// Moved colliders are re-filed lazily. Those that move all the time (character controllers, anything under a
/// <see cref="KinematicBody"/>, anything seen moving in the last frame) are checked before every query; the
/// rest, the still scenery, tell the world when their transforms move and are re-filed once a frame at the
/// first query, so that a frame costs what moved rather than every collider. Watched colliders tell the
/// world too, so a query re-files only those that moved since the one before. Code that moves scenery and
/// queries it again within the same frame calls <see cref="SyncTransforms"/> in between.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly FrameTime time;
    private readonly BroadPhaseGrid grid = new();
    private readonly List<Collider> registered = [];
    private readonly List<Collider> watched = [];
    private readonly List<Collider> candidates = [];
    private readonly List<Collider> pinScratch = [];
    private readonly List<Collider> movedScenery = [];
    private readonly List<Collider> movedWatched = [];
    private readonly List<Collider> reserving = [];
    private float[] overlapDistances = [];
    private long sweptFrame = -1;

    /// <summary>
    /// What a character controller's move could touch, gathered at its start and used until its end,
    /// shared by every controller: one move ends before the next begins (a hook that moves again runs
    /// after the move's own work), and the room reserved for queries serves them all.
    /// </summary>
    internal List<Collider> MoveScratch { get; } = [];

    internal PhysicsWorld(FrameTime time)
    {
        this.time = time;
    }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => registered.Count;

    /// <summary>Re-files every collider that moved, so the next query sees scenery moved within this frame.</summary>
    public void SyncTransforms() => SweepAll();

    /// <summary>The nearest collider the ray enters. Rays that start inside a collider do not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
        {
            return false;
        }

        Sync();
        grid.Gather(origin, unit, maxDistance, Vector3.Zero, layerMask, candidates);
        var found = false;
        foreach (var collider in candidates)
        {
            if (ShapeQueries.Raycast(collider.Shape, origin, unit, maxDistance, out var distance, out var normal)
                && (!found || Precedes(distance, collider, hit)))
            {
                hit = new RaycastHit(collider, origin + (unit * distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Up to <c>results.Length</c> colliders the ray enters, nearest first, each once. Returns how many;
    /// the entries after them are cleared.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (results.Length == 0 || !TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
        {
            return 0;
        }

        Sync();
        grid.Gather(origin, unit, maxDistance, Vector3.Zero, layerMask, candidates);
        var count = 0;
        foreach (var collider in candidates)
        {
            if (ShapeQueries.Raycast(collider.Shape, origin, unit, maxDistance, out var distance, out var normal))
            {
                count = InsertNearest(results, count, new RaycastHit(collider, origin + (unit * distance), normal, distance));
            }
        }

        return ForgetTheRest(results, count);
    }

    /// <summary>
    /// The first collider a box meets when swept from <paramref name="center"/> along <paramref name="direction"/>.
    /// A collider the box starts in is hit at distance 0, with the normal that pushes the box out the shortest way.
    /// The hit point is the collider's point nearest the box's centre at the touch.
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
        {
            return false;
        }

        var cast = new OrientedBox(center, orientation, halfExtents);
        Sync();
        grid.Gather(center, unit, maxDistance, cast.AabbExtents, layerMask, candidates);
        var found = false;
        foreach (var collider in candidates)
        {
            if (ShapeQueries.SweepBox(collider.Shape, cast, unit, maxDistance, out var distance, out var normal, out var point)
                && (!found || Precedes(distance, collider, hit)))
            {
                hit = new RaycastHit(collider, point, normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>Up to <c>results.Length</c> colliders a swept box meets, nearest first, each once. Returns how many;
    /// the entries after them are cleared.</summary>
    public int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (results.Length == 0 || !TryNormalize(direction, out var unit) || !(maxDistance >= 0f))
        {
            return 0;
        }

        var cast = new OrientedBox(center, orientation, halfExtents);
        Sync();
        grid.Gather(center, unit, maxDistance, cast.AabbExtents, layerMask, candidates);
        var count = 0;
        foreach (var collider in candidates)
        {
            if (ShapeQueries.SweepBox(collider.Shape, cast, unit, maxDistance, out var distance, out var normal, out var point))
            {
                count = InsertNearest(results, count, new RaycastHit(collider, point, normal, distance));
            }
        }

        return ForgetTheRest(results, count);
    }

    /// <summary>
    /// Up to <c>results.Length</c> colliders that touch the ball, ordered by the distance from
    /// <paramref name="position"/> to each collider's surface (0 for colliders it lies inside). Returns how many;
    /// the entries after them are cleared.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        if (results.Length == 0 || !(radius >= 0f))
        {
            return 0;
        }

        ReserveOverlapResults(results.Length);
        Sync();
        grid.Gather(position, Vector3.Zero, 0f, new Vector3(radius), layerMask, candidates);
        var count = 0;
        foreach (var collider in candidates)
        {
            var distance = Vector3.Distance(position, ShapeQueries.ClosestPoint(collider.Shape, position));
            if (distance <= radius)
            {
                count = InsertNearest(results, overlapDistances, count, collider, distance);
            }
        }

        return ForgetTheRest(results, count);
    }

    internal static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : default;
        return length > 1e-12f && float.IsFinite(length);
    }

    /// <summary>Colliders on <paramref name="layerMask"/> whose bounds meet the box from <paramref name="min"/> to <paramref name="max"/>, in a buffer reused by the next query.</summary>
    internal List<Collider> GatherOverlapping(Vector3 min, Vector3 max, int layerMask)
    {
        Sync();
        grid.Gather((min + max) * 0.5f, Vector3.Zero, 0f, (max - min) * 0.5f, layerMask, candidates);
        return candidates;
    }

    /// <summary>
    /// Makes room for every collider under <paramref name="root"/>, switched on or not: rubble that a
    /// match uncovers then registers, and a query gathers, without a list growing in the middle of play.
    /// </summary>
    public void ReserveRoom(GameObject root)
    {
        reserving.Clear();
        root.GetComponentsInChildren(reserving, includeInactive: true);
        var total = registered.Count;
        foreach (var collider in reserving)
        {
            if (collider.Registry is null)
            {
                total++;
            }
        }

        registered.EnsureCapacity(total);

        // A query finds each collider at most once.
        candidates.EnsureCapacity(total);
        MoveScratch.EnsureCapacity(total);
        movedWatched.EnsureCapacity(total);
        reserving.Clear();
    }

    /// <summary>
    /// Makes room for overlap queries that take up to <paramref name="resultCount"/> results, so the
    /// first such query, in the middle of play, builds nothing.
    /// </summary>
    public void ReserveOverlapResults(int resultCount)
    {
        if (overlapDistances.Length < resultCount)
        {
            overlapDistances = new float[resultCount];
        }
    }

    internal void Register(Collider collider)
    {
        collider.Registry = this;
        collider.RegistryIndex = registered.Count;
        registered.Add(collider);
        (collider.Transform.Colliders ??= []).Add(collider);
        collider.RefreshShape();
        collider.Pinned = collider is CharacterController || collider.GameObject.GetComponentInParent<KinematicBody>() is not null;
        grid.Insert(collider);
        collider.MovedSinceSweep = true;
        Watch(collider);
    }

    internal void Unregister(Collider collider)
    {
        grid.Remove(collider);
        RemoveAt(registered, collider.RegistryIndex, static (c, i) => c.RegistryIndex = i);
        collider.RegistryIndex = -1;
        collider.Transform.Colliders!.Remove(collider);
        Unwatch(collider);
        collider.Registry = null;
    }

    /// <summary>Recomputes a collider's shape and re-files it.</summary>
    internal void Refresh(Collider collider)
    {
        collider.RefreshShape();
        grid.Update(collider);
        collider.MovedSinceSweep = true;
        Watch(collider);
    }

    /// <summary>The collider's transform may have moved: a watched one is re-filed at the next query, the rest at the next sweep.</summary>
    internal void NoteMoved(Collider collider)
    {
        if (collider.WatchIndex >= 0)
        {
            QueueMovedWatched(collider);
        }
        else if (!collider.QueuedAsMoved)
        {
            collider.QueuedAsMoved = true;
            movedScenery.Add(collider);
        }
    }

    private void QueueMovedWatched(Collider collider)
    {
        if (!collider.QueuedAsStale)
        {
            collider.QueuedAsStale = true;
            movedWatched.Add(collider);
        }
    }

    /// <summary>Keeps the colliders on <paramref name="root"/> and its children checked before every query.</summary>
    internal void Pin(GameObject root)
    {
        root.GetComponentsInChildren(pinScratch);
        foreach (var collider in pinScratch)
        {
            collider.Pinned = true;
            if (collider.Registry == this)
            {
                Watch(collider);
            }
        }

        pinScratch.Clear();
    }

    /// <summary>Whether a hit at <paramref name="distance"/> on <paramref name="collider"/> comes before <paramref name="other"/>.</summary>
    private static bool Precedes(float distance, Collider collider, in RaycastHit other) =>
        distance < other.Distance || (distance == other.Distance && collider.Id < other.Collider.Id);

    /// <summary>Clears a reused buffer past this query's hits: an older query's hits would keep the colliders,
    /// and the whole trees of objects destroyed since (a previous match's level), alive.</summary>
    private static int ForgetTheRest<T>(T[] results, int count)
    {
        Array.Clear(results, count, results.Length - count);
        return count;
    }

    private static int InsertNearest(RaycastHit[] results, int count, in RaycastHit hit)
    {
        if (count == results.Length)
        {
            if (!Precedes(hit.Distance, hit.Collider, results[count - 1]))
            {
                return count;
            }

            count--;
        }

        var i = count;
        for (; i > 0 && Precedes(hit.Distance, hit.Collider, results[i - 1]); i--)
        {
            results[i] = results[i - 1];
        }

        results[i] = hit;
        return count + 1;
    }

    private static int InsertNearest(Collider[] results, float[] distances, int count, Collider collider, float distance)
    {
        if (count == results.Length)
        {
            if (!Precedes(distance, collider, distances[count - 1], results[count - 1]))
            {
                return count;
            }

            count--;
        }

        var i = count;
        for (; i > 0 && Precedes(distance, collider, distances[i - 1], results[i - 1]); i--)
        {
            results[i] = results[i - 1];
            distances[i] = distances[i - 1];
        }

        results[i] = collider;
        distances[i] = distance;
        return count + 1;
    }

    private static bool Precedes(float distance, Collider collider, float otherDistance, Collider other) =>
        distance < otherDistance || (distance == otherDistance && collider.Id < other.Id);

    private static void RemoveAt(List<Collider> list, int index, Action<Collider, int> setIndex)
    {
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }

    private void Watch(Collider collider)
    {
        if (collider.WatchIndex >= 0)
        {
            return;
        }

        collider.WatchIndex = watched.Count;
        watched.Add(collider);
        if (collider.IsStale)
        {
            // Moved while it waited for the sweep as still scenery.
            QueueMovedWatched(collider);
        }
    }

    private void Unwatch(Collider collider)
    {
        if (collider.WatchIndex < 0)
        {
            return;
        }

        RemoveAt(watched, collider.WatchIndex, static (c, i) => c.WatchIndex = i);
        collider.WatchIndex = -1;
    }

    private void Sync()
    {
        if (time.FrameCount != sweptFrame)
        {
            SweepAll();
            return;
        }

        // In the order they are watched, as a walk over every watched collider would meet them: the
        // grid's buckets, and so the order a query meets colliders in, stay as they were.
        movedWatched.Sort(static (a, b) => a.WatchIndex.CompareTo(b.WatchIndex));
        foreach (var collider in CollectionsMarshal.AsSpan(movedWatched))
        {
            collider.QueuedAsStale = false;
            if (collider.WatchIndex >= 0 && collider.Registry == this && collider.IsStale)
            {
                collider.RefreshShape();
                grid.Update(collider);
                collider.MovedSinceSweep = true;
            }
        }

        movedWatched.Clear();
    }

    /// <summary>Catches scenery moved since the last sweep, and lets colliders that stayed still for a whole frame settle.</summary>
    private void SweepAll()
    {
        sweptFrame = time.FrameCount;
        foreach (var collider in movedWatched)
        {
            collider.QueuedAsStale = false;
        }

        movedWatched.Clear();
        for (var i = 0; i < movedScenery.Count; i++)
        {
            var collider = movedScenery[i];
            collider.QueuedAsMoved = false;
            if (collider.Registry == this && collider.IsStale)
            {
                Refresh(collider);
            }
        }

        movedScenery.Clear();

        // Only watched colliders can have moved since the last sweep without saying so; a watched one is
        // let go once it has kept still for a whole frame.
        for (var i = watched.Count - 1; i >= 0; i--)
        {
            var collider = watched[i];
            if (collider.IsStale)
            {
                Refresh(collider);
            }
            else if (!collider.MovedSinceSweep && !collider.Pinned)
            {
                Unwatch(collider);
            }

            collider.MovedSinceSweep = false;
        }
    }
}
