using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Menus.Icons;

/// <summary>
/// The game's icons, drawn from shapes into the overlay at any size in one style: a thick dark
/// outline, flat bright fills and one gleam. <c>size</c> is the edge of the square box the icon stays
/// inside, in reference units; a white tint keeps the natural colours. Drawing allocates nothing.
/// Tint with colour rather than alpha: the outline lies under the fills, so a see-through icon shows it.
/// </summary>
public static partial class Icons
{
    /// <summary>How many rank medals there are: five metals of three steps each.</summary>
    public const int MedalCount = 15;

    public static void Draw(Overlay overlay, IconId id, Vector2 center, float size, Color tint)
    {
        var pen = new IconPen(overlay, center, size, tint);
        switch (id)
        {
            case IconId.Coin: Coin(pen); break;
            case IconId.Gem: Gem(pen); break;
            case IconId.Xp: Xp(pen); break;
            case IconId.Skull: Skull(pen); break;
            case IconId.Crown: Crown(pen); break;
            case IconId.Shield: Shield(pen); break;
            case IconId.Lock: Lock(pen); break;
            case IconId.Video: Video(pen); break;
            case IconId.Trophy: Trophy(pen); break;
            case IconId.Monster: Monster(pen); break;
            case IconId.Home: Home(pen); break;
            case IconId.Shop: Shop(pen); break;
            case IconId.Upgrades: Upgrades(pen); break;
            case IconId.Settings: Settings(pen); break;
            case IconId.Back: Back(pen); break;
        }
    }

    /// <summary>The medal of a rank: 0 is Bronze I, 14 Master III; out-of-range ranks are clamped.</summary>
    public static void DrawMedal(Overlay overlay, int rankIndex, Vector2 center, float size, Color tint)
    {
        var rank = Math.Clamp(rankIndex, 0, MedalCount - 1);
        Medal(new IconPen(overlay, center, size, tint), rank / 3, (rank % 3) + 1);
    }

    public static void DrawPowerup(Overlay overlay, PowerupType type, Vector2 center, float size, Color tint) =>
        Powerup(new IconPen(overlay, center, size, tint), type);
}
