using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Icons;

/// <summary>
/// Puts the icon set in the sprite registry under the names texts and images use
/// ("&lt;sprite name=\"gem\"&gt;", the bars' tab icons) and the coin as sprite 0 of the labels'
/// sprite set. Registered before the bars, so their plain stand-ins are not needed.
/// </summary>
public static class IconSprites
{
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Video = "video";
    public const string Lock = "lock";
    public const int CoinIndex = 0;

    private static readonly (string Name, IconId Id)[] Named =
    [
        (Coin, IconId.Coin), (Gem, IconId.Gem), ("xp", IconId.Xp), ("skull", IconId.Skull), ("crown", IconId.Crown),
        ("shield", IconId.Shield), (Lock, IconId.Lock), (Video, IconId.Video), ("trophy", IconId.Trophy),
        ("monster", IconId.Monster), ("home", IconId.Home), ("shop", IconId.Shop), ("upgrades", IconId.Upgrades),
        ("settings", IconId.Settings), ("back", IconId.Back),
    ];

    public static void Register()
    {
        foreach (var (name, id) in Named)
        {
            SpriteRegistry.Register(name, Drawer(id));
        }

        SpriteRegistry.Register(CoinIndex, Drawer(IconId.Coin));
    }

    private static SpriteDrawer Drawer(IconId id) => (overlay, center, size, tint) => Icons.Draw(overlay, id, center, size, tint);
}
