using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Batching;

namespace Megastomp.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. Drawn only while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material FallbackMaterial = new("Default", Color.White);

    private Material[] sharedMaterials = [FallbackMaterial];
    private Mesh? mesh;
    private bool ownsMaterials;
    private bool isStatic;
    private bool castsBlobShadow;
    private int boundsVersion = -1;
    private Mesh? boundsMesh;
    private Bounds worldBounds;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            OnDrawingChanged();
        }
    }

    /// <summary>The materials as assigned, possibly shared with other renderers. Index 0 colours the whole mesh.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value.Length == 0 ? [FallbackMaterial] : value;
            ownsMaterials = false;
            OnDrawingChanged();
        }
    }

    public Material SharedMaterial
    {
        get => sharedMaterials[0];
        set => SharedMaterials = [value];
    }

    /// <summary>This renderer's own copies of its materials, made on first use, so changing them touches no other renderer.
    /// Asking for them counts as changing them: merged scenery is taken out of its batch to show the edit.</summary>
    public Material[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                sharedMaterials = Array.ConvertAll(sharedMaterials, m => m.Clone());
                ownsMaterials = true;
            }

            OnDrawingChanged(certain: true);
            return sharedMaterials;
        }
        set
        {
            sharedMaterials = value.Length == 0 ? [FallbackMaterial] : value;
            ownsMaterials = true;
            OnDrawingChanged(certain: true);
        }
    }

    public Material Material => Materials[0];

    /// <summary>Cast a soft blob shadow onto the ground.</summary>
    public bool CastsBlobShadow
    {
        get => castsBlobShadow;
        set
        {
            if (castsBlobShadow == value)
            {
                return;
            }

            castsBlobShadow = value;
            if (RenderSlot >= 0)
            {
                World.Rendering.OnShadowChanged(this);
            }
        }
    }

    /// <summary>Scenery that rarely moves: it is merged with its neighbours into one draw while it keeps still.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            isStatic = value;
            OnDrawingChanged();
        }
    }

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

    internal int ShadowSlot { get; set; } = -1;

    internal BatchEntry? Batch { get; set; }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    /// <param name="certain">Handing out materials to edit is a change even though nothing differs yet.</param>
    private void OnDrawingChanged(bool certain = false)
    {
        if (RenderSlot >= 0)
        {
            World.Rendering.StaticBatches.OnChanged(this, certain);
        }
    }
}
