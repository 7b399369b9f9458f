/*
 * Tests the rank ladder screen against short ladders made by hand. Ladder puts its rungs into the
 * shared MissionManager and then creates the menu, which builds one panel per rung. Each test next
 * sets the current XP and either calls UpdateUI or pushes the menu, and reads the panels, the top
 * menu, the saved currency and the recorded events. XP must be set before the refresh or the push,
 * because the panels are filled from it at that moment.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Menus;

public sealed class RankScreenTests
{
    [Fact]
    public void SuccessivePanelsWobbleAQuarterSecondApartInACycleOfEight()
    {
        using var screen = new MatchEndScreen();
        var menu = Ladder(screen, [.. Enumerable.Range(0, 20).Select(i => Step(i == 0 ? RankRewardType.Rank : RankRewardType.Coins, i * 10))]);

        var delays = menu.rankPanels.Select(p => p.coinsGemsAnimEnableDelay).ToArray();

        // The delay depends on the position alone, not on the reward type: panel 7 waits 1.75
        // seconds and panel 8 starts again at zero.
        Assert.Equal([.. Enumerable.Range(0, 20).Select(i => (i % 8) * 0.25f)], delays);
    }

    /// <summary>
    /// Each bar covers the stretch from its own rung to the next. At 150 XP the first is full and
    /// the second is (150 - 100) / (200 - 100) = 0.5. At exactly 100 the handle has already passed
    /// to the second bar, at value 0.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, false, 0f, true)]
    [InlineData(150, 1f, false, 0.5f, true)]
    [InlineData(99, 0.99f, true, 0f, false)]
    public void TheXpBarFillsFromEachRungToTheNext(int xp, float firstValue, bool firstHandle, float secondValue, bool secondHandle)
    {
        using var screen = new MatchEndScreen();
        var menu = Ladder(screen, [Step(RankRewardType.Rank, 0), Step(RankRewardType.Coins, 100), Step(RankRewardType.Coins, 200)]);
        MissionManager.CurrentXp = xp;
        menu.UpdateUI();
        var (first, second, last) = (menu.rankPanels[0], menu.rankPanels[1], menu.rankPanels[2]);

        Assert.Equal(firstValue, first.XpSliderValue, 3);
        Assert.Equal(firstHandle, first.xpSliderHandle.ActiveSelf);
        Assert.Equal(secondValue, second.XpSliderValue, 3);
        Assert.Equal(secondHandle, second.xpSliderHandle.ActiveSelf);
        // The last rung has no next one to fill towards, so its bar is hidden.
        Assert.False(last.xpSlider.ActiveSelf);
        Assert.Equal(xp >= 100, second.claimCoinsGemsButton.ActiveSelf);
    }

    [Fact]
    public void EachShowingAnnouncesOneRankUpAndBronzeThreeAsksForARating()
    {
        using var screen = new MatchEndScreen();
        // For a Rank rung the amount is a rank id counted from zero: 1 reads "Bronze II" and is
        // logged as level 3 minus one, that is 2. At 150 XP all three rungs are reached at once,
        // but the starting rank isn't announced.
        var menu = Ladder(screen, [Step(RankRewardType.Rank, 0, amount: 0), Step(RankRewardType.Rank, 50, amount: 1), Step(RankRewardType.Rank, 100, amount: 2)]);
        MissionManager.CurrentXp = 150;
        var rankUp = (MenuRankUp)screen.Menus.rankUpMenu!;

        screen.Menus.PushMenu(menu, true);
        Assert.Same(rankUp, screen.Top);
        Assert.Equal("Bronze II", rankUp.rankNameText.Text);
        // The second medal must stay unclaimed while the first is on show, or its own announcement
        // would be lost.
        Assert.False(menu.rankPanels[2].rankData.claimedBaseReward.Value);
        // Back doesn't close the announcement; only the continue button does, clicked here after
        // 1.1 seconds.
        screen.PressBack();
        Assert.Same(rankUp, screen.Top);
        screen.Seconds(1.1f);
        Assert.True(screen.Click("continueButton"));
        Assert.False(RateMePanel.instance!.panel!.ActiveSelf);

        // Closing the overlay shows the ladder again, which announces the next medal.
        Assert.Same(rankUp, screen.Top);
        Assert.Equal("Bronze III", rankUp.rankNameText.Text);
        screen.Seconds(1.1f);
        Assert.True(screen.Click("continueButton"));
        Assert.True(RateMePanel.instance.panel.ActiveSelf);
        Assert.Same(menu, screen.Top);
        Assert.Equal(["LevelUp: value=2", "LevelUp: value=3"], screen.Match.Events.Where(e => e.StartsWith("LevelUp", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARungPaysItsCoinsOnClaimAndItsGemsForAVideo()
    {
        using var screen = new MatchEndScreen();
        // One rung carries two separate rewards: 300 coins for the plain claim and 25 gems for the
        // video, each with its own claimed marker.
        var coins = Step(RankRewardType.Coins, 10, amount: 300);
        coins.videoReward = RankRewardType.Gems;
        coins.videoAmount = 25;
        var menu = Ladder(screen, [Step(RankRewardType.Rank, 0), coins]);
        MissionManager.CurrentXp = 10;
        screen.Menus.PushMenu(menu, true);
        screen.Match.Test.Step();

        Assert.True(screen.Click("claimCoinsGemsButton"));
        Assert.Equal(300, SaveData.Coins);
        Assert.True(menu.rankPanels[1].coinsGemsClaimed.ActiveSelf);
        // A frame passes between the claim and the next click so that the video button can take
        // the claim button's place.
        screen.Match.Test.Step();
        Assert.True(screen.Click("coinsGemsVideoRewardButton"));
        screen.WatchVideo();
        screen.Match.Test.Step();

        Assert.Equal(25, SaveData.Gems);
        Assert.True(menu.rankPanels[1].coinsGemsVideoClaimed.ActiveSelf);
        Assert.False(screen.Showing("coinsGemsVideoRewardButton"));
        Assert.Contains("RewardedVideo: value=\"MissionRankReward\", count=1", screen.Match.Events);
    }

    /// <summary>
    /// The amount is a sum of currency on a Coins or Gems rung and a rank id on a Rank rung.
    /// </summary>
    private static MissionRank Step(RankRewardType type, int points, int amount = 100) => new() { rewardType = type, pointsNeeded = points, amountOrId = amount };

    /// <summary>A rank screen made, as the scene makes it, for the given ladder.</summary>
    private static MenuRank Ladder(MatchEndScreen screen, List<MissionRank> steps)
    {
        screen.BetweenMatches();
        var missions = MissionManager.Instance!;
        missions.ranksList = steps;
        for (var i = 0; i < steps.Count; i++)
        {
            // Each rung learns its index before the menu exists, because adding the component
            // already builds the panels from the list.
            steps[i].Init(i);
        }

        var menu = new GameObject("Ladder", screen.Match.Test.World).AddComponent<MenuRank>();
        screen.Menus.rankMenu = menu;
        return menu;
    }
}
