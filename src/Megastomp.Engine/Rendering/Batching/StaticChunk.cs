using System.Numerics;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// The still, static, opaque renderers of one square of the ground, merged into as few meshes as
/// 16-bit indices allow. Besides the full mesh a chunk keeps coarser levels for when it is far away:
/// each small thing standing in it (a renderer and its siblings under one parent) becomes one plain
/// box, and the tiniest are left out. While <see cref="IsCurrent"/> is false the merged meshes are out
/// of date and the members are drawn one by one instead.
/// </summary>
public sealed class StaticChunk
{
    private static readonly Mesh ProxyBox = CreateProxyBox();

    private readonly List<MeshRenderer> members = [];
    private readonly List<BatchMesh>[] levels;
    private readonly int[] partCounts;

    // The members' transforms and the versions they were merged at, side by side with the members;
    // their placements, needed only when a version moved on, lie apart.
    private Watch[] watches = new Watch[16];
    private Matrix4x4[] placements = new Matrix4x4[16];

    internal StaticChunk(int levelCount, bool isGround = false)
    {
        IsGround = isGround;
        levels = new List<BatchMesh>[levelCount];
        partCounts = new int[levelCount];
        for (var i = 0; i < levelCount; i++)
        {
            levels[i] = [];
        }
    }

    /// <summary>The renderers the chunk stands for: live, static, opaque and still.</summary>
    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>True when the merged meshes hold exactly <see cref="Members"/>, as they are placed now.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>Holds only scenery wider than a chunk (ground, roads): drawn after the rest, whose depth then hides most of it.</summary>
    public bool IsGround { get; }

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

    /// <summary>The region that stands in for this chunk from far away; none for ground chunks.</summary>
    public StaticRegion? Region { get; internal set; }

    public int PartCount(int level) => partCounts[level];

