/*
 * Names the bottom tab a menu wants lit, one bit each.
 */
namespace Megastomp.Game.Menus;

[Flags]
public enum BottomNavBarSelection
{
    Nothing = 0,
    Trophy = 1,
    CharacterSelect = 2,
    Home = 4,
    Shop = 8,
    Upgrades = 16,
}
