using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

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
            var ghosts = new Material[renderer.SharedMaterials.Length];
            Array.Fill(ghosts, ghostMaterial);
            renderer.SharedMaterials = ghosts;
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
}
