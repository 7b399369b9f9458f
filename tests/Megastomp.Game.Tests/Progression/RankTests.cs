/*
 * Checks the ladder of XP steps that pay medals, coins or monsters, and the pace of the shipped
 * one. The claiming tests start from Ladder, which puts a six-step list into the MissionManager of
 * a new scene; they then set CurrentXp or claim directly, and read SaveData and the stored keys.
 * Claims are kept under RankRewardBase or RankRewardVideo plus the step's index, so the order of
 * the list decides which key belongs to which step. Handlers added to static events are removed in
 * a finally block, so they don't outlive their test.
 */
using Megastomp.Engine.Storage;
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Progression;

public sealed class RankTests
{
    /// <summary>
    /// The medals run from 0 to 14 in groups of three: 8 is the third of the third group, Gold III.
    /// Numbers on either side, such as 15 and -1, give Elite X.
    /// </summary>
    [Theory]
    [InlineData(0, "Bronze I")]
    [InlineData(2, "Bronze III")]
    [InlineData(8, "Gold III")]
    [InlineData(11, "Platinum III")]
    [InlineData(14, "Master III")]
    [InlineData(15, "Elite X")]
    [InlineData(-1, "Elite X")]
    public void MedalNames(int rank, string name) => Assert.Equal(name, MissionRank.GetRankMedalName((Rank)rank));

    /// <summary>
    /// The first medal needs 0 XP and is stored as claimed without a claim by the player, so a new
    /// game doesn't open with a reward waiting.
    /// </summary>
    [Fact]
    public void AFreshInstallStartsAtTheFirstMedalWithItsStepClaimed()
    {
        var missions = Ladder();

        Assert.Equal(1, Preferences.Store.GetInt("RankRewardBase0", 0));
        Assert.Equal(Rank.Bronze1, missions.GetCurrentRank());
        Assert.False(missions.IsRewardAvailable());
    }

    [Fact]
    public void ACoinStepIsClaimableFromItsXpAndPaysOnce()
    {
        var missions = Ladder();
        var raised = 0;
        void Count() => raised++;
        SaveData.currencyUpdated += Count;
        try
        {
            // One XP short of the step's 100; reaching the limit exactly is enough.
            MissionManager.CurrentXp = 99;
            Assert.False(missions.ranksList[1].IsRewardAvailable());

            MissionManager.CurrentXp = 100;
            Assert.True(missions.IsRewardAvailable());
            missions.ranksList[1].ClaimReward();

            Assert.Equal(40, SaveData.Coins);
            Assert.Equal(1, raised);
            Assert.Equal(1, Preferences.Store.GetInt("RankRewardBase1", 0));
            Assert.False(missions.ranksList[1].IsRewardAvailable());
        }
        finally
        {
            SaveData.currencyUpdated -= Count;
        }
    }

    [Fact]
    public void AWatchedVideoPaysTheExtraOnceAndCountsTheVideo()
    {
        var missions = Ladder();
        var events = new List<string>();
        void Record(string category, IReadOnlyList<ZorAnalyticsParameter> parameters) => events.Add($"{category}: {string.Join(", ", parameters)}");
        ZorAnalytics.EventLogged += Record;
        try
        {
            var step = missions.ranksList[1];
            // The argument takes the place of showing the video and receives a callback to run
            // once it has been watched. This one ignores the callback, like a video closed early,
            // so nothing is paid.
            step.ClaimVideoReward(_ => { });
            Assert.Equal(0, SaveData.Gems);

            step.ClaimVideoReward(watched => watched());

            Assert.Equal(7, SaveData.Gems);
            Assert.Equal(1, SaveData.RewardedVideosWatched);
            Assert.Equal(1, Preferences.Store.GetInt("RankRewardVideo1", 0));
            // The video uses up only the extra: the step's own 40 coins have a separate key and
            // can still be claimed.
            Assert.Equal(0, Preferences.Store.GetInt("RankRewardBase1", 0));
            Assert.Contains(events, e => e.StartsWith("RewardedVideo:", StringComparison.Ordinal) && e.Contains("MissionRankReward", StringComparison.Ordinal) && e.Contains('1'));
        }
        finally
        {
            ZorAnalytics.EventLogged -= Record;
        }
    }

    [Fact]
    public void AMonsterStepPaysItsMonsterOnceAndCountsAsClaimedWhenTheMonsterIsOwnedAlready()
    {
        var missions = Ladder();
        var monsters = MonsterData.Instance!;
        MonsterData.Data? awarded = null;
        void Award(MonsterData.Data m) => awarded = m;
        RewardNotices.MonsterAwarded += Award;
        try
        {
            // Above the points of every step in the ladder, so a reward that isn't available below
            // can't be lacking XP.
            MissionManager.CurrentXp = 1000;
            var owned = missions.ranksList[2];
            monsters.GetDataForId(MonsterIDs.IDs.Death).Unlock(UnlockMethod.Coins);
            Assert.False(owned.IsRewardAvailable());
            // ClaimReward was never called on this step: owning the monster is enough for it to be
            // stored as claimed, so it can't hold up the ladder.
            Assert.Equal(1, Preferences.Store.GetInt("RankRewardBase2", 0));

            var fresh = missions.ranksList[3];
            Assert.True(fresh.IsRewardAvailable());
            fresh.ClaimReward();

            Assert.True(monsters.GetDataForId(MonsterIDs.IDs.Shark).IsUnlocked);
            Assert.Equal(MonsterIDs.IDs.Shark, SaveData.MonsterSelected);
            Assert.Equal(MonsterIDs.IDs.Shark, awarded?.monsterId);

            // With the coins and the medals taken, the monster steps offer nothing more.
            missions.ranksList[1].ClaimReward();
            // Two calls, because each takes one medal, Bronze2 and then Bronze3. The coin step's
            // video extra is still unclaimed at this point, and IsRewardAvailable doesn't count
            // it.
            missions.TryClaimNextRankUp(out _);
            missions.TryClaimNextRankUp(out _);
            Assert.False(missions.IsRewardAvailable());
        }
        finally
        {
            RewardNotices.MonsterAwarded -= Award;
        }
    }

