namespace Megastomp.Game.Menus.Icons;

/// <summary>The game's pictograms; rank medals and powerups have their own calls on <see cref="Icons"/>.</summary>
public enum IconId
{
    Coin,
    Gem,
    Xp,
    Skull,
    Crown,
    Shield,
    Lock,
    Video,
    Trophy,
    Monster,
    Home,
    Shop,
    Upgrades,
    Settings,
    Back,
}
