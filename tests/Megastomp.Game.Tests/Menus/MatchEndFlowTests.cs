/*
 * Drives the screens that follow a match's end or a lost battle in the headless game: the extra
 * time offer, the respawn offer, the final leaderboard and the rank screen. Each test builds a
 * MatchEndScreen, brings the match to the wanted point, steps frames and then checks the top menu,
 * the game state and the experience paid. A rewarded video stays pending until the test completes
 * or fails it, so the order of click, wait and answer is under the test's control. Much of the
 * state read here is static (TempData, SaveData, MissionManager), so the screen is held in a using
 * and disposed when the test ends.
 */
using System.Numerics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Missions;
using Megastomp.Game.Tests.Monsters;

namespace Megastomp.Game.Tests.Menus;

public sealed class MatchEndFlowTests
{
    /// <summary>
    /// The match ends at the later of two moments, the end of the five second countdown and the
    /// showing of the close button. With 2000 ms the button is there early and the end comes at 5
    /// s; with 7000 ms the text runs on through "0" to "-1" and the end comes at 7 s.
    /// </summary>
    [Theory]
    [InlineData(2000, 5f, new[] { "5", "4", "3", "2", "1" })]
    [InlineData(7000, 7f, new[] { "5", "4", "3", "2", "1", "0", "-1" })]
    public void TheExtraTimeCountdownEndsTheMatchOnlyOnceTheCloseButtonShows(int closeAfterMs, float endsAfter, string[] countdown)
    {
        using var screen = new MatchEndScreen(closeAfterMs);
        screen.RunOutOfTime();
        var menu = Assert.IsType<MenuExtraTime>(screen.Top);
        var seen = new List<string>();
        var elapsed = 0f;
        // The 20 second cap stops the loop if the game never leaves Paused, so a stuck countdown
        // fails in the asserts below instead of hanging the run.
        while (TempData.currentGameState == GameState.Paused && elapsed < 20f)
        {
            // The text is read before each step and kept only when it differs from the last one,
            // which turns many frames of "5" into a single entry.
            if (seen.Count == 0 || seen[^1] != menu.countdownTimer.Text)
            {
                seen.Add(menu.countdownTimer.Text);
            }

            screen.Match.Test.Step();
            elapsed += screen.Match.Test.FrameSeconds;
        }

        // Only as many entries as expected are compared, so a further text seen just before the
        // match ends does not fail the test.
        Assert.Equal(countdown, seen.Take(countdown.Length));
        // Time advances in whole frames, hence a tolerance of 0.1 s on either side.
        Assert.InRange(elapsed, endsAfter - 0.1f, endsAfter + 0.1f);
        Assert.Equal(GameState.Menus, TempData.currentGameState);
        Assert.IsType<MenuEndOfLevel>(screen.Top);
        Assert.False(MenuHud.Instance!.IsPanelShowing());
    }

