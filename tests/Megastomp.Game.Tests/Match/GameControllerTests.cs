/*
 * Drives the game's start, pause, timer and end rules against a code-built match, one fresh
 * MatchFixture per test. The tests either call StartMatch, which begins an ordinary match, or only
 * step the world, which lets the game's own first-start path run. Results are read from the static
 * TempData and SaveData and from the analytics lines the fixture records.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.PluginInterface;

namespace Megastomp.Game.Tests.Match;

public sealed class GameControllerTests
{
    [Fact]
    public void TimerRunsOnlyWhilePlayingAndAFrameThatHitsZeroEndsPlay()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        Assert.Equal(ZorRemoteConfigData.LevelDurationSeconds, TempData.gameTimer);

        match.Controller.PauseGame();
        match.Test.Step(10);
        Assert.Equal(ZorRemoteConfigData.LevelDurationSeconds, TempData.gameTimer);

        match.Controller.ResumeGame();
        // One frame's worth of time is left, so the next step brings the timer to zero and must
        // pause play.
        TempData.gameTimer = match.Test.FrameSeconds;
        match.Test.Step();
        Assert.Equal(GameState.Paused, TempData.currentGameState);
    }

    [Fact]
    public void TheTutorialMatchHasNoTimer()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        // Has to come after StartMatch, which sets the flag to true.
        SaveData.CompletedTutorial = false;
        // 0.01 s is less than one 0.05 s frame, so a running timer would end play on the first
        // step.
        TempData.gameTimer = 0.01f;

        match.Test.Step(5);

        Assert.Equal(GameState.Playing, TempData.currentGameState);
        Assert.Equal(0.01f, TempData.gameTimer);
    }

    [Fact]
    public void FirstStartUnlocksTheFirstMonsterOnceAndHeadsForTheTutorial()
    {
        using var match = new MatchFixture();
        match.Test.Step(2);

        Assert.Equal(1, SaveData.GameOpens);
        Assert.True(MonsterData.Instance!.GetDataForId(MonsterIDs.IDs.Zilla).IsUnlocked);
        Assert.Equal(MonsterIDs.IDs.Zilla, SaveData.MonsterSelected);
        Assert.Single(match.Events, e => e.StartsWith("CharacterUnlocked", StringComparison.Ordinal));
        Assert.Contains("FirstOpen: action=\"Open\"", match.Events);
        Assert.Contains("Onboarding: value=\"StartTutorial\"", match.Events);
    }

    [Fact]
    public void AStartAfterAnyMatchCountsTheTutorialAsDone()
    {
        using var match = new MatchFixture();
        // Set before the first step, because the start-up logic reads it there.
        SaveData.LevelsStarted = 1;

        match.Test.Step(2);

        Assert.True(SaveData.CompletedTutorial);
        Assert.DoesNotContain("Onboarding: value=\"StartTutorial\"", match.Events);
    }

    [Fact]
    public void MatchStartCountsAndLogsTheLevel()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        // StartMatch has already started one match, so this is the second and the count ends at 2.
        match.Controller.StartGame();

        Assert.Equal(2, SaveData.LevelsStarted);
        Assert.Contains("Level: action=\"Start\", text=\"Zilla\", count=1", match.Events);
        Assert.Contains("Onboarding: value=\"StartLevel2\"", match.Events);
    }
}
