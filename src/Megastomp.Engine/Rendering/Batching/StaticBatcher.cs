using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// Merges static scenery into one mesh per square of the ground, because the software renderer pays
/// for every draw and our levels hold thousands of small parts.
/// <para>
/// A live renderer that is static, opaque and
/// has a mesh belongs to the chunk under the centre of its bounds. When it moves, is switched on, or gets another mesh or material it turns
/// "hot": it leaves its chunk and is drawn by itself until it has kept still for
/// <see cref="StillSeconds"/>, then it merges again. Changed chunks are rebuilt at most
/// <see cref="MaxRebuildsPerFrame"/> a frame, so a shockwave that flattens a street spreads its cost
/// over a few frames; until then a chunk's members are drawn one by one.
/// </para>
/// <para>
/// Enabling, disabling and property changes reach the batcher as they happen; moves are found by
/// comparing each merged renderer's transform version once a frame. Nothing here allocates once
/// the level's chunks exist.
/// </para>
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Side of a chunk's square on the ground: small enough that culling keeps most of what is out of view out of the draw.</summary>
    public const float ChunkSize = 16f;

    /// <summary>
    /// Scenery wider than this (a ground tile, a long road) would stretch its chunk's bounds over its
    /// neighbours and keep the whole chunk in view, so it merges into ground chunks of its own, on
    /// squares of <see cref="GroundChunkSize"/>: a few big triangles each, but a draw each by itself.
    /// </summary>
    public const float WidestMerged = 2f * ChunkSize;

    public const float GroundChunkSize = 8f * ChunkSize;

    /// <summary>Chunks along each side of a <see cref="StaticRegion"/>.</summary>
    public const int RegionChunks = 2;

    /// <summary>
    /// The first detail level at which a region is drawn instead of its chunks: the first that boxes
    /// small things, so only what is far off is drawn in a region's bigger, coarser pieces.
    /// </summary>
    public const int FirstRegionLevel = 2;

    /// <summary>Anything smaller on screen than this many pixels is not worth its triangles; fog hides the loss.</summary>
    public const float SmallestPixels = 2f;

    /// <summary>A far chunk draws each thing that would look smaller than this many pixels as one plain box.</summary>
    public const float BoxPixels = 16f;

    /// <summary>Of the things a detail level draws as boxes, those this much smaller still are left out: they would be below <see cref="SmallestPixels"/>.</summary>
    public const float TinyShare = SmallestPixels / BoxPixels;

    /// <summary>
    /// The widest rim of a buried face that the coarser levels leave out: facade details are sunk into
    /// their walls and stand this little proud of them, so all that shows of their other faces is a
    /// sliver, while the software renderer sets up and fills every one of those triangles.
    /// </summary>
    public const float RimWidth = 0.05f;

    /// <summary>From the first coarser level on, buried faces are left out: rims narrower than this many pixels are not missed.</summary>
    public const float RimPixels = 1f;

    // For each detail level, the size of the things it draws as boxes: none at full detail and at the
    // first coarser level, which only leaves out buried faces; then small props, then houses.
    private static readonly float[] Levels = [0f, 0f, 2.5f, 4.5f, 8f];

    private readonly List<MeshRenderer> loose = [];
    private readonly List<BatchEntry> hot = [];
    private readonly List<StaticChunk> chunks = [];
    private readonly Dictionary<(int X, int Z, bool Ground), StaticChunk> chunksByCell = [];
    private readonly Queue<StaticChunk> dirty = new();
    private readonly List<StaticRegion> regions = [];
    private readonly Dictionary<(int X, int Z), StaticRegion> regionsByCell = [];
    private readonly List<StaticRegion> staleRegions = [];
    private readonly IReadOnlyList<MeshRenderer> live;
    private readonly MergeScratch scratch;
    private readonly List<MeshRenderer> moved = [];

    // Merged members whose transforms moved since the last frame's check: a frame then looks at what
    // moved, not at every member of every chunk.
    private readonly List<BatchEntry> maybeMoved = [];
    private readonly List<MeshRenderer> reserving = [];
    private readonly Dictionary<StaticChunk, int> reservedMembers = [];
    private bool enabled = true;
    private double now;

    /// <param name="liveRenderers">Every live renderer of the scene, to sort afresh when batching is switched on or off.</param>
    internal StaticBatcher(IReadOnlyList<MeshRenderer> liveRenderers)
    {
        live = liveRenderers;
        scratch = new MergeScratch(Glows);
    }

    /// <summary>How long a changed renderer must keep still before it is merged again.</summary>
    public float StillSeconds { get; set; } = 1f;

    /// <summary>Chunks rebuilt per frame at most; a chunk's first build is never held back.</summary>
    public int MaxRebuildsPerFrame { get; set; } = 4;

    /// <summary>With batching off every renderer is drawn by itself, as a reference for how merged scenery must look.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            for (var i = 0; i < live.Count; i++)
            {
                var renderer = live[i];
                Unregister(renderer);
                renderer.Batch!.Seen = false;
                Register(renderer);
            }
        }
    }

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>The squares of chunks drawn as one from far away.</summary>
    public IReadOnlyList<StaticRegion> Regions => regions;

    /// <summary>Live renderers drawn one by one: everything that is not a member of a chunk.</summary>
    public IReadOnlyList<MeshRenderer> LooseRenderers => loose;

    /// <summary>For each detail level, the size below which a thing is drawn as a box (0: none); every level but the first leaves out buried faces.</summary>
    public static ReadOnlySpan<float> LevelSizes => Levels;

    public int HotCount => hot.Count;

    /// <summary>Chunks waiting for a rebuild.</summary>
    public int PendingRebuilds => dirty.Count;

    public int RebuildsLastFrame { get; private set; }

    /// <summary>How big a thing looks for choosing detail: the longest side of its bounds.</summary>
    public static float SizeOf(Bounds bounds) => 2f * MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z));

    /// <summary>The glows merged vertices may carry; the renderer sends them to its merged shader.</summary>
    public GlowPalette Glows { get; } = new();

    /// <summary>Opaque, with a glow the palette holds: a material whose look can be baked into vertex colours.</summary>
    public static bool CanBake(Material material, GlowPalette glows, out byte glow)
    {
        glow = 0;
        return !material.Transparent && glows.TryGetIndex(material, out glow);
    }

    /// <summary>
    /// The coarsest detail level that still looks like full detail from <paramref name="distance"/> away:
    /// the rims it leaves out would look narrower than <see cref="RimPixels"/>, and every thing it turns
    /// into a box smaller than <see cref="BoxPixels"/>.
    /// </summary>
    /// <param name="pixelsPerUnit">Pixels a unit-sized thing covers at distance 1: picture height over 2·tan(half the field of view).</param>
    public static int DetailLevel(float distance, float pixelsPerUnit)
    {
        if (RimWidth * pixelsPerUnit > RimPixels * distance)
        {
            return 0;
        }

        var level = 1;
        for (var k = 2; k < Levels.Length && Levels[k] * pixelsPerUnit <= BoxPixels * distance; k++)
        {
            level = k;
        }

        return level;
    }

    /// <summary>
    /// The frame's bookkeeping: finds merged renderers that moved, merges hot ones that kept still
    /// and rebuilds changed chunks within the frame's allowance.
    /// </summary>
    /// <param name="unscaledSeconds">The unscaled time since start; stillness is real time, so a paused game merges too.</param>
    public void Update(double unscaledSeconds)
    {
        now = unscaledSeconds;
        FindMoves();
        MergeStillOnes();
        Rebuild();
    }

    /// <summary>Makes the renderer's bookkeeping and room for <paramref name="existing"/> renderers in every list, before it is first switched on.</summary>
    internal void Reserve(MeshRenderer renderer, int existing)
    {
        renderer.Batch ??= new BatchEntry(renderer, this);
        loose.EnsureCapacity(existing);
        hot.EnsureCapacity(existing);
        moved.EnsureCapacity(existing);
        maybeMoved.EnsureCapacity(existing);
    }

    /// <summary>
    /// Makes room in the chunks for every renderer under <paramref name="root"/> that could merge, switched
    /// on or not, where it stands now: scenery that first switches on in the middle of play (a wreck
    /// under a building) then joins a chunk that is already there and already big enough.
    /// </summary>
    public void ReserveRoom(GameObject root)
    {
        reserving.Clear();
        reservedMembers.Clear();
        root.GetComponentsInChildren(reserving, includeInactive: true);
        foreach (var renderer in reserving)
        {
            if (CanMerge(renderer))
            {
                var chunk = ChunkFor(renderer.Bounds);
                reservedMembers[chunk] = reservedMembers.GetValueOrDefault(chunk) + 1;
            }
        }

        var most = 0;
        foreach (var (chunk, count) in reservedMembers)
        {
            chunk.Reserve(count);
            most = Math.Max(most, count);
        }

        dirty.EnsureCapacity(chunks.Count);
        staleRegions.EnsureCapacity(regions.Count);
        scratch.Reserve(most);
        reserving.Clear();
    }

    internal void Register(MeshRenderer renderer)
    {
        var entry = renderer.Batch ??= new BatchEntry(renderer, this);
        var firstTime = !entry.Seen;
        entry.Seen = true;
        if (!CanMerge(renderer))
        {
            MakeLoose(entry);
        }
        else if (firstTime)
        {
            // A level switching on for the first time merges at once rather than after a second of
            // drawing every part by itself.
            entry.Version = BatchEntry.NoVersion;
            Join(entry);
        }
        else
        {
            MakeHot(entry);
        }
    }

    internal void Unregister(MeshRenderer renderer)
    {
        if (renderer.Batch is { } entry)
        {
            Leave(entry);
        }
    }

    /// <summary>The renderer's mesh, materials or static flag were set.</summary>
    /// <param name="certain">False when they may have been set to what they were, which a merged renderer ignores.</param>
    internal void OnChanged(MeshRenderer renderer, bool certain)
    {
        if (renderer.Batch is not { } entry)
        {
            return;
        }

        var mergeable = CanMerge(renderer);
        if (!certain && mergeable && entry.State == BatchState.Merged && entry.LooksAsMerged())
        {
            return;
        }

        switch (entry.State)
        {
            case BatchState.Loose when mergeable:
                Leave(entry);
                MakeHot(entry);
                break;
            case BatchState.Hot when mergeable:
                entry.ChangedAt = now;
                break;
            case BatchState.Hot or BatchState.Merged:
                Leave(entry);
                if (mergeable)
                {
                    MakeHot(entry);
                }
                else
                {
                    MakeLoose(entry);
                }

                break;
        }
    }

    private static bool HasMoved(BatchEntry entry)
    {
        var transform = entry.Transform;
        if (transform.Version == entry.Version)
        {
            // An unchanged version means the transform has stayed up to date since it was taken.
            return false;
        }

        // Reading the matrix brings the transform up to date, so that the next move of any of its
        // parents bumps its version again.
        var matrix = transform.LocalToWorldMatrix;
        var moved = entry.Version != BatchEntry.NoVersion && matrix != entry.Matrix;
        entry.Version = transform.Version;
        entry.Matrix = matrix;
        return moved;
    }

    private bool CanMerge(MeshRenderer renderer)
    {
        if (!enabled || !renderer.IsStatic || renderer.Mesh is not { } mesh || mesh.Positions.Length == 0)
        {
            return false;
        }

        return CanBake(renderer.SharedMaterials[0], Glows, out _);
    }

    /// <summary>Called by the transform of <paramref name="entry"/>'s renderer when it moves.</summary>
    internal void NoteMoved(BatchEntry entry)
    {
        if (entry.State == BatchState.Merged && !entry.MoveQueued)
        {
            entry.MoveQueued = true;
            maybeMoved.Add(entry);
        }
    }

    private void FindMoves()
    {
        moved.Clear();
        foreach (var entry in maybeMoved)
        {
            entry.MoveQueued = false;
            if (entry.State == BatchState.Merged && entry.Chunk!.HasMoved(entry.Slot))
            {
                moved.Add(entry.Renderer);
            }
        }

        maybeMoved.Clear();

        for (var i = 0; i < moved.Count; i++)
        {
            var entry = moved[i].Batch!;
            Leave(entry);
            MakeHot(entry);
        }
    }

    private void MergeStillOnes()
    {
        for (var i = hot.Count - 1; i >= 0; i--)
        {
            var entry = hot[i];
            if (HasMoved(entry))
            {
                entry.ChangedAt = now;
            }
            else if (now - entry.ChangedAt >= StillSeconds)
            {
                Leave(entry);
                Join(entry);
            }
        }
    }

    private void Rebuild()
    {
        var rebuilt = 0;
        var pending = dirty.Count;
        for (var i = 0; i < pending; i++)
        {
            var chunk = dirty.Dequeue();
            var firstBuild = chunk.BuildCount == 0;
            if (!firstBuild && rebuilt >= MaxRebuildsPerFrame)
            {
                dirty.Enqueue(chunk);
                continue;
            }

            chunk.Queued = false;
            chunk.Rebuild(Levels, scratch);
            if (!firstBuild)
            {
                rebuilt++;
            }
        }

        RebuildsLastFrame = rebuilt;

        // A region waits until all its chunks are rebuilt, then lays their meshes end to end.
        for (var i = staleRegions.Count - 1; i >= 0; i--)
        {
            var region = staleRegions[i];
            if (region.Rebuild())
            {
                region.Queued = false;
                staleRegions[i] = staleRegions[^1];
                staleRegions.RemoveAt(staleRegions.Count - 1);
            }
        }
    }

    private void Join(BatchEntry entry)
    {
        var chunk = ChunkFor(entry.Renderer.Bounds);
        entry.State = BatchState.Merged;
        entry.RememberLook();
        chunk.Add(entry);
        QueueRebuild(chunk);
    }

    /// <summary>The chunk of the square under the centre of <paramref name="bounds"/>, made when there is none yet.</summary>
    private StaticChunk ChunkFor(Bounds bounds)
    {
        var ground = 2f * MathF.Max(bounds.Extents.X, bounds.Extents.Z) > WidestMerged;
        var size = ground ? GroundChunkSize : ChunkSize;
        var cell = ((int)MathF.Floor(bounds.Center.X / size), (int)MathF.Floor(bounds.Center.Z / size), ground);
        if (!chunksByCell.TryGetValue(cell, out var chunk))
        {
            chunk = new StaticChunk(Levels.Length, ground);
            chunksByCell.Add(cell, chunk);
            chunks.Add(chunk);
            if (!ground)
            {
                var regionCell = ((int)MathF.Floor((float)cell.Item1 / RegionChunks), (int)MathF.Floor((float)cell.Item2 / RegionChunks));
                if (!regionsByCell.TryGetValue(regionCell, out var region))
                {
                    region = new StaticRegion(regions.Count, Levels.Length);
                    regionsByCell.Add(regionCell, region);
                    regions.Add(region);
                }

                region.Add(chunk);
                chunk.Region = region;
            }
        }

        return chunk;
    }

    private void MakeLoose(BatchEntry entry)
    {
        entry.State = BatchState.Loose;
        entry.Slot = loose.Count;
        loose.Add(entry.Renderer);
    }

    private void MakeHot(BatchEntry entry)
    {
        MakeLoose(entry);
        entry.State = BatchState.Hot;
        entry.ChangedAt = now;
        entry.Version = BatchEntry.NoVersion;
        entry.HotSlot = hot.Count;
        hot.Add(entry);
    }

    private void Leave(BatchEntry entry)
    {
        switch (entry.State)
        {
            case BatchState.Merged:
                var chunk = entry.Chunk!;
                chunk.Remove(entry);
                QueueRebuild(chunk);
                break;
            case BatchState.Hot:
                RemoveHot(entry);
                RemoveLoose(entry);
                break;
            case BatchState.Loose:
                RemoveLoose(entry);
                break;
        }

        entry.State = BatchState.None;
    }

    private void RemoveLoose(BatchEntry entry)
    {
        var last = loose[^1];
        loose[entry.Slot] = last;
        last.Batch!.Slot = entry.Slot;
        loose.RemoveAt(loose.Count - 1);
        entry.Slot = -1;
    }

    private void RemoveHot(BatchEntry entry)
    {
        var last = hot[^1];
        hot[entry.HotSlot] = last;
        last.HotSlot = entry.HotSlot;
        hot.RemoveAt(hot.Count - 1);
        entry.HotSlot = -1;
    }

    private void QueueRebuild(StaticChunk chunk)
    {
        chunk.MarkStale();
        if (!chunk.Queued)
        {
            chunk.Queued = true;
            dirty.Enqueue(chunk);
        }

        if (chunk.Region is { } region)
        {
            region.MarkStale();
            if (!region.Queued)
            {
                region.Queued = true;
                staleRegions.Add(region);
            }
        }
    }
}
