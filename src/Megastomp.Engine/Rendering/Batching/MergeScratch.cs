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

    public readonly record struct Piece(Mesh Mesh, Matrix4x4 Matrix, Color Color, byte Glow);

    public struct Group
    {
        public Bounds Bounds;
        public Color Color;
        public byte Glow;
        public float LargestVolume;
        public bool Emitted;
    }
}
