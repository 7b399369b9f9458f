using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>The batcher's bookkeeping for one renderer, made the first time it is switched on.</summary>
internal sealed class BatchEntry
{
    /// <summary>Marks a transform version not taken yet: the next check takes it without calling it a move.</summary>
    public const int NoVersion = int.MinValue;

    public BatchEntry(MeshRenderer renderer, StaticBatcher owner)
    {
        Renderer = renderer;
        Transform = renderer.Transform;
        Owner = owner;

        // The transform tells its renderers' entries when it moves.
        NextOnTransform = Transform.BatchEntries;
        Transform.BatchEntries = this;
    }

    public MeshRenderer Renderer { get; }

    public Transform Transform { get; }

    public StaticBatcher Owner { get; }

    /// <summary>The entry of another renderer on the same transform.</summary>
    public BatchEntry? NextOnTransform { get; }

    /// <summary>Merged, and waiting in its batcher's list of members whose transforms moved since the last check.</summary>
    public bool MoveQueued { get; set; }

    public BatchState State { get; set; }

    /// <summary>Index in the list of the current state: the loose list, or the chunk's members.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>Index in the hot list while hot.</summary>
    public int HotSlot { get; set; } = -1;

    public StaticChunk? Chunk { get; set; }

    /// <summary>While hot, the transform version last seen (a merged member's is kept by its chunk).</summary>
    public int Version { get; set; } = NoVersion;

    /// <summary>While hot, the placement last seen: a version bump that leaves it where it was is no move.</summary>
    public Matrix4x4 Matrix { get; set; }

    /// <summary>The mesh and material it merged with, so that assigning them again is no change.</summary>
    public Mesh? MergedMesh { get; set; }

    public Material? MergedMaterial { get; set; }

    public Color MergedColor { get; set; }

    public Color MergedEmission { get; set; }

    /// <summary>When the renderer last changed, in unscaled seconds; a hot renderer merges again after keeping still.</summary>
    public double ChangedAt { get; set; } = double.NegativeInfinity;

    /// <summary>Set once it has been registered: a renderer seen for the first time merges at once.</summary>
    public bool Seen { get; set; }

    public void RememberLook()
    {
        MergedMesh = Renderer.Mesh;
        MergedMaterial = Renderer.SharedMaterials[0];
        MergedColor = MergedMaterial.Color;
        MergedEmission = MergedMaterial.Emission;
    }

    /// <summary>True when the renderer would merge exactly as it did: same mesh, same material, same colour and glow.</summary>
    public bool LooksAsMerged()
    {
        var material = Renderer.SharedMaterials[0];
        return ReferenceEquals(Renderer.Mesh, MergedMesh) && ReferenceEquals(material, MergedMaterial) && material.Color == MergedColor && material.Emission == MergedEmission;
    }
}
