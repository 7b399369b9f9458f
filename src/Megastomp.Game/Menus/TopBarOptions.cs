/*
 * Flags choosing a menu's bar parts; -1 sets every bit.
 */
namespace Megastomp.Game.Menus;

[Flags]
public enum TopBarOptions
{
    Nothing = 0,
    SettingsButton = 1,
    BackButton = 2,
    GemsHolder = 4,
    CoinsHolder = 8,
    Everything = -1,
}
