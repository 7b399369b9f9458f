using System.Runtime.CompilerServices;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Utility;

/// <summary>
/// Material arrays with one material in every slot, shared by all renderers of that many slots:
/// renderers never write into shared arrays (they copy before an edit), so painting one over (a
/// burnt wreck, a building turned see-through) need not build an array each time.
/// </summary>
public static class FilledMaterials
{
    private static readonly ConditionalWeakTable<Material, Dictionary<int, Material[]>> Arrays = [];

    public static Material[] For(Material material, int slots)
    {
        var bySlots = Arrays.GetOrCreateValue(material);
        if (!bySlots.TryGetValue(slots, out var materials))
        {
            materials = new Material[slots];
            Array.Fill(materials, material);
            bySlots.Add(slots, materials);
        }

        return materials;
    }
}
