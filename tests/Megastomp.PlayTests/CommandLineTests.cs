/*
 * Runs the built game as a separate process and checks what a user at a terminal would see: exit
 * codes, messages and the files left behind. Most tests go through GameProcess.Run, which returns
 * the exit code and the output together. The test without a display starts the process itself,
 * because it has to change the environment and look at the error stream alone. Runs that need a
 * data folder get a fresh one, so no saved game carries over.
 */
namespace Megastomp.PlayTests;

public sealed class CommandLineTests
{
    [Fact]
    public void HeadlessRunOfAThousandFramesExitsCleanly()
    {
        var data = GameProcess.TempDirectory();
        // 1000 frames of 0.016 seconds are 16 seconds of game time, stepped without a window.
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--frames", "1000", "--fixed-dt", "0.016", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(Path.Combine(data, "megastomp.log")));
    }

    [Fact]
    public void UnreadableSaveFileIsMovedAsideAndTheGameStartsFresh()
    {
        var data = GameProcess.TempDirectory();
        // Has to be written before the game starts, under the name the game uses for its save, so
        // that opening it fails.
        File.WriteAllText(Path.Combine(data, "prefs.db"), "this is not a database, it is a shopping list");
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--frames", "10", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        // Exactly one set-aside copy: the player's file is kept under a new name instead of being
        // overwritten, and the log must say why.
        Assert.Single(Directory.GetFiles(data, "prefs.db.corrupt-*"));
        Assert.Contains("could not be read", File.ReadAllText(Path.Combine(data, "megastomp.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysSoInOneLineAndExitsNonZero()
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Megastomp.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(GameProcess.TempDirectory());
        // Both variables have to go, since either an X11 or a Wayland display would let the window
        // open. Only the child's environment changes; the test process keeps its own.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = System.Diagnostics.Process.Start(start)!;
        // Reads to the end before waiting for the exit: a child blocked on a full error pipe would
        // never finish if the wait came first.
        var errors = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(3, game.ExitCode);
        Assert.Contains("xvfb-run", errors, StringComparison.Ordinal);
        // Empty pieces are removed because the final line break would otherwise count as a second
        // line. A stack trace or an extra warning would fail here.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The first string of each case is text the message must contain and the rest are the
    /// arguments, so ("lots", "--frames", "lots") runs the game with --frames lots and looks for
    /// the bad value. Several options appear twice, once with a value that cannot be read and once
    /// with one out of range, because the two give different messages.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("lots", "--frames", "lots")]
    [InlineData("--fixed-dt", "--fixed-dt", "-1")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--screenshot", "--headless", "--screenshot", "x.png")]
    [InlineData("--seed expects a whole number", "--seed", "abc")]
    [InlineData("--fixed-dt expects a number of seconds", "--fixed-dt", "soon")]
    [InlineData("--dev-match must be a level number from 0 to 5", "--headless", "--dev-match", "99")]
    [InlineData("--data-dir needs a folder", "--headless", "--data-dir", "")]
    [InlineData("the folder /no/such/folder does not exist", "--screenshot", "/no/such/folder/x.png")]
    [InlineData("--screenshot-frame must not come after the last frame", "--screenshot", "x.png", "--screenshot-frame", "9", "--frames", "5")]
    [InlineData("--matches must be a positive whole number", "--headless", "--autoplay", "--matches", "0")]
    [InlineData("--level must be a level number from 0 to 5", "--headless", "--level", "6")]
    [InlineData("--autoplay-skill must be a number from 0 to 1", "--headless", "--autoplay", "--autoplay-skill", "1.5")]
    [InlineData("--autoplay-skill expects a number from 0 to 1", "--headless", "--autoplay", "--autoplay-skill", "high")]
    [InlineData("--autoplay-videos must be watch or decline", "--headless", "--autoplay", "--autoplay-videos", "maybe")]
    [InlineData("need --autoplay", "--headless", "--matches", "3")]
    [InlineData("cannot write the reports to /no/such/folder/r.jsonl", "--headless", "--autoplay", "--report", "/no/such/folder/r.jsonl")]
    [InlineData("\"Speed\" is not a setting", "--headless", "--config", "Speed=3")]
    [InlineData("--config wants KEY=VALUE", "--headless", "--config", "LevelDurationSeconds=long")]
    [InlineData("--ads must be", "--headless", "--ads", "maybe")]
    [InlineData("--ad-seconds must be", "--headless", "--ad-seconds", "0")]
    [InlineData("--ad-seconds expects a number of seconds", "--headless", "--ad-seconds", "soon")]
    [InlineData("--audio-out must name a .wav file", "--headless", "--audio-out", "sound.mp3")]
    public void BadOptionsGiveAMessageAndNonZeroExitWithoutAStackTrace(string named, params string[] arguments)
    {
        // Many cases leave out --headless, so the complaint about the option has to come out
        // whether or not a window could be opened.
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(1), arguments);

        Assert.NotEqual(0, exitCode);
        // Lines of a .NET stack trace start with "   at ", and "System." would betray the type
        // name of an unhandled exception.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", output, StringComparison.Ordinal);
        Assert.Contains(named, output, StringComparison.Ordinal);
    }
}
