namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// The still, static, opaque renderers of one square of the ground, merged into as few meshes as
/// 16-bit indices allow. Besides the full mesh a chunk keeps coarser levels that leave out its small
/// members, for when it is far enough away that they would cover only a pixel or two.
/// While <see cref="IsCurrent"/> is false the merged meshes are out of date and the members are drawn
/// one by one instead.
/// </summary>
public sealed class StaticChunk
{
    private readonly List<MeshRenderer> members = [];
    private readonly List<BatchMesh>[] levels;
    private readonly int[] partCounts;

    internal StaticChunk(int cellX, int cellZ, int levelCount)
    {
        CellX = cellX;
        CellZ = cellZ;
        levels = new List<BatchMesh>[levelCount];
        partCounts = new int[levelCount];
        for (var i = 0; i < levelCount; i++)
        {
            levels[i] = [];
        }
    }

    public int CellX { get; }

    public int CellZ { get; }

    /// <summary>The renderers the chunk stands for: live, static, opaque and still.</summary>
    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>True when the merged meshes hold exactly <see cref="Members"/>, as they are placed now.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>Bounds of the members at the last rebuild.</summary>
    public Bounds Bounds { get; private set; }

    public int BuildCount { get; private set; }

    public int LevelCount => levels.Length;

    /// <summary>Vertices of the full-detail meshes.</summary>
    public int VertexCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < partCounts[0]; i++)
            {
                total += levels[0][i].VertexCount;
            }

            return total;
        }
    }

    internal bool Queued { get; set; }

    public int PartCount(int level) => partCounts[level];

    /// <summary>One merged mesh of a detail level (0 is full detail).</summary>
    public BatchMesh GetPart(int level, int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, partCounts[level]);
        return levels[level][index];
    }

    internal void Add(BatchEntry entry)
    {
        entry.Chunk = this;
        entry.Slot = members.Count;
        members.Add(entry.Renderer);
        IsCurrent = false;
    }

    internal void Remove(BatchEntry entry)
    {
        var last = members[^1];
        members[entry.Slot] = last;
        last.Batch!.Slot = entry.Slot;
        members.RemoveAt(members.Count - 1);
        entry.Chunk = null;
        entry.Slot = -1;
        IsCurrent = false;
    }

    internal void MarkStale() => IsCurrent = false;

    /// <summary>Merges the members afresh; <paramref name="levelSizes"/> gives the smallest member each level keeps.</summary>
    internal void Rebuild(ReadOnlySpan<float> levelSizes)
    {
        var bounds = default(Bounds);
        for (var m = 0; m < members.Count; m++)
        {
            var renderer = members[m];
            var entry = renderer.Batch!;
            var memberBounds = renderer.Bounds;
            bounds = m == 0 ? memberBounds : bounds.Encapsulate(memberBounds);
            entry.Version = entry.Transform.Version;
        }

        for (var level = 0; level < levels.Length; level++)
        {
            Merge(level, levelSizes[level]);
        }

        Bounds = bounds;
        IsCurrent = true;
        BuildCount++;
    }

    private void Merge(int level, float smallest)
    {
        var parts = levels[level];
        var used = 0;
        BatchMesh? part = null;
        for (var m = 0; m < members.Count; m++)
        {
            var renderer = members[m];
            if (level > 0 && StaticBatcher.SizeOf(renderer.Bounds) < smallest)
            {
                continue;
            }

            var mesh = renderer.Mesh!;
            if (part is null || !part.Fits(mesh.Positions.Length))
            {
                if (used == parts.Count)
                {
                    parts.Add(new BatchMesh());
                }

                part = parts[used++];
                part.Clear();
            }

            part.Append(mesh, renderer.Transform.LocalToWorldMatrix, renderer.SharedMaterials[0].Color);
        }

        for (var i = 0; i < used; i++)
        {
            parts[i].Publish();
        }

        partCounts[level] = used;
    }
}