    [Fact]
    public void TwoMedalsReachedInOneMatchAreClaimedOneAtATime()
    {
        var missions = Ladder();
        MissionManager.CurrentXp = 1000;

        // Takes the lowest medal reached but not yet claimed, passing over the coin and monster
        // steps, which are still unclaimed here.
        Assert.True(missions.TryClaimNextRankUp(out var first));
        Assert.True(missions.TryClaimNextRankUp(out var second));
        Assert.False(missions.TryClaimNextRankUp(out _));

        Assert.Equal((Rank.Bronze2, Rank.Bronze3), (first, second));
        Assert.Equal(Rank.Bronze3, missions.GetCurrentRank());
        Assert.Equal(1, Preferences.Store.GetInt("RankRewardBase5", 0));
    }

    [Fact]
    public void TheNextStepsXpIsKnownForAllButTheLastStep()
    {
        var missions = Ladder();

        // The next step counts whatever it pays: after the coin step at 100 comes a monster step
        // at 150. The last step has none after it, so the call returns false and gives 0.
        Assert.True(missions.CanGetNextRankPointsNeeded(missions.ranksList[1], out var next));
        Assert.Equal(150, next);
        Assert.False(missions.CanGetNextRankPointsNeeded(missions.ranksList[^1], out var none));
        Assert.Equal(0, none);
    }

    /// <summary>
    /// The shipped ladder against what matches pay: a regular player, who places second and
    /// completes every other mission, earns 15 + 25 XP a match. The first medals come every two or
    /// three matches, later ones ever more slowly, and the top medal is a long way off.
    /// </summary>
    [Fact]
    public void TheShippedLadderClimbsAMedalEveryTwoOrThreeMatchesAtFirstAndSlowerLater()
    {
        var ladder = ProgressionContent.ParseRanks(File.ReadAllText(ProgressionContent.RanksPath), "ranks.json");
        // 15 + 50 / 2.0 = 40 XP a match.
        var perMatch = MissionManager.GetXpForPosition(1) + (MissionManager.XpPerMission / 2.0);
        // First place and a completed mission: 25 + 50 = 75 XP.
        var tutorial = MissionManager.GetXpForPosition(0) + MissionManager.XpPerMission;
        var medals = ladder.Steps.Where(s => s.Reward == RankRewardType.Rank).Select(s => s.Points).ToList();

        Assert.Equal(15, medals.Count);
        var matches = new List<double>();
        for (var i = 1; i < medals.Count; i++)
        {
            // The first gap starts from the 75 XP of the tutorial, not from the first medal's
            // points. With a second medal at 150, for example, 75 XP would remain, or about 1.9
            // matches.
            var from = Math.Max(medals[i - 1], i == 1 ? tutorial : 0);
            matches.Add((medals[i] - from) / perMatch);
        }

        Assert.All(matches.Take(3), m => Assert.InRange(m, 0.5, 3.0));
        for (var i = 1; i < matches.Count; i++)
        {
            Assert.True(matches[i] >= matches[i - 1], $"medal {i + 1} comes faster than the one before");
        }

        // The gaps add up to the whole way from the tutorial to the top medal, so this allows 3200
        // to 6000 XP at 40 a match.
        Assert.InRange(matches.Sum(), 80, 150);
        Assert.All(ladder.Steps.Where(s => s.Reward == RankRewardType.Monster), s => Assert.Equal(MonsterRarity.Legendary, MonsterData.RarityOf(s.Monster!.Value)));
    }

    /// <summary>A short ladder: medal, 40 coins (video: 7 gems), two monsters, two medals.</summary>
    private static MissionManager Ladder()
    {
        var test = new GameTestWorld();
        GameScene.Build(test.World);
        var missions = MissionManager.Instance!;
        missions.ranksList =
        [
            new MissionRank { rewardType = RankRewardType.Rank, amountOrId = (int)Rank.Bronze1 },
            new MissionRank { rewardType = RankRewardType.Coins, amountOrId = 40, pointsNeeded = 100, videoReward = RankRewardType.Gems, videoAmount = 7 },
            new MissionRank { rewardType = RankRewardType.Monster, amountOrId = (int)MonsterIDs.IDs.Death, pointsNeeded = 150 },
            new MissionRank { rewardType = RankRewardType.Monster, amountOrId = (int)MonsterIDs.IDs.Shark, pointsNeeded = 180 },
            new MissionRank { rewardType = RankRewardType.Rank, amountOrId = (int)Rank.Bronze2, pointsNeeded = 200 },
            new MissionRank { rewardType = RankRewardType.Rank, amountOrId = (int)Rank.Bronze3, pointsNeeded = 300 },
        ];
        // These are new step objects, so each must be told its index before use; the stored keys
        // are built from it.
        for (var i = 0; i < missions.ranksList.Count; i++)
        {
            missions.ranksList[i].Init(i);
        }

        return missions;
    }
}
