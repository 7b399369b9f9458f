using System.Numerics;
using System.Runtime.InteropServices;

namespace Megastomp.Engine.Physics;

/// <summary>
/// Colliders filed by the ground cells (X and Z) their bounds cover; height is left to the bounds test.
/// The cells wrap around every <see cref="CellsPerSide"/> cells, so the level needs no declared extent and
/// a level up to that many cells across never shares a bucket between two cells. A collider too large for
/// the grid (a ground slab) sits in a short list that every query looks at.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>Level props run from half a unit to tens of units across; most fit one or four cells.</summary>
    private const float CellSize = 8f;

    private const float InverseCellSize = 1f / CellSize;

    /// <summary>512 units at the default cell size: more than a level is wide.</summary>
    private const int CellsPerSide = 64;

    private const int CellMask = CellsPerSide - 1;

    /// <summary>A collider covering more cells than this is cheaper to test on every query than to file.</summary>
    private const int MaxCellsPerCollider = 256;

    /// <summary>Room kept free in every bucket for moving colliders passing through, so traffic and monsters
    /// entering a cell never make its bucket grow in the middle of play.</summary>
    private const int PassingRoom = 8;

    /// <summary>Keeps cell indices far from overflow for wild coordinates.</summary>
    private const float CellIndexLimit = 1 << 20;

    /// <summary>Widens every cell walk a little so a path that runs exactly along a cell edge finds both sides.</summary>
    private const float EdgeSlack = 1e-3f;

    private readonly List<GridEntry>[] buckets = new List<GridEntry>[CellsPerSide * CellsPerSide];
    private readonly List<Collider> oversized = [];
    private Vector3 occupiedMin = new(float.PositiveInfinity);
    private Vector3 occupiedMax = new(float.NegativeInfinity);
    private int stamp;

    public BroadPhaseGrid()
    {
        for (var i = 0; i < buckets.Length; i++)
        {
            buckets[i] = new List<GridEntry>(PassingRoom);
        }
    }

    public void Insert(Collider collider)
    {
        ref readonly var shape = ref collider.Shape;
        occupiedMin = Vector3.Min(occupiedMin, shape.Min);
        occupiedMax = Vector3.Max(occupiedMax, shape.Max);
        var minX = Cell(shape.Min.X);
        var minZ = Cell(shape.Min.Z);
        var maxX = Cell(shape.Max.X);
        var maxZ = Cell(shape.Max.Z);
        collider.CellMinX = minX;
        collider.CellMinZ = minZ;
        collider.CellMaxX = maxX;
        collider.CellMaxZ = maxZ;
        collider.IsOversized = ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerCollider;
        if (collider.IsOversized)
        {
            oversized.Add(collider);
            return;
        }

        var cells = (maxX - minX + 1) * (maxZ - minZ + 1);
        if (collider.GridSlots.Length < cells)
        {
            // A collider that moves often gets room at once for as many cells as any may cover, so a
            // monster growing through the match never needs more.
            collider.GridSlots = new int[collider.Pinned ? MaxCellsPerCollider : Math.Max(cells, collider.GridSlots.Length * 2)];
        }

        var slot = 0;
        for (var z = minZ; z <= maxZ; z++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var bucket = buckets[Bucket(x, z)];
                if (!collider.Pinned && bucket.Count + PassingRoom > bucket.Capacity)
                {
                    bucket.Capacity = bucket.Count + (bucket.Count / 2) + PassingRoom;
                }

                collider.GridSlots[slot] = bucket.Count;
                bucket.Add(new GridEntry(collider, shape.Min, shape.Max, slot));
                slot++;
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.IsOversized)
        {
            oversized.Remove(collider);
            return;
        }

        var slots = collider.GridSlots;
        var slot = 0;
        for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
        {
            for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
            {
                var bucket = buckets[Bucket(x, z)];
                var index = slots[slot++];
                var last = bucket[^1];
                bucket[index] = last;
                last.Collider.GridSlots[last.Slot] = index;
                bucket.RemoveAt(bucket.Count - 1);
            }
        }
    }

    /// <summary>Refiles a collider whose shape changed; most moves stay within the same cells.</summary>
    public void Update(Collider collider)
    {
        ref readonly var shape = ref collider.Shape;
        if (!collider.IsOversized
            && Cell(shape.Min.X) == collider.CellMinX && Cell(shape.Min.Z) == collider.CellMinZ
            && Cell(shape.Max.X) == collider.CellMaxX && Cell(shape.Max.Z) == collider.CellMaxZ)
        {
            occupiedMin = Vector3.Min(occupiedMin, shape.Min);
            occupiedMax = Vector3.Max(occupiedMax, shape.Max);
            var slots = collider.GridSlots;
            var slot = 0;
            for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
            {
                for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
                {
                    ref var entry = ref CollectionsMarshal.AsSpan(buckets[Bucket(x, z)])[slots[slot++]];
                    entry.Min = shape.Min;
                    entry.Max = shape.Max;
                }
            }

            return;
        }

        Remove(collider);
        Insert(collider);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every collider on <paramref name="layerMask"/> whose bounds meet a box of
    /// half-size <paramref name="halfExtents"/> swept from <paramref name="origin"/> along the unit (or zero)
    /// <paramref name="direction"/> for <paramref name="length"/>; each at most once.
    /// </summary>
    public void Gather(Vector3 origin, Vector3 direction, float length, Vector3 halfExtents, int layerMask, List<Collider> into)
    {
        into.Clear();
        var from = 0f;
        var to = length;
        if (!Geometry.ClipToBox(origin, direction, occupiedMin - halfExtents, occupiedMax + halfExtents, ref from, ref to))
        {
            return;
        }

        stamp++;
        var start = origin + (direction * from);
        var end = origin + (direction * to);
        var sweep = new Sweep(origin, direction, from, to, halfExtents, layerMask, Vector3.Min(start, end) - halfExtents, Vector3.Max(start, end) + halfExtents);
        foreach (var collider in oversized)
        {
            ref readonly var shape = ref collider.Shape;
            Consider(new GridEntry(collider, shape.Min, shape.Max, 0), sweep, into);
        }

        // Walk the rows of cells the swept box crosses; in each row only the span of X it passes over.
        var firstRow = Cell(sweep.Min.Z - EdgeSlack);
        var lastRow = Cell(sweep.Max.Z + EdgeSlack);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var rowFrom = from;
            var rowTo = to;
            if (MathF.Abs(direction.Z) > 1e-12f)
            {
                var low = ((row * CellSize) - halfExtents.Z - EdgeSlack - origin.Z) / direction.Z;
                var high = ((((row + 1) * CellSize) + halfExtents.Z + EdgeSlack) - origin.Z) / direction.Z;
                rowFrom = Math.Max(rowFrom, Math.Min(low, high));
                rowTo = Math.Min(rowTo, Math.Max(low, high));
                if (rowFrom > rowTo)
                {
                    continue;
                }
            }

            var x0 = origin.X + (direction.X * rowFrom);
            var x1 = origin.X + (direction.X * rowTo);
            var lastColumn = Cell(Math.Max(x0, x1) + halfExtents.X + EdgeSlack);
            for (var column = Cell(Math.Min(x0, x1) - halfExtents.X - EdgeSlack); column <= lastColumn; column++)
            {
                foreach (ref readonly var entry in CollectionsMarshal.AsSpan(buckets[Bucket(column, row)]))
                {
                    Consider(entry, sweep, into);
                }
            }
        }
    }

    private static int Bucket(int x, int z) => (x & CellMask) | ((z & CellMask) * CellsPerSide);

    private void Consider(in GridEntry entry, in Sweep sweep, List<Collider> into)
    {
        // Bounds against the box around the whole sweep first: cheap, and most entries fail it.
        if (entry.Max.X < sweep.Min.X || entry.Min.X > sweep.Max.X
            || entry.Max.Y < sweep.Min.Y || entry.Min.Y > sweep.Max.Y
            || entry.Max.Z < sweep.Min.Z || entry.Min.Z > sweep.Max.Z)
        {
            return;
        }

        var collider = entry.Collider;
        if (collider.QueryStamp == stamp)
        {
            return;
        }

        collider.QueryStamp = stamp;
        if ((sweep.LayerMask & (1 << collider.GameObject.Layer)) == 0)
        {
            return;
        }

        var from = sweep.From;
        var to = sweep.To;
        if (from == to || Geometry.ClipToBox(sweep.Origin, sweep.Direction, entry.Min - sweep.HalfExtents, entry.Max + sweep.HalfExtents, ref from, ref to))
        {
            into.Add(collider);
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * InverseCellSize, -CellIndexLimit, CellIndexLimit));

    /// <param name="Min">Lowest corner of the box around the whole sweep.</param>
    private readonly record struct Sweep(Vector3 Origin, Vector3 Direction, float From, float To, Vector3 HalfExtents, int LayerMask, Vector3 Min, Vector3 Max);
}
