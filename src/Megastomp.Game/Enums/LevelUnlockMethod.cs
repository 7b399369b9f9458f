/*
 * Lists the ways a level can be unlocked, with fixed values.
 */
namespace Megastomp.Game.Enums;

public enum LevelUnlockMethod
{
    PreUnlocked = 0,
    Gems = 1,
}
