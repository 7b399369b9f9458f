using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// The sprites that images and rich text name ("coin", "gem", or an index such as 0), each drawn in
/// code. Simple stand-ins are registered from the start; the game registers its own icons over them.
/// </summary>
public static class SpriteRegistry
{
    private static readonly Dictionary<string, SpriteDrawer> Named = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<int, SpriteDrawer> Indexed = [];
    /// <summary>
    /// Finds a name by span, so one cut out of a longer text needs no string. It must stay below
    /// Named, because static fields are initialised in the order they are written.
    /// </summary>
    private static readonly Dictionary<string, SpriteDrawer>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    static SpriteRegistry()
    {
        Register("coin", DrawCoin);
        Register("gem", DrawGem);
        Register(0, DrawCoin);
    }

    /// <summary>
    /// Names ignore case, so registering "Coin" replaces "coin".
    /// </summary>
    public static void Register(string name, SpriteDrawer drawer) => Named[name] = drawer;

    public static void Register(int index, SpriteDrawer drawer) => Indexed[index] = drawer;

    public static bool Has(string name) => Named.ContainsKey(name);

    public static bool Has(int index) => Indexed.ContainsKey(index);

    public static void Draw(ReadOnlySpan<char> name, Overlay overlay, Vector2 center, float size, Color tint)
    {
        if (NamedBySpan.TryGetValue(name, out var drawer))
        {
            drawer(overlay, center, size, tint);
        }
    }

    public static void Draw(int index, Overlay overlay, Vector2 center, float size, Color tint)
    {
        if (Indexed.TryGetValue(index, out var drawer))
        {
            drawer(overlay, center, size, tint);
        }
    }

    /// <summary>
    /// Multiplies channel by channel: a white tint changes nothing, and the tint's alpha fades
    /// every layer of the sprite.
    /// </summary>
    private static Color Tinted(Color colour, Color tint) => new(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A * tint.A);

    private static void DrawCoin(Overlay overlay, Vector2 center, float size, Color tint)
    {
        var r = size * 0.5f;
        // Drawn first and a tenth of the radius lower, so only a dark rim shows below the face: 2
        // units at size 40.
        overlay.Circle(center + new Vector2(0f, r * 0.1f), r, Tinted(Color.FromBytes(176, 112, 10), tint));
        overlay.Circle(center, r, Tinted(Color.FromBytes(255, 196, 40), tint));
        overlay.Circle(center, r * 0.68f, Tinted(Color.FromBytes(255, 224, 110), tint));
    }

    private static void DrawGem(Overlay overlay, Vector2 center, float size, Color tint)
    {
        var r = size * 0.5f;
        // Y grows downwards, so the top has the negative offset.
        var top = center + new Vector2(0f, -r);
        var bottom = center + new Vector2(0f, r);
        var left = center + new Vector2(-r * 0.8f, -r * 0.2f);
        var right = center + new Vector2(r * 0.8f, -r * 0.2f);
        overlay.Triangle(left, right, bottom, Tinted(Color.FromBytes(20, 170, 210), tint));
        overlay.Triangle(top, left, right, Tinted(Color.FromBytes(120, 240, 255), tint));
    }
}
