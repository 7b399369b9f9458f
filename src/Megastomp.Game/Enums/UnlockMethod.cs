/*
 * Lists ways of unlocking, with explicit values that skip 3.
 */
namespace Megastomp.Game.Enums;

public enum UnlockMethod
{
    FirstMonster = 0,
    Coins = 1,
    LevelUp = 2,
    DailyReward = 4,
    Debug = 5,
}
