/*
 * Covers the daily word's life: drawn, collected letter by letter, paid, and replaced once its
 * wait is over. The current word, its progress and the claimed flag are static properties on
 * DailyWordManager, while the actions are called on the instance that Scene returns with the
 * manual clock. Tests write those properties directly to start at the stage they need, then call
 * CheckToResetWord to see whether the word changes.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Progression;

public sealed class DailyWordTests
{
    [Fact]
    public void AFreshInstallDrawsAWordAndAsksForItsFirstLetter()
    {
        var (_, words) = Scene();

        words.CheckToResetWord();

        Assert.Contains(DailyWordManager.CurrentWord, words.words);
        Assert.Equal(0, DailyWordManager.CurrentWordProgress);
        Assert.True(DailyWordManager.TryGetNextLetter(out var letter));
        Assert.Equal(char.ToUpperInvariant(DailyWordManager.CurrentWord[0]), letter);
    }

    [Fact]
    public void TheLastLetterCompletesTheWordAndTheAlmostCompleteAidStepsBackOne()
    {
        var (_, words) = Scene();
        DailyWordManager.CurrentWord = "Storm";
        // Four of the five letters are held, so one more completes the word.
        DailyWordManager.CurrentWordProgress = 4;

        words.CollectedLetter();

        Assert.True(DailyWordManager.WordComplete);
        Assert.False(DailyWordManager.TryGetNextLetter(out var none));
        Assert.Equal(' ', none);

        DailyWordManager.CurrentWord = "Quake";
        // Leaves the new word one letter short, so the next letter asked for is its last, in upper
        // case.
        words.ResetWordToAlmostComplete();
        Assert.True(DailyWordManager.TryGetNextLetter(out var last));
        Assert.Equal('E', last);
    }

    /// <summary>
    /// The claim at 10:00 makes the next word available at 11:00. The boundary is strict: at
    /// exactly 11:00 the old word still stands.
    /// </summary>
    [Theory]
    [InlineData(10, 59, false)]
    [InlineData(11, 0, false)]
    [InlineData(11, 1, true)]
    public void AWordPaidAtTenIsReplacedOnlyAfterEleven(int hour, int minute, bool replaced)
    {
        var (clock, words) = Scene();
        clock.UtcNow = new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);
        DailyWordManager.CurrentWord = "Storm";
        DailyWordManager.CurrentWordProgress = 5;

        words.ClaimReward(true);
        clock.UtcNow = new DateTime(2026, 6, 1, hour, minute, 0, DateTimeKind.Utc);
        words.CheckToResetWord();

        // Checked after the reset as well, so replacing the word must neither pay again nor take
        // anything back.
        Assert.Equal((DailyWordManager.GemReward, DailyWordManager.XpReward), (SaveData.Gems, MissionManager.CurrentXp));
        Assert.Equal(replaced ? 0 : 5, DailyWordManager.CurrentWordProgress);
        // A replaced word starts with its reward unclaimed, or the new one could not be paid.
        Assert.Equal(!replaced, DailyWordManager.CollectedReward);
    }

    [Fact]
    public void ADoubledClaimPaysTwiceAndKeepsTheFirstTimer()
    {
        var (clock, words) = Scene();
        clock.UtcNow = new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);
        DailyWordManager.CurrentWord = "Storm";
        DailyWordManager.CurrentWordProgress = 5;

        words.ClaimReward(true);
        clock.Advance(TimeSpan.FromMinutes(30));
        // Passing false pays the reward again but leaves the timer alone. Had it restarted the
        // timer at 10:30, the next word would be due at 11:30.
        words.ClaimReward(false);

        // Two payments of 10 gems and 20 XP.
        Assert.Equal((20, 40), (SaveData.Gems, MissionManager.CurrentXp));
        Assert.Equal(new DateTime(2026, 6, 1, 11, 0, 0), DailyWordManager.NextWordAvailability);
    }

    [Fact]
    public void ACompleteWordWhoseRewardIsUnpaidIsNeverReplaced()
    {
        var (clock, words) = Scene();
        DailyWordManager.CurrentWord = "Storm";
        DailyWordManager.CurrentWordProgress = 5;
        DailyWordManager.CollectedReward = false;

        // However long the wait, the unclaimed reward holds the word in place.
        clock.Advance(TimeSpan.FromDays(400));
        words.CheckToResetWord();

        Assert.Equal(("Storm", 5), (DailyWordManager.CurrentWord, DailyWordManager.CurrentWordProgress));
    }

    private static (ManualClock Clock, DailyWordManager Words) Scene()
    {
        var test = new GameTestWorld();
        GameScene.Build(test.World);
        return ((ManualClock)test.World.Clock, DailyWordManager.Instance!);
    }
}
