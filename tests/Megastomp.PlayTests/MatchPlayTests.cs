/*
 * Plays the game headless in a separate process with fixed time steps, then judges the run by its
 * exit code, its log and the files left in the data directory. Each test has a fresh directory,
 * and the second test starts the game twice on the same one to see what was kept between starts.
 */
namespace Megastomp.PlayTests;

public sealed class MatchPlayTests
{
    [Fact]
    public void AWholeMatchPlaysToItsEndAndTheNextOneStarts()
    {
        var data = GameProcess.TempDirectory();
        // 7,800 frames of 0.0166 s are about 129 s of game time; the three-minute limit is real
        // time.
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(3), "--headless", "--dev-match", "0", "--frames", "7800", "--fixed-dt", "0.0166", "--seed", "11", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        var log = File.ReadAllText(Path.Combine(data, "megastomp.log"));
        Assert.Contains("Analytics Level: action=\"Start\", text=\"Zilla\", count=1", log, StringComparison.Ordinal);
        Assert.Contains("Analytics Level: action=\"End\", text=\"Zilla\", count=1", log, StringComparison.Ordinal);
        // A count of 2 shows that play went on past the first match.
        Assert.Contains("count=2", log, StringComparison.Ordinal);
        Assert.DoesNotContain(" Error ", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
    }

    [Fact]
    public void TheFirstStartPlaysTheTutorialAndSavesTheProgress()
    {
        var data = GameProcess.TempDirectory();
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--frames", "120", "--fixed-dt", "0.0166", "--data-dir", data);
        Assert.True(exitCode == 0, output);

        var log = File.ReadAllText(Path.Combine(data, "megastomp.log"));
        Assert.Contains("Onboarding: value=\"StartTutorial\"", log, StringComparison.Ordinal);

        // The second start finds the tutorial's match in the saved data and goes to the main menu.
        (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--frames", "30", "--fixed-dt", "0.0166", "--data-dir", data);
        Assert.True(exitCode == 0, output);
        log = File.ReadAllText(Path.Combine(data, "megastomp.log"));
        // The first run logged this text at the same path, so the check relies on the log holding
        // only the second run's lines.
        Assert.DoesNotContain("StartTutorial", log, StringComparison.Ordinal);
        Assert.DoesNotContain("FirstOpen", log, StringComparison.Ordinal);
    }
}
