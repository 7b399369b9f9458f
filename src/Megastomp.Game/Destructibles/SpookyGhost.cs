using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Destructibles;

/// <summary>Lets a building turn see-through while it stands between the camera and the player's monster.</summary>
public sealed class SpookyGhost : Component
{
    public MeshRenderer[] renderers = [];
    public Material? ghostMaterial;
    public Material[]?[] originalMaterials = [];
    public bool wasRaycastHitThisTime;

    public void GhostifyMeshes()
    {
        if (ghostMaterial is null)
        {
            return;
        }

        if (originalMaterials.Length != renderers.Length)
        {
            originalMaterials = new Material[]?[renderers.Length];
        }

        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            originalMaterials[i] = renderer.SharedMaterials;
            renderer.SharedMaterials = FilledMaterials.For(ghostMaterial, renderer.SharedMaterials.Length);
        }
    }

    public void UnGhostifyMeshes()
    {
        for (var i = 0; i < renderers.Length && i < originalMaterials.Length; i++)
        {
            if (originalMaterials[i] is { } original && !renderers[i].GameObject.IsDestroyed)
            {
                renderers[i].SharedMaterials = original;
                originalMaterials[i] = null;
            }
        }
    }

    // Room for the originals, and the see-through paint, while the level is built, not when the
    // camera first looks through the building.
    protected override void Awake()
    {
        originalMaterials = new Material[]?[renderers.Length];
        if (ghostMaterial is not null)
        {
            foreach (var renderer in renderers)
            {
                _ = FilledMaterials.For(ghostMaterial, renderer.SharedMaterials.Length);
            }
        }
    }
}
