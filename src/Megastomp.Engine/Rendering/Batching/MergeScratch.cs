using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>Working lists a chunk rebuild reuses, so that rebuilding while things are smashed makes no garbage.</summary>
internal sealed class MergeScratch
{
    public MergeScratch(GlowPalette glows)
    {
        Glows = glows;
    }

    /// <summary>The scene's glows, by which merged vertices name theirs.</summary>
    public GlowPalette Glows { get; }

    /// <summary>What goes into a level's meshes, in order.</summary>
    public List<Piece> Pieces { get; } = [];

    /// <summary>The things standing in the chunk: renderers that share a parent make one thing.</summary>
    public List<Group> Groups { get; } = [];

    public Dictionary<Transform, int> GroupOf { get; } = [];

    /// <summary>The group of each member, by member index.</summary>
    public List<int> MemberGroups { get; } = [];

    /// <summary>Makes room for rebuilding a chunk of <paramref name="members"/> members.</summary>
    public void Reserve(int members)
    {
        Pieces.EnsureCapacity(members);
        Groups.EnsureCapacity(members);
        GroupOf.EnsureCapacity(members);
        MemberGroups.EnsureCapacity(members);
    }

    /// <summary>The solid boxes of the pieces, grouped by thing: those of group g from <see cref="BurierStarts"/>[g] up to [g + 1].</summary>
    public SolidBox[] Buriers { get; set; } = [];

    public int[] BurierStarts { get; set; } = [];

    /// <summary>Where the next box of each group goes while <see cref="Buriers"/> is filled.</summary>
    public int[] BurierCursors { get; set; } = [];

    /// <summary>One thing to merge; <paramref name="Group"/> is the thing it belongs to, or -1 for a stand-in box.</summary>
    public readonly record struct Piece(Mesh Mesh, Matrix4x4 Matrix, Color Color, byte Glow, int Group);

    public struct Group
    {
        public Bounds Bounds;
        public Color Color;
        public byte Glow;
        public float LargestVolume;
        public bool Emitted;
    }
}
