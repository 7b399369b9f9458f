using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Missions;

/// <summary>
/// What the progression logic has just granted, for the screens that show it: the unlock screen
/// learns which monster to present, the rank screen that its panels are out of date.
/// </summary>
public static class RewardNotices
{
    /// <summary>A monster was won and selected; raised just before the unlock screen is displayed.</summary>
    public static event Action<MonsterData.Data>? MonsterAwarded;

    /// <summary>A rank step's reward was granted.</summary>
    public static event Action? RankRewardClaimed;

    /// <summary>Unlocks and selects a won monster, then presents it on the unlock screen.</summary>
    internal static void AwardMonster(MonsterIDs.IDs id, UnlockMethod method)
    {
        if (MonsterData.Instance is not { } monsters)
        {
            return;
        }

        var monster = monsters.GetDataForId(id);
        monster.UnlockAndSelect(method);
        MonsterAwarded?.Invoke(monster);
        MenuManager.Instance?.DisplayUnlockItemMenu();
    }

    internal static void RaiseRankRewardClaimed() => RankRewardClaimed?.Invoke();
}