    [Fact]
    public void TheExtraTimeVideoBuysExactlyThirtySecondsAndTheBackKeyWaitsForTheCloseButton()
    {
        using var screen = new MatchEndScreen();
        screen.RunOutOfTime();
        // Hardly any time has passed, far less than the default 2000 ms wait for the close button,
        // so the back key must leave the offer standing.
        screen.PressBack();
        Assert.Equal(GameState.Paused, TempData.currentGameState);
        Assert.False(screen.Showing("closeButton"));

        Assert.True(screen.Click("adButton"));
        screen.FailVideo();
        // The failure notice is queued and opens on the box's next step, so a frame has to run
        // before it can be seen.
        screen.Match.Test.Step();
        Assert.True(ZorMsgBox.IsShowingDialog());
        Assert.Equal(GameState.Paused, TempData.currentGameState);
        Assert.Equal(0, SaveData.RewardedVideosWatched);
        // The notice has to go before the second try, because an open message box takes the clicks
        // meant for the screen below it.
        ZorMsgBox.EscapePressed();

        // A long video: the countdown waits for it rather than ending the match underneath.
        Assert.True(screen.Click("adButton"));
        // Ten seconds is twice the five second countdown, so still being Paused shows that the
        // pending video holds the clock.
        screen.Seconds(10f);
        Assert.Equal(GameState.Paused, TempData.currentGameState);
        Assert.IsType<MenuExtraTime>(screen.Top);
        screen.WatchVideo();
        // No frame runs between the video's completion and this line, so the timer can be compared
        // with exactly 30.
        Assert.Equal(30f, TempData.gameTimer);
        Assert.Equal(GameState.Playing, TempData.currentGameState);
        Assert.Same(MenuHud.Instance, screen.Top);
        Assert.True(MenuHud.Instance!.IsPanelShowing());
        Assert.Equal(1, SaveData.RewardedVideosWatched);
        Assert.Contains("RewardedVideo: value=\"ExtraTime\", count=1", screen.Match.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterLosingABattleTheRespawnScreenEitherPlaysOnOrEndsTheMatch(bool watchVideo)
    {
        using var screen = new MatchEndScreen();
        var match = screen.Match;
        match.StartMatch();
        LoseABattle(match);
        Assert.IsType<MenuRespawn>(screen.Top);
        Assert.False(screen.Showing("respawnButton"));

        // Nothing but the fade for the first second and a half, and no way out before the offer.
        screen.PressBack();
        Assert.Equal(GameState.Paused, TempData.currentGameState);
        // After 2.1 s the video offer is up but the refusal is not; the other branch waits a
        // further 2.1 s before it can click noThanksButton.
        screen.Seconds(2.1f);
        var respawn = (MenuRespawn)screen.Menus.respawnMenu!;
        Assert.Equal(0.5f, respawn.backgroundImg.Color.A, 3);
        Assert.Equal(Engine.Rendering.Color.White, respawn.skullImg.Color);
        Assert.True(screen.Showing("respawnButton"));
        Assert.False(screen.Showing("noThanksButton"));
        screen.PressBack();
        Assert.Equal(GameState.Paused, TempData.currentGameState);

        if (watchVideo)
        {
            Assert.True(screen.Click("respawnButton"));
            screen.WatchVideo();
            // The D key is held over the ten frames below, so moving more than one unit proves
            // that the player has control again, which the state flag alone would not show.
            match.Test.Host.PendingInput = input => input.SetKey(Engine.Input.Key.D, true);
            var before = match.Player.Transform.Position;
            match.Test.Step(10);
            Assert.False(match.Player.GetIsDead);
            Assert.Equal(GameState.Playing, TempData.currentGameState);
            Assert.Same(MenuHud.Instance, screen.Top);
            Assert.True(Vector3.Distance(before, match.Player.Transform.Position) > 1f, "the monster does not move after coming back");
            Assert.Contains("RewardedVideo: value=\"Respawn\", count=1", match.Events);
        }
        else
        {
            screen.Seconds(2.1f);
            var xpBefore = MissionManager.CurrentXp;
            Assert.True(screen.Click("noThanksButton"));
            Assert.Equal(GameState.Menus, TempData.currentGameState);
            // Refusing the respawn goes to the menus without the leaderboard, which must be
            // neither on the stack nor showing.
            Assert.DoesNotContain(screen.Menus.endOfLevelMenu, screen.Menus.MenuStack);
            Assert.False(screen.Menus.endOfLevelMenu!.IsPanelShowing());
            Assert.True(MissionManager.CurrentXp >= xpBefore);
        }
    }

    /// <summary>
    /// The place counts from zero among eight, so 0 is the winner and 7 the last. The XP is the
    /// total after the video: the winner's row shows 50 / 2 = 25, and the video pays 25 more.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(7, 0)]
    public void TheFinalLeaderboardShowsEveryMonsterAndItsVideoPaysThePlacingAgain(int place, int placingXp)
    {
        using var screen = new MatchEndScreen();
        var match = screen.Match;
        match.StartMatch();
        SetPlace(match, place);
        // Read before EndGame, so that the difference taken at the end covers both the first
        // payment and the video's.
        var xpBefore = MissionManager.CurrentXp;
        match.Controller.EndGame(true);
        match.Test.Step();
        var menu = Assert.IsType<MenuEndOfLevel>(screen.Top);
        Assert.Equal(8, menu.leaderboardPanels.Count(row => row.ActiveSelf));
        var playerRow = menu.leaderboardPanels[place];
        Assert.True(playerRow.playerBackPanel.ActiveSelf);
        Assert.False(playerRow.aiBackPanel.ActiveSelf);
        Assert.Equal(LeaderboardController.GetPositionAndSuffix(place + 1), playerRow.positionText.Text);
        Assert.Equal((placingXp / 2).ToString(), playerRow.xpText.Text);
        Assert.Equal("0", menu.leaderboardPanels[7].xpText.Text);
        Assert.EndsWith("pts", playerRow.scoreText.Text);

        // The double button works while the screen settles; continue waits.
        Assert.False(screen.Showing("continueButton"));
        screen.PressBack();
        Assert.Same(menu, screen.Top);
        Assert.True(screen.Click("doubleRewardsButton"));
        screen.WatchVideo();
        Assert.True(menu.watchedDoubleVideo);
        // Ending the match may also complete the current mission, so that bonus is taken off to
        // leave the placing's share alone.
        Assert.Equal(placingXp, MissionManager.CurrentXp - xpBefore - MissionCompletionXp(match));
        Assert.False(menu.IsPanelShowing());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContinueLeadsToTheRankScreenWhenARankRewardWaits(bool rewardWaiting)
    {
        using var screen = new MatchEndScreen();
        var match = screen.Match;
        match.StartMatch();
        var missions = MissionManager.Instance!;
        // Only the second rank's threshold differs between the cases: 0 points is reached at once,
        // while 1,000,000 is out of reach, so no reward waits.
        missions.ranksList = [new MissionRank { rewardType = RankRewardType.Rank }, new MissionRank { rewardType = RankRewardType.Coins, amountOrId = 100, pointsNeeded = rewardWaiting ? 0 : 1_000_000 }];
        missions.ranksList[0].Init(0);
        missions.ranksList[1].Init(1);
        match.Controller.EndGame(true);
        screen.Seconds(2.2f);
        Assert.True(screen.Click("continueButton"));
        if (rewardWaiting)
        {
            Assert.Same(screen.Menus.rankMenu, screen.Top);
            // Back from the rank screen lands on the main menu, which lets both cases share the
            // asserts below.
            screen.PressBack();
        }

        Assert.Same(screen.Menus.mainMenu, screen.Top);
        Assert.False(screen.Menus.endOfLevelMenu!.IsPanelShowing());
    }

    /// <summary>
    /// Looks at the mission's state at the moment of the call, so it has to be called after the
    /// match has ended.
    /// </summary>
    private static int MissionCompletionXp(Match.MatchFixture match) => MissionManager.Instance!.currentMission.Completed ? MissionManager.XpPerMission : 0;

    /// <summary>
    /// Needs a started match. The others are parked first so that nobody else interferes, then the
    /// player is placed with 3 beside an opponent with 6, and frames run until the player is dead.
    /// The loop gives up after 1000 frames and the asserts then report it.
    /// </summary>
    private static void LoseABattle(Match.MatchFixture match)
    {
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(match.Player, Vector3.Zero, 3);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 6);
        BattleController.Instance!.CreateBattle(match.Player, ai);
        for (var i = 0; i < 1000 && !match.Player.GetIsDead; i++)
        {
            match.Test.Step();
        }

        Assert.True(match.Player.GetIsDead);
        Assert.Equal(GameState.Paused, TempData.currentGameState);
    }

    // Scores in steps of a thousand put the player exactly where asked among the eight.
    private static void SetPlace(Match.MatchFixture match, int place)
    {
        var roster = AiArena.Roster;
        for (var i = 0; i < roster.Count; i++)
        {
            // With place 2 the first two monsters get 10,000 and 10,001, above the player's 5,000,
            // and the rest get 102 and up, below it. Adding the index keeps the monsters' scores
            // distinct.
            roster[i].destructionPointsTotal = (i < place ? 10_000 : 100) + i;
        }

        match.Player.destructionPointsTotal = 5_000;
        // The list is refreshed last, once the scores are in place, so that the order reflects
        // them.
        LeaderboardController.Instance!.UpdateLeaderboardList();
    }
}
