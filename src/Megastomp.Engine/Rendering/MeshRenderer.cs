using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. Drawn only while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material FallbackMaterial = new("Default", Color.White);

    private Material[] sharedMaterials = [FallbackMaterial];
    private bool ownsMaterials;
    private int boundsVersion = -1;
    private Mesh? boundsMesh;
    private Bounds worldBounds;

    public Mesh? Mesh { get; set; }

    /// <summary>The materials as assigned, possibly shared with other renderers. Index 0 colours the whole mesh.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value.Length == 0 ? [FallbackMaterial] : value;
            ownsMaterials = false;
        }
    }

    public Material SharedMaterial
    {
        get => sharedMaterials[0];
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own copies of its materials, made on first use, so changing them touches no other renderer.</summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                sharedMaterials = Array.ConvertAll(sharedMaterials, m => m.Clone());
                ownsMaterials = true;
            }

            return sharedMaterials;
        }
        set
        {
            sharedMaterials = value.Length == 0 ? [FallbackMaterial] : value;
            ownsMaterials = true;
        }
    }

    public Material Material => Materials[0];

    /// <summary>Cast a soft blob shadow onto the ground.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Scenery that never moves may be merged with its neighbours into one draw.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Bounds of the mesh in world space; empty when there is no mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null)
            {
                return new Bounds(Transform.Position, default);
            }

            if (boundsVersion != Transform.Version || !ReferenceEquals(boundsMesh, Mesh))
            {
                worldBounds = Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
                boundsVersion = Transform.Version;
                boundsMesh = Mesh;
            }

            return worldBounds;
        }
    }

    /// <summary>Set when this renderer was inside the view at the last frame drawn.</summary>
    public bool IsVisible { get; set; }

    internal int RenderSlot { get; set; } = -1;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
