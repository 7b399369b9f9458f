using System.Numerics;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// The few kinds of glow a scene's merged meshes use (a material's emission, and whether it ignores
/// the light), numbered so that a vertex carries its glow in the alpha byte of its colour: lamps, signs
/// and headlights then merge with the scenery around them instead of costing a draw each. Entry 0 is
/// plain lit. Entries are never removed, so a number once baked into a mesh keeps its meaning.
/// </summary>
public sealed class GlowPalette
{
    /// <summary>As many as the merged shader's uniform array holds; a level needs a handful.</summary>
    public const int Capacity = 32;

    private readonly Vector4[] entries = new Vector4[Capacity];

    /// <summary>Emission in xyz, 1 in w for unlit; valid up to <see cref="Count"/>.</summary>
    public ReadOnlySpan<Vector4> Entries => entries.AsSpan(0, Count);

    public int Count { get; private set; } = 1;

    /// <summary>Moves on whenever an entry is added, for the back end to send the palette again.</summary>
    public int Version { get; private set; }

    private static Vector4 EntryFor(Material material) =>
        new(Math.Max(material.Emission.R, 0f), Math.Max(material.Emission.G, 0f), Math.Max(material.Emission.B, 0f), material.Unlit ? 1f : 0f);

    /// <summary>The number of the material's glow, adding it when it is new; false when the palette is full.</summary>
    public bool TryGetIndex(Material material, out byte index)
    {
        var entry = EntryFor(material);
        for (var i = 0; i < Count; i++)
        {
            if (entries[i] == entry)
            {
                index = (byte)i;
                return true;
            }
        }

        if (Count == Capacity)
        {
            index = 0;
            return false;
        }

        index = (byte)Count;
        entries[Count++] = entry;
        Version++;
        return true;
    }
}
