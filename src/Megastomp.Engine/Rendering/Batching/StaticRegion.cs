namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// A square of <see cref="StaticBatcher.RegionChunks"/> by <see cref="StaticBatcher.RegionChunks"/>
/// chunks, drawn as one when all of it is far away. From the highest cameras hundreds of far chunks
/// are in view, each a few pixels across, and the software renderer pays for every draw. A region's
/// meshes are its chunks' coarse levels laid end to end, laid again after any of them is rebuilt;
/// while one of them is out of date the region is too, and its chunks are drawn by themselves.
/// </summary>
public sealed class StaticRegion
{
    private readonly List<StaticChunk> chunks = [];
    private readonly List<BatchMesh>[] levels;
    private readonly int[] partCounts;

    internal StaticRegion(int index, int levelCount)
    {
        Index = index;
        var coarse = Math.Max(0, levelCount - StaticBatcher.FirstRegionLevel);
        levels = new List<BatchMesh>[coarse];
        partCounts = new int[coarse];
        for (var i = 0; i < coarse; i++)
        {
            levels[i] = [];
        }
    }

    /// <summary>Where the region stands in <see cref="StaticBatcher.Regions"/>.</summary>
    public int Index { get; }

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>True when the meshes hold exactly what the chunks' coarse levels hold now.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>Bounds of the chunks that have members, at the last rebuild.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>False when none of its chunks holds anything.</summary>
    public bool HasMembers { get; private set; }

    internal bool Queued { get; set; }

    /// <summary>Meshes of a detail level; none below <see cref="StaticBatcher.FirstRegionLevel"/>, which regions do not stand in for.</summary>
    public int PartCount(int level) => level < StaticBatcher.FirstRegionLevel ? 0 : partCounts[level - StaticBatcher.FirstRegionLevel];

    public BatchMesh GetPart(int level, int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PartCount(level));
        return levels[level - StaticBatcher.FirstRegionLevel][index];
    }

    internal void Add(StaticChunk chunk)
    {
        chunks.Add(chunk);
        IsCurrent = false;
    }

    internal void MarkStale() => IsCurrent = false;

    /// <summary>Lays the chunks' coarse meshes end to end; false, and still out of date, while a chunk is.</summary>
    internal bool Rebuild()
    {
        var bounds = default(Bounds);
        var any = false;
        foreach (var chunk in chunks)
        {
            if (!chunk.IsCurrent)
            {
                return false;
            }

            if (chunk.Members.Count > 0)
            {
                bounds = any ? bounds.Encapsulate(chunk.Bounds) : chunk.Bounds;
                any = true;
            }
        }

        for (var k = 0; k < levels.Length; k++)
        {
            Pack(k, StaticBatcher.FirstRegionLevel + k);
        }

        Bounds = bounds;
        HasMembers = any;
        IsCurrent = true;
        return true;
    }

    /// <summary>Packs the chunks' meshes of one level into as few as 16-bit indices allow, each sized before it is filled.</summary>
    private void Pack(int slot, int level)
    {
        var parts = levels[slot];
        var used = 0;
        var chunkIndex = 0;
        var partIndex = 0;
        while (Next(ref chunkIndex, ref partIndex, level))
        {
            // Measure how many of the chunks' meshes, from here on, fit into one.
            var (endChunk, endPart) = (chunkIndex, partIndex);
            var vertices = 0;
            var indices = 0;
            while (Next(ref endChunk, ref endPart, level))
            {
                var source = chunks[endChunk].GetPart(level, endPart);
                if (vertices > 0 && vertices + source.VertexCount > Mesh.MaxVertices)
                {
                    break;
                }

                vertices += source.VertexCount;
                indices += source.IndexCount;
                endPart++;
            }

            if (used == parts.Count)
            {
                parts.Add(new BatchMesh());
            }

            var part = parts[used++];
            part.Begin(vertices, indices);
            while (Next(ref chunkIndex, ref partIndex, level) && (chunkIndex, partIndex) != (endChunk, endPart))
            {
                part.Append(chunks[chunkIndex].GetPart(level, partIndex));
                partIndex++;
            }

            part.Publish();
        }

        partCounts[slot] = used;
    }

    /// <summary>Moves to the next chunk mesh of the level from (chunk, part) on; false past the last.</summary>
    private bool Next(ref int chunk, ref int part, int level)
    {
        while (chunk < chunks.Count && part >= chunks[chunk].PartCount(level))
        {
            chunk++;
            part = 0;
        }

        return chunk < chunks.Count;
    }
}
