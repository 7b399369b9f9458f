using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Services;

namespace Megastomp.Game.Missions;

/// <summary>
/// The seven-day daily reward: offered from the second start of the game, one day claimed per
/// calendar day in the local time of the game's clock, and never again after the seventh.
/// </summary>
public static class DailyRewards
{
    public const int DayCount = 7;

    /// <summary>Coins and gems of the bundle; its monster comes once, even when the bundle is doubled.</summary>
    public const int BundleCoins = 250;
    public const int BundleGems = 30;
    public const MonsterIDs.IDs BundleMonster = MonsterIDs.IDs.ArmouredKong;

    private const int StartsBeforeFirstOffer = 2;

    /// <summary>The calendar in day order, set up with the game scene; with anything but seven days the reward is never offered.</summary>
    public static IReadOnlyList<DailyRewardDay> days = [];

    /// <summary>Whether to offer the reward now; the first call on the second start of the game opens the calendar.</summary>
    public static bool CanShow()
    {
        if (SaveData.DailyRewardIndex < 0)
        {
            if (SaveData.GameOpens < StartsBeforeFirstOffer)
            {
                return false;
            }

            SaveData.DailyRewardIndex = 0;
            SaveData.LastDailyReward = DateTime.MinValue;
        }

        if (SaveData.DailyRewardIndex >= DayCount || days.Count != DayCount)
        {
            return false;
        }

        return SaveData.LastDailyReward.Date < World.Current.Clock.Now.Date;
    }

    public static DailyRewardDayState GetDayState(int _dayIndex)
    {
        var next = SaveData.DailyRewardIndex;
        return _dayIndex == next ? DailyRewardDayState.Today
            : _dayIndex < next ? DailyRewardDayState.Passed
            : DailyRewardDayState.Upcoming;
    }

    /// <summary>
    /// Claims today's prize, twice over when <paramref name="_double"/>, and moves on to the next day.
    /// The daily reward screen closes itself first, so a bundle's unlock screen shows on top of what is underneath.
    /// </summary>
    public static void Claim(bool _double)
    {
        var index = SaveData.DailyRewardIndex;
        if (index < 0 || index >= days.Count)
        {
            return;
        }

        SaveData.LastDailyReward = World.Current.Clock.Now;
        ClaimPrize(days[index], _double);
        SaveData.DailyRewardIndex = index + 1;
    }

    /// <summary>The completion handler of the doubling video.</summary>
    public static void DoubleRewardWatched()
    {
        Claim(true);
        SaveData.RewardedVideosWatched += 1;
        ZorAnalytics.LogEvent("RewardedVideo", [new ZorAnalyticsParameter("value", "DailyReward"), new ZorAnalyticsParameter("count", SaveData.RewardedVideosWatched)]);
    }

    public static void ClaimPrize(DailyRewardDay _day, bool _double)
    {
        var times = _double ? 2 : 1;
        switch (_day.prize)
        {
            case DailyRewardPrize.Coins:
                SaveData.Coins += times * _day.rewardAmount;
                break;
            case DailyRewardPrize.Gems:
                SaveData.Gems += times * _day.rewardAmount;
                break;
            case DailyRewardPrize.XP:
                MissionManager.CurrentXp += times * _day.rewardAmount;
                break;
            case DailyRewardPrize.Bundle:
                SaveData.Coins += times * BundleCoins;
                SaveData.Gems += times * BundleGems;
                RewardNotices.AwardMonster(BundleMonster, UnlockMethod.DailyReward);
                break;
        }
    }
}
