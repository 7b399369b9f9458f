using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.Icons;

namespace Megastomp.Game.Menus.Style;

/// <summary>
/// The sprite names that rich text and the menus draw by: the game's icon set under its own names
/// (with sprite 0 as the coin, as the price texts expect), the powerups as "powerup-rampage" and so
/// on, the rank medals as "medal0" to "medal14", and two plain shapes the icon set has no picture for (plus and close).
/// </summary>
public static class MenuSprites
{
    public const string Settings = "settings";
    public const string Back = "back";
    public const string Plus = "plus";
    public const string Trophy = "trophy";
    public const string Monster = "monster";
    public const string Home = "home";
    public const string Shop = "shop";
    public const string Upgrades = "upgrades";
    public const string Close = "close";
    public const string Lock = "lock";

    /// <summary>The medal of every rank, "medal0" (Bronze I) to "medal14" (Master III), indexed by rank.</summary>
    public static readonly string[] Medals = [.. Enumerable.Range(0, Icons.Icons.MedalCount).Select(i => "medal" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private static bool registered;

    public static void RegisterMissing()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        foreach (var id in Enum.GetValues<IconId>())
        {
            SpriteRegistry.Register(id.ToString().ToLowerInvariant(), IconDrawer(id));
        }

        SpriteRegistry.Register(0, IconDrawer(IconId.Coin));
        foreach (var type in Enum.GetValues<PowerupType>())
        {
            SpriteRegistry.Register(PowerupName(type), (o, c, s, tint) => Icons.Icons.DrawPowerup(o, type, c, s, tint));
        }

        for (var i = 0; i < Medals.Length; i++)
        {
            var rank = i;
            SpriteRegistry.Register(Medals[i], (o, c, s, tint) => Icons.Icons.DrawMedal(o, rank, c, s, tint));
        }

        SpriteRegistry.Register(Plus, DrawPlus);
        SpriteRegistry.Register(Close, DrawClose);
    }

    /// <summary>The sprite name of a powerup's badge.</summary>
    public static string PowerupName(PowerupType type) => "powerup-" + type.ToString().ToLowerInvariant();

    private static SpriteDrawer IconDrawer(IconId id) => (o, c, s, tint) => Icons.Icons.Draw(o, id, c, s, tint);

    private static void DrawPlus(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.5f;
        o.RoundedRect(c - new Vector2(r, r * 0.22f), new Vector2(r * 2f, r * 0.44f), r * 0.2f, tint);
        o.RoundedRect(c - new Vector2(r * 0.22f, r), new Vector2(r * 0.44f, r * 2f), r * 0.2f, tint);
    }

    private static void DrawClose(Overlay o, Vector2 c, float s, Color tint)
    {
        var r = s * 0.4f;
        o.Line(c - new Vector2(r), c + new Vector2(r), s * 0.2f, tint);
        o.Line(c + new Vector2(-r, r), c + new Vector2(r, -r), s * 0.2f, tint);
    }
}
