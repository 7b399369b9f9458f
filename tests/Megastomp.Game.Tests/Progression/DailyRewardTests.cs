/*
 * Follows the seven-day reward calendar from the first start of the game to its end. Scene builds
 * the game and hands back the world's manual clock, so a test decides when a day passes. Progress
 * lives in SaveData: GameOpens decides whether the calendar may appear at all and DailyRewardIndex
 * which day is next. CanShow is asked before claiming and again afterwards, to see whether another
 * prize is due.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Progression;

public sealed class DailyRewardTests
{
    [Fact]
    public void TheFirstStartOffersNothingAndTheSecondOffersTheFirstDay()
    {
        Scene();
        SaveData.GameOpens = 1;
        Assert.False(DailyRewards.CanShow());
        Assert.Equal(-1, SaveData.DailyRewardIndex);

        SaveData.GameOpens = 2;
        Assert.True(DailyRewards.CanShow());
        Assert.Equal(DailyRewardDayState.Today, DailyRewards.GetDayState(0));
        Assert.Equal(DailyRewardDayState.Upcoming, DailyRewards.GetDayState(1));
    }

    [Fact]
    public void AClaimAt2359IsFollowedByTheNextDayAtOneMinutePastMidnight()
    {
        var clock = Scene();
        SaveData.GameOpens = 2;
        clock.UtcNow = new DateTime(2026, 6, 1, 23, 59, 0, DateTimeKind.Utc);
        Assert.True(DailyRewards.CanShow());

        DailyRewards.Claim(false);
        Assert.False(DailyRewards.CanShow());
        Assert.Equal(DailyRewardDayState.Passed, DailyRewards.GetDayState(0));

        // Only two minutes later, but a new UTC date: the calendar date opens the next day, not 24
        // hours since the claim.
        clock.UtcNow = new DateTime(2026, 6, 2, 0, 1, 0, DateTimeKind.Utc);
        Assert.True(DailyRewards.CanShow());
        Assert.Equal(DailyRewardDayState.Today, DailyRewards.GetDayState(1));
    }

    [Fact]
    public void TheCalendarPaysRisingPrizesAndEndsAfterTheSeventhClaimWithTheBundle()
    {
        var clock = Scene();
        SaveData.GameOpens = 5;
        var paid = new List<(int Coins, int Gems, int Xp)>();
        for (var day = 0; day < DailyRewards.DayCount; day++)
        {
            Assert.True(DailyRewards.CanShow(), $"day {day + 1}");
            // Prizes are measured as differences, because the balances keep growing from day to
            // day.
            var before = (SaveData.Coins, SaveData.Gems, MissionManager.CurrentXp);
            DailyRewards.Claim(false);
            paid.Add((SaveData.Coins - before.Coins, SaveData.Gems - before.Gems, MissionManager.CurrentXp - before.CurrentXp));
            // Three days pass between claims, so missed days must neither skip a prize nor restart
            // the calendar.
            clock.Advance(TimeSpan.FromDays(3));
        }

        Assert.False(DailyRewards.CanShow());
        Assert.Equal(7, SaveData.DailyRewardIndex);
        Assert.Equal((250, 30, 0), paid[^1]);
        Assert.True(MonsterData.Instance!.GetDataForId(MonsterIDs.IDs.ArmouredKong).IsUnlocked);
        foreach (var pick in new Func<(int Coins, int Gems, int Xp), int>[] { p => p.Coins, p => p.Gems, p => p.Xp })
        {
            // The seventh day's bundle is left out, and days that pay nothing of this kind are
            // dropped before the order is checked. Equal amounts would pass.
            var amounts = paid.Take(6).Select(pick).Where(a => a > 0).ToList();
            Assert.True(amounts.Count >= 2 && amounts.SequenceEqual(amounts.Order()), "each kind of prize comes at least twice, in rising amounts");
        }
    }

    [Fact]
    public void ADoubledBundleGivesTwiceTheCurrencyAndOneMonster()
    {
        Scene();
        SaveData.GameOpens = 2;
        DailyRewards.CanShow();
        // Index 6 is the seventh day, counted from zero. It is set after CanShow, so the bundle is
        // what gets claimed whatever that call left there.
        SaveData.DailyRewardIndex = 6;

        DailyRewards.DoubleRewardWatched();

        // Twice the 250 coins and 30 gems that a plain claim of the bundle pays.
        Assert.Equal((500, 60), (SaveData.Coins, SaveData.Gems));
        Assert.Equal(MonsterIDs.IDs.ArmouredKong, SaveData.MonsterSelected);
        Assert.Equal(1, SaveData.RewardedVideosWatched);
        Assert.False(DailyRewards.CanShow());
    }

    private static ManualClock Scene()
    {
        var test = new GameTestWorld();
        GameScene.Build(test.World);
        // The cast exposes the setter and Advance, which the tests need to move time.
        return (ManualClock)test.World.Clock;
    }
}
