using System.Text.RegularExpressions;
using Megastomp.Game.Autoplay;

namespace Megastomp.PlayTests;

/// <summary>The bot plays the real game from the command line, and what it reports must be what the game saved and logged.</summary>
public sealed class AutoplayPlayTests
{
    [Fact]
    public void FromAFreshStartTheBotPlaysTheTutorialAndThreeMatchesAndTheSavedProgressAgreesWithItsReports()
    {
        var data = GameProcess.TempDirectory();
        var reportFile = Path.Combine(data, "reports.jsonl");
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(4),
            "--headless", "--autoplay", "--matches", "3", "--fixed-dt", "0.0166", "--seed", "21", "--data-dir", data, "--report", reportFile);
        var log = File.ReadAllLines(Path.Combine(data, "megastomp.log"));

        Assert.True(exitCode == 0, output);
        var reports = ReadReports(reportFile);
        Assert.Equal([true, false, false, false], reports.Select(r => r.Tutorial));
        Assert.All(reports.Skip(1), r =>
        {
            // A match that ran its clock out, with a leaderboard place and a monster that grew.
            Assert.InRange(r.MatchSeconds, 119f, 121f);
            Assert.InRange(r.Placing, 1, 8);
            Assert.InRange(r.DestructionLevel, 2, 15);
            Assert.InRange(r.WinnerDestructionLevel, r.DestructionLevel, 15);
            Assert.NotEqual("", r.Mission);
        });

        Assert.Equal(4L, SavedValues.Read(data, "LevelsStarted"));
        Assert.Equal((long)reports.Sum(r => r.XpGained), SavedValues.Read(data, "CurrentXP"));
        Assert.Equal((long)reports.Sum(r => r.CoinsGained), SavedValues.Read(data, "Coins") ?? 0L);
        Assert.Equal((long)reports.Sum(r => r.GemsGained), SavedValues.Read(data, "Gems") ?? 0L);

        Assert.DoesNotContain(log, line => line.Contains(" Error ", StringComparison.Ordinal));
        AssertInOrder(log,
            "Onboarding: value=\"StartTutorial\"",
            "Level: action=\"Start\", text=\"\\w+\", count=1",
            "Onboarding: value=\"EndTutorial\"",
            "Onboarding: value=\"ShowMissionSuccess\"",
            "Level: action=\"End\", text=\"\\w+\", count=1",
            "Level: action=\"Start\", text=\"\\w+\", count=2",
            "Onboarding: value=\"StartLevel2\"",
            "Onboarding: value=\"CompleteLevel2\"",
            "Level: action=\"End\", text=\"\\w+\", count=2",
            "Level: action=\"Start\", text=\"\\w+\", count=3",
            "Level: action=\"End\", text=\"\\w+\", count=3",
            "Level: action=\"Start\", text=\"\\w+\", count=4",
            "Level: action=\"End\", text=\"\\w+\", count=4");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheBotGrowsItsMonsterOnEveryLevelAtEitherEndOfTheSkillRange(float skill)
    {
        Parallel.For(0, 6, level =>
        {
            var data = GameProcess.TempDirectory();
            var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2),
                "--headless", "--autoplay", "--dev-match", $"{level}", "--matches", "1", "--autoplay-skill", $"{skill}", "--fixed-dt", "0.0166", "--seed", "4", "--data-dir", data);
            Assert.True(exitCode == 0, output);
            var report = Assert.Single(output.Split('\n').Select(MatchReport.FromJson).OfType<MatchReport>());
            Assert.Equal(level, report.Level);

            // Standing still leaves a monster at level 1; a player who steers at all grows past the first levels.
            Assert.True(report.DestructionLevel >= 3, $"level {level}: {report.ToJson()}");
        });
    }

    [Fact]
    public void ALongRunOfDevelopmentMatchesEndsWhenItsLastMatchIsOverNotOnTheWaitsBetweenThem()
    {
        // Twelve three-second breaks between matches add up to more than the bot's patience with a
        // screen that offers nothing: only a break that lasts that long on its own may stop the run.
        var data = GameProcess.TempDirectory();
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(3),
            "--headless", "--autoplay", "--dev-match", "4", "--matches", "12", "--fixed-dt", "0.0166", "--seed", "4", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Equal(12, output.Split('\n').Select(MatchReport.FromJson).OfType<MatchReport>().Count());
    }

    [Fact]
    public void ALevelTheSaveCannotOpenStopsTheRunWithAReasonInsteadOfPressingPlayForEver()
    {
        // After the tutorial a new player has 5 gems and Kingdom costs 100: Play opens the shop each time.
        var data = GameProcess.TempDirectory();
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(3),
            "--headless", "--autoplay", "--level", "2", "--matches", "1", "--fixed-dt", "0.0166", "--seed", "5", "--data-dir", data);

        Assert.True(exitCode == AutoplayBot.NoWayOnExitCode, output);
        Assert.Contains("without a match starting", output);
    }

    private static List<MatchReport> ReadReports(string path) =>
        File.ReadAllLines(path).Select(line => MatchReport.FromJson(line) ?? throw new InvalidDataException($"not a report: {line}")).ToList();

    /// <summary>Each pattern (a regular expression) matches a line after the one before it matched.</summary>
    private static void AssertInOrder(string[] log, params string[] expected)
    {
        var at = 0;
        foreach (var line in expected)
        {
            var found = Array.FindIndex(log, at, l => Regex.IsMatch(l, line));
            Assert.True(found >= 0, $"\"{line}\" is missing from the log after line {at}:\n{string.Join('\n', log)}");
            at = found + 1;
        }
    }
}
