using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>
/// Colliders filed by the ground cells (X and Z) their bounds cover; height is left to the bounds test.
/// Cells hash into a fixed table of buckets, so the level needs no declared extent; a collider too large
/// for the grid (a ground slab) sits in a short list that every query looks at.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>Level props run from half a unit to tens of units across; most fit one or four cells.</summary>
    public const float DefaultCellSize = 8f;

    private const int BucketCount = 4096;

    /// <summary>A collider covering more cells than this is cheaper to test on every query than to file.</summary>
    private const int MaxCellsPerCollider = 256;

    /// <summary>Keeps cell indices far from overflow for wild coordinates.</summary>
    private const float CellIndexLimit = 1 << 20;

    /// <summary>Widens every cell walk a little so a path that runs exactly along a cell edge finds both sides.</summary>
    private const float EdgeSlack = 1e-3f;

    private readonly List<Collider>[] buckets = new List<Collider>[BucketCount];
    private readonly List<Collider> oversized = [];
    private readonly float inverseCellSize;
    private Vector3 occupiedMin = new(float.PositiveInfinity);
    private Vector3 occupiedMax = new(float.NegativeInfinity);
    private int stamp;

    public BroadPhaseGrid(float cellSize = DefaultCellSize)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
        for (var i = 0; i < BucketCount; i++)
        {
            buckets[i] = [];
        }
    }

    public float CellSize { get; }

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

        for (var z = minZ; z <= maxZ; z++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                buckets[Bucket(x, z)].Add(collider);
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

        for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
        {
            for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
            {
                RemoveOne(buckets[Bucket(x, z)], collider);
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
        var sweep = new Sweep(origin, direction, from, to, halfExtents, layerMask);
        foreach (var collider in oversized)
        {
            Consider(collider, sweep, into);
        }

        // Walk the rows of cells the swept box crosses; in each row only the span of X it passes over.
        var startZ = origin.Z + (direction.Z * from);
        var endZ = origin.Z + (direction.Z * to);
        var firstRow = Cell(Math.Min(startZ, endZ) - halfExtents.Z - EdgeSlack);
        var lastRow = Cell(Math.Max(startZ, endZ) + halfExtents.Z + EdgeSlack);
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
                foreach (var collider in buckets[Bucket(column, row)])
                {
                    Consider(collider, sweep, into);
                }
            }
        }
    }

    private static int Bucket(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) % BucketCount);

    private static void RemoveOne(List<Collider> bucket, Collider collider)
    {
        var index = bucket.LastIndexOf(collider);
        bucket[index] = bucket[^1];
        bucket.RemoveAt(bucket.Count - 1);
    }

    private void Consider(Collider collider, in Sweep sweep, List<Collider> into)
    {
        if (collider.QueryStamp == stamp)
        {
            return;
        }

        collider.QueryStamp = stamp;
        if ((sweep.LayerMask & (1 << collider.GameObject.Layer)) == 0)
        {
            return;
        }

        ref readonly var shape = ref collider.Shape;
        var from = sweep.From;
        var to = sweep.To;
        if (Geometry.ClipToBox(sweep.Origin, sweep.Direction, shape.Min - sweep.HalfExtents, shape.Max + sweep.HalfExtents, ref from, ref to))
        {
            into.Add(collider);
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * inverseCellSize, -CellIndexLimit, CellIndexLimit));

    private readonly record struct Sweep(Vector3 Origin, Vector3 Direction, float From, float To, Vector3 HalfExtents, int LayerMask);
}