    /// <summary>One merged mesh of a detail level (0 is full detail).</summary>
    public BatchMesh GetPart(int level, int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, partCounts[level]);
        return levels[level][index];
    }

    /// <summary>Makes room for <paramref name="count"/> members, so that filling up to it allocates nothing.</summary>
    internal void Reserve(int count)
    {
        members.EnsureCapacity(count);
        if (watches.Length < count)
        {
            Array.Resize(ref watches, count);
            Array.Resize(ref placements, count);
        }
    }

    internal void Add(BatchEntry entry)
    {
        entry.Chunk = this;
        entry.Slot = members.Count;
        if (members.Count == watches.Length)
        {
            Array.Resize(ref watches, watches.Length * 2);
            Array.Resize(ref placements, placements.Length * 2);
        }

        watches[members.Count] = new Watch(entry.Transform, entry.Version);
        placements[members.Count] = entry.Matrix;
        members.Add(entry.Renderer);
        IsCurrent = false;
    }

    internal void Remove(BatchEntry entry)
    {
        var slot = entry.Slot;
        var lastSlot = members.Count - 1;
        var last = members[lastSlot];
        members[slot] = last;
        watches[slot] = watches[lastSlot];
        placements[slot] = placements[lastSlot];
        last.Batch!.Slot = slot;
        members.RemoveAt(lastSlot);
        watches[lastSlot] = default;
        entry.Chunk = null;
        entry.Slot = -1;
        IsCurrent = false;
    }

    /// <summary>Whether the member in <paramref name="slot"/> stands elsewhere than where it was merged.</summary>
    internal bool HasMoved(int slot)
    {
        ref var watch = ref watches[slot];
        var version = watch.Transform.Version;
        if (version == watch.Version)
        {
            return false;
        }

        // Reading the matrix brings the transform up to date, so the next move of a parent bumps
        // its version again. Switched on for the first time, whatever placed it on its way in
        // does not count; and a placement set to what it already was (a level putting its
        // objects back for the next match) is no move.
        var matrix = watch.Transform.LocalToWorldMatrix;
        if (watch.Version == BatchEntry.NoVersion || matrix == placements[slot])
        {
            watch.Version = version;
            placements[slot] = matrix;
            return false;
        }

        return true;
    }

    internal void MarkStale() => IsCurrent = false;

    /// <summary>Merges the members afresh; <paramref name="levelSizes"/> gives each detail level's size below which a thing becomes a box.</summary>
    internal void Rebuild(ReadOnlySpan<float> levelSizes, MergeScratch scratch)
    {
        var bounds = default(Bounds);
        for (var m = 0; m < members.Count; m++)
        {
            var renderer = members[m];
            var entry = renderer.Batch!;
            var memberBounds = renderer.Bounds;
            bounds = m == 0 ? memberBounds : bounds.Encapsulate(memberBounds);
            placements[m] = entry.Transform.LocalToWorldMatrix;
            watches[m].Version = entry.Transform.Version;
            entry.RememberLook();
        }

        if (levels.Length > 1)
        {
            GroupMembers(scratch);
        }

        for (var level = 0; level < levels.Length; level++)
        {
            Plan(level, levelSizes[level], scratch);
            var hideBuried = level > 0 && SortBuriers(scratch);
            Pack(level, scratch, hideBuried);
        }

        Bounds = bounds;
        IsCurrent = true;
        BuildCount++;
    }

    /// <summary>Places the unit <see cref="ProxyBox"/> so that it fills <paramref name="bounds"/>.</summary>
    private static Matrix4x4 Filling(Bounds bounds) => Matrix4x4.CreateScale(bounds.Size) * Matrix4x4.CreateTranslation(bounds.Center);

    private static Mesh CreateProxyBox()
    {
        // A box without its floor: from above the floor is never seen.
        var builder = new MeshBuilder();
        var a = new Vector3(-0.5f, -0.5f, -0.5f);
        var b = new Vector3(0.5f, -0.5f, -0.5f);
        var c = new Vector3(0.5f, -0.5f, 0.5f);
        var d = new Vector3(-0.5f, -0.5f, 0.5f);
        var up = new Vector3(0f, 1f, 0f);
        builder.AddQuad(a + up, d + up, c + up, b + up);
        builder.AddQuad(a, a + up, b + up, b);
        builder.AddQuad(b, b + up, c + up, c);
        builder.AddQuad(c, c + up, d + up, d);
        builder.AddQuad(d, d + up, a + up, a);
        return builder.Build("Proxy box");
    }

    private static byte GlowOf(MeshRenderer renderer, MergeScratch scratch) =>
        scratch.Glows.TryGetIndex(renderer.SharedMaterials[0], out var glow) ? glow : (byte)0;

    /// <summary>Gathers the members into things: renderers under one parent are one object on the map.</summary>
    private void GroupMembers(MergeScratch scratch)
    {
        var groups = scratch.Groups;
        groups.Clear();
        scratch.GroupOf.Clear();
        scratch.MemberGroups.Clear();
        for (var m = 0; m < members.Count; m++)
        {
            var renderer = members[m];
            var key = renderer.Transform.Parent ?? renderer.Transform;
            var bounds = renderer.Bounds;
            var volume = bounds.Extents.X * bounds.Extents.Y * bounds.Extents.Z;
            if (!scratch.GroupOf.TryGetValue(key, out var index))
            {
                index = groups.Count;
                scratch.GroupOf.Add(key, index);
                groups.Add(new MergeScratch.Group { Bounds = bounds, Color = renderer.SharedMaterials[0].Color, Glow = GlowOf(renderer, scratch), LargestVolume = volume });
            }
            else
            {
                var group = groups[index];
                group.Bounds = group.Bounds.Encapsulate(bounds);
                if (volume > group.LargestVolume)
                {
                    group.LargestVolume = volume;
                    group.Color = renderer.SharedMaterials[0].Color;
                    group.Glow = GlowOf(renderer, scratch);
                }

                groups[index] = group;
            }

            scratch.MemberGroups.Add(index);
        }
    }

    /// <summary>Lists what a level draws: everything at full detail, or small things as one box each and tiny ones not at all.</summary>
    private void Plan(int level, float boxBelow, MergeScratch scratch)
    {
        var pieces = scratch.Pieces;
        pieces.Clear();
        var groups = scratch.Groups;
        for (var g = 0; level > 0 && g < groups.Count; g++)
        {
            var group = groups[g];
            group.Emitted = false;
            groups[g] = group;
        }

        for (var m = 0; m < members.Count; m++)
        {
            var renderer = members[m];
            if (level > 0)
            {
                var index = scratch.MemberGroups[m];
                var group = groups[index];
                var size = StaticBatcher.SizeOf(group.Bounds);
                if (size < boxBelow)
                {
                    if (!group.Emitted)
                    {
                        group.Emitted = true;
                        groups[index] = group;
                        if (size >= boxBelow * StaticBatcher.TinyShare)
                        {
                            pieces.Add(new MergeScratch.Piece(ProxyBox, Filling(group.Bounds), group.Color, group.Glow, -1));
                        }
                    }

                    continue;
                }
            }

            var owner = levels.Length > 1 ? scratch.MemberGroups[m] : -1;
            var mesh = renderer.Mesh!;
            if (level > 0)
            {
                // The parts of a big thing follow the same rule as small things: a part too small to
                // see is left out, and a rounded one drawn smaller than a box's worth of pixels is a box.
                var partBounds = renderer.Bounds;
                var partSize = StaticBatcher.SizeOf(partBounds);
                if (partSize < boxBelow * StaticBatcher.TinyShare)
                {
                    continue;
                }

                if (partSize < boxBelow && mesh.TriangleCount > MeshFactory.Box.TriangleCount)
                {
                    pieces.Add(new MergeScratch.Piece(ProxyBox, Filling(partBounds), renderer.SharedMaterials[0].Color, GlowOf(renderer, scratch), owner));
                    continue;
                }
            }

            pieces.Add(new MergeScratch.Piece(mesh, renderer.Transform.LocalToWorldMatrix, renderer.SharedMaterials[0].Color, GlowOf(renderer, scratch), owner));
        }
    }

    /// <summary>Files the solid boxes among the planned pieces by the thing they belong to; false when there are none.</summary>
    private static bool SortBuriers(MergeScratch scratch)
    {
        var pieces = scratch.Pieces;
        var groupCount = scratch.Groups.Count;
        if (scratch.BurierStarts.Length < groupCount + 1)
        {
            scratch.BurierStarts = new int[Math.Max(groupCount + 1, scratch.BurierStarts.Length * 2)];
        }

        if (scratch.BurierCursors.Length < groupCount)
        {
            scratch.BurierCursors = new int[scratch.BurierStarts.Length];
        }

        var starts = scratch.BurierStarts;
        Array.Clear(starts, 0, groupCount + 1);
        var total = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Group >= 0 && pieces[i].Mesh.FillsBounds)
            {
                starts[pieces[i].Group + 1]++;
                total++;
            }
        }

        if (total == 0)
        {
            return false;
        }

        for (var g = 0; g < groupCount; g++)
        {
            starts[g + 1] += starts[g];
        }

        if (scratch.Buriers.Length < total)
        {
            scratch.Buriers = new SolidBox[Math.Max(total, scratch.Buriers.Length * 2)];
        }

        // A placement that makes a box something else (sheared) leaves a blank that buries nothing.
        var buriers = scratch.Buriers;
        var cursors = scratch.BurierCursors;
        Array.Copy(starts, cursors, groupCount);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Group >= 0 && piece.Mesh.FillsBounds)
            {
                buriers[cursors[piece.Group]++] = SolidBox.TryCreate(piece.Mesh, piece.Matrix, out var box) ? box : default;
            }
        }

        return true;
    }

    /// <summary>Packs the planned pieces into as few meshes as 16-bit indices allow, each sized before it is filled.</summary>
    private void Pack(int level, MergeScratch scratch, bool hideBuried)
    {
        var parts = levels[level];
        var pieces = scratch.Pieces;
        var used = 0;
        var first = 0;
        while (first < pieces.Count)
        {
            var vertices = 0;
            var indices = 0;
            var end = first;
            while (end < pieces.Count && vertices + pieces[end].Mesh.Positions.Length <= Mesh.MaxVertices)
            {
                vertices += pieces[end].Mesh.Positions.Length;
                indices += pieces[end].Mesh.Indices.Length;
                end++;
            }

            if (used == parts.Count)
            {
                parts.Add(new BatchMesh());
            }

            var part = parts[used++];
            part.Begin(vertices, indices);
            for (var i = first; i < end; i++)
            {
                var piece = pieces[i];
                var buriers = hideBuried && piece.Group >= 0
                    ? scratch.Buriers.AsSpan(scratch.BurierStarts[piece.Group], scratch.BurierStarts[piece.Group + 1] - scratch.BurierStarts[piece.Group])
                    : default;
                part.Append(piece.Mesh, piece.Matrix, piece.Color, piece.Glow, buriers, StaticBatcher.RimWidth);
            }

            part.Publish();
            first = end;
        }

        partCounts[level] = used;
    }

    private record struct Watch(Core.Transform Transform, int Version);
}
