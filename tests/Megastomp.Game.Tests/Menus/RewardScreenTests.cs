/*
 * Follows the screens that pay the player after a match or once a day, from opening to closing.
 * MatchEndScreen supplies the scene, the clicks and the outcome of a video, and each test opens
 * its screen between matches and compares the saved gems, coins or XP before and after. What
 * matters is when the payment happens: the word screen pays on opening, the daily reward on the
 * click, and a video adds to either only once it has been watched.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Menus;

public sealed class RewardScreenTests
{
    [Fact]
    public void TheMissionScreenRevealsItsButtonsOnScheduleAndItsVideoPaysFiftyMore()
    {
        // The 3000 ms run from about when the double button appears: it shows between 0.8 and 1.0
        // seconds, and the continue button between 3.7 and 4.0.
        using var screen = new MatchEndScreen(closeButtonAfterMs: 3000);
        screen.BetweenMatches();
        var menus = screen.Menus;
        menus.PushMenu(menus.missionCompleteMenu, true);
        // Back is ignored here, so the screen can't be skipped before its buttons appear.
        screen.PressBack();
        Assert.Same(menus.missionCompleteMenu, screen.Top);
        screen.Seconds(0.8f);
        Assert.False(screen.Showing("doubleButton"));
        screen.Seconds(0.2f);
        Assert.True(screen.Showing("doubleButton"));
        screen.Seconds(2.7f);
        Assert.False(screen.Showing("continueButton"));
        screen.Seconds(0.3f);
        Assert.True(screen.Showing("continueButton"));

        // Read after the screen has opened, so the 50 checked below is the video's share alone.
        var xp = MissionManager.CurrentXp;
        Assert.True(screen.Click("doubleButton"));
        screen.FailVideo();
        Assert.Same(menus.missionCompleteMenu, screen.Top);
        Assert.Equal(xp, MissionManager.CurrentXp);
        // The failed video leaves a message box, which is dismissed before the button is clicked
        // again.
        ZorMsgBox.EscapePressed();
        Assert.True(screen.Click("doubleButton"));
        screen.WatchVideo();
        Assert.Equal(xp + 50, MissionManager.CurrentXp);
        Assert.NotSame(menus.missionCompleteMenu, screen.Top);
        Assert.Contains("RewardedVideo: value=\"MissionCompleteDouble\", count=1", screen.Match.Events);
    }

    [Theory]
    [InlineData(false, 10, 20)]
    [InlineData(true, 20, 40)]
    public void TheWordScreenHasPaidWhenItShowsAndItsVideoPaysOnceMore(bool watch, int gems, int xp)
    {
        using var screen = new MatchEndScreen();
        screen.BetweenMatches();
        DailyWordManager.CurrentWord = "STOMP";
        // Five is the full length of "STOMP", so the word counts as complete.
        DailyWordManager.CurrentWordProgress = 5;
        var menus = screen.Menus;
        menus.PushMenu(menus.dailyWordCompleteMenu, true);
        // Paid before any button is pressed. The continue button therefore adds nothing, and the
        // video repeats the 10 gems and 20 XP.
        Assert.Equal(10, SaveData.Gems);
        Assert.Equal(20, MissionManager.CurrentXp);
        Assert.Equal("STOMP", ((MenuDailyWordComplete)menus.dailyWordCompleteMenu!).wordText.Text);
        screen.Seconds(3.1f);
        Assert.True(screen.Click(watch ? "doubleButton" : "continueButton"));
        if (watch)
        {
            screen.WatchVideo();
        }

        Assert.Equal(gems, SaveData.Gems);
        Assert.Equal(xp, MissionManager.CurrentXp);
        Assert.False(menus.dailyWordCompleteMenu!.IsPanelShowing());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheDailyRewardClaimsTodayOnceOrTwiceAndCloses(bool doubled, int times)
    {
        using var screen = new MatchEndScreen();
        screen.BetweenMatches();
        // Only the first day pays coins, so 200 coins after a video can only be that day's prize
        // paid twice, and not a second day claimed by mistake.
        DailyRewards.days = [new(0, DailyRewardPrize.Coins, 100), .. Enumerable.Range(1, 6).Select(i => new DailyRewardDay(i, DailyRewardPrize.Gems, 5))];
        SaveData.GameOpens = 2;
        Assert.True(MenuDailyReward.CanShow());
        var menus = screen.Menus;
        var menu = new Engine.Core.GameObject("DailyReward", screen.Match.Test.World).AddComponent<MenuDailyReward>();
        menus.OverlayMenu(menu, true);
        Assert.True(menu.dayPanels[0].todayBackground.ActiveSelf);
        Assert.True(menu.dayPanels[1].upcomingBackground.ActiveSelf);
        screen.Match.Test.Step();
        Assert.True(screen.Click(doubled ? "doubleRewardButton" : "claimButton"));
        if (doubled)
        {
            screen.WatchVideo();
        }

        Assert.Equal(100 * times, SaveData.Coins);
        // The index moves on by one even when the prize is doubled.
        Assert.Equal(1, SaveData.DailyRewardIndex);
        Assert.False(menu.IsPanelShowing());
        Assert.False(MenuDailyReward.CanShow());
        // Opened again, the same day has turned from today into passed, and its prize is hidden.
        menus.OverlayMenu(menu, true);
        Assert.True(menu.dayPanels[0].passedBackground.ActiveSelf);
        Assert.False(menu.dayPanels[0].prizeHolder.ActiveSelf);
    }
}
