/*
 * Starts the game in its message box test mode on a virtual screen, and proves that a real mouse
 * click reaches the box's button. The game's log is the channel back to the test: it first gives
 * the button's position, which is used both to check a screenshot and to aim the click, and then
 * reports the answer. The screenshot has to come before the click, while the box is still waiting.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Megastomp.PlayTests;

public sealed partial class MessageBoxWindowTests
{
    /// <summary>
    /// Applies to each wait separately, so the two waits together may take up to 180 seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [Fact]
    public void AMessageBoxOverAMenuWithBothBarsTakesARealClickOnItsButton()
    {
        using var screen = VirtualScreen.Open();
        var data = GameProcess.TempDirectory();
        var log = Path.Combine(data, "megastomp.log");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Megastomp.dll"), "--dev-ui-test", "--frames", "200000", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = screen.Display;
        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both pipes are drained and the text dropped; a full pipe would block the game.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            // The logged position is used directly as screen coordinates, so the window must sit
            // at the screen's top left corner.
            var placed = WaitForLine(log, ButtonLine(), game);
            var x = int.Parse(placed.Groups[1].Value, CultureInfo.InvariantCulture);
            var y = int.Parse(placed.Groups[2].Value, CultureInfo.InvariantCulture);

            var picture = Path.Combine(data, "box.png");
            var (shotExit, shotOutput) = screen.Run("import", "-window", "root", picture);
            Assert.True(shotExit == 0, shotOutput);
            CheckPicture(picture, x, y);

            // The pauses keep the move, press and release apart, so that they need not all fall
            // within one frame.
            var (clickExit, clickOutput) = screen.Run("xdotool", "mousemove", $"{x}", $"{y}", "sleep", "0.2", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            Assert.True(clickExit == 0, clickOutput);
            WaitForLine(log, AnswerLine(), game);
        }
        finally
        {
            if (!game.HasExited)
            {
                // The frame limit is far off, so the game is normally still running here and has
                // to be ended.
                game.Kill(entireProcessTree: true);
            }
        }
    }

    private static void CheckPicture(string path, int buttonX, int buttonY)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);

            // The Yes button's green face under the click, a dimmed backdrop at the corner (over the top bar), and a busy picture.
            var face = Raylib.GetImageColor(image, buttonX, buttonY - 20);
            Assert.True(face.G > 150 && face.R < 140 && face.B < 120, $"no green button at {buttonX},{buttonY}: {face.R},{face.G},{face.B}");
            var corner = Raylib.GetImageColor(image, 4, 4);
            // The limit is on the sum of the channels: a grey of 60 gives 180 and passes, while
            // white gives 765.
            Assert.True(corner.R + corner.G + corner.B < 200, $"the corner is not dimmed: {corner.R},{corner.G},{corner.B}");
            var colours = new HashSet<uint>();
            for (var y = 0; y < image.Height; y += 3)
            {
                for (var x = 0; x < image.Width; x += 3)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs a colour into one number so that the set counts distinct ones: (255,
                    // 128, 0) becomes 0xFF8000. Every third pixel each way gives 427 by 240
                    // samples.
                    colours.Add((uint)((c.R << 16) | (c.G << 8) | c.B));
                }
            }

            Assert.True(colours.Count > 150, $"only {colours.Count} colours: the menu, bars and box are not all drawn");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rereads the whole log about every 100 ms and returns the first match, so a line written
    /// before the call counts too.
    /// </summary>
    private static Match WaitForLine(string log, Regex pattern, Process game)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (File.Exists(log))
            {
                // The sharing flags let the game keep the log open for writing, or replace it,
                // during the read.
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                var match = pattern.Match(new StreamReader(stream).ReadToEnd());
                if (match.Success)
                {
                    return match;
                }
            }

            // Ends the wait early once the game is gone. The message is built even when the check
            // passes, and ExitCode throws for a running process, hence the inner test.
            Assert.False(game.HasExited, $"the game ended (code {(game.HasExited ? game.ExitCode : 0)}) before its log said {pattern}");
            Thread.Sleep(100);
        }

        throw new TimeoutException($"the log never said {pattern}");
    }

    /// <summary>
    /// Groups 1 and 2 are the x and y that the test parses as whole pixels.
    /// </summary>
    [GeneratedRegex(@"dev-ui-test: MsgBoxYes at (\d+),(\d+)")]
    private static partial Regex ButtonLine();

    [GeneratedRegex("dev-ui-test: answered Yes")]
    private static partial Regex AnswerLine();
}
