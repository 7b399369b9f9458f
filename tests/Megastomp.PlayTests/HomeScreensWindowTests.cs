using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Megastomp.PlayTests;

/// <summary>
/// The screens between matches in a real window, reached with real clicks: the main menu with its
/// monster hint, the monster screen, the unlock announcement and the lobby. Each is checked by a few
/// pixels and kept as a picture for people to look at. The match it leads into is then steered with
/// held keys: the camera follows the monster, so walking right slides the scenery left in the picture,
/// and walking left slides it right.
/// </summary>
public sealed class HomeScreensWindowTests
{
    /// <summary>The smallest slide of the scenery, in pixels, that counts as the monster having moved.</summary>
    private const int MinShift = 12;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Window pixels of widgets laid out on the 1920x1080 canvas, which a 1280x720 window shows at 2/3.
    // Each a little in from a button's left end, clear of its words, where its face colour shows.
    private static readonly Vector2 PlayButton = Screen(760f, 805f);
    private static readonly Vector2 MonsterHintButton = Screen(150f, 791f);
    private static readonly Vector2 RandomUnlockButton = Screen(740f, 815f);
    private static readonly Vector2 ContinueButton = Screen(790f, 991f);
    private static readonly Vector2 DailyRewardClaimButton = Screen(579f, 817f);

    [Fact]
    public void TheScreensBetweenMatchesAnswerRealClicksAndTheMatchRealKeys()
    {
        var data = GameProcess.TempDirectory();

        // Two development matches leave a player who has finished the tutorial and earned the hint.
        var (setUpExit, setUpOutput) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--dev-match", "0", "--fixed-dt", "0.05", "--frames", "2700", "--data-dir", data);
        Assert.True(setUpExit == 0, setUpOutput);

        using var screen = VirtualScreen.Open();
        using var game = Start(screen, data);
        var log = Path.Combine(data, "megastomp.log");
        var shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(shots);
        try
        {
            // A new day's reward comes up over the main menu first; taking it leaves the menu.
            Raylib.UnloadImage(WaitForPicture(screen, Path.Combine(shots, "daily-reward.png"), game, image => IsGreen(image, DailyRewardClaimButton)));
            Click(screen, DailyRewardClaimButton);
            var main = WaitForPicture(screen, Path.Combine(shots, "main-menu.png"), game, image => IsGreen(image, PlayButton) && !IsGreen(image, DailyRewardClaimButton));
            Assert.True(IsGreen(main, MonsterHintButton - new Vector2(0f, 60f)) is false, "the hint's panel is not drawn behind its button");
            Raylib.UnloadImage(main);

            Click(screen, MonsterHintButton);
            WaitForLine(log, "ShowMonsterScreen", game);
            Raylib.UnloadImage(WaitForPicture(screen, Path.Combine(shots, "monster-screen.png"), game, image => IsGold(image, RandomUnlockButton)));

            Click(screen, RandomUnlockButton);
            WaitForLine(log, "CharacterUnlocked", game);
            Raylib.UnloadImage(WaitForPicture(screen, Path.Combine(shots, "monster-unlocked.png"), game, image => IsGreen(image, ContinueButton)));

            Click(screen, ContinueButton);
            Thread.Sleep(500);
            screen.Run("xdotool", "key", "Escape");
            Raylib.UnloadImage(WaitForPicture(screen, Path.Combine(shots, "main-menu-again.png"), game, image => IsGreen(image, PlayButton)));

            Click(screen, PlayButton);
            // The gathering bar fills gold from its left end as players are found.
            Raylib.UnloadImage(WaitForPicture(screen, Path.Combine(shots, "lobby.png"), game, image => IsGold(image, Screen(560f, 540f))));
            WaitForLine(log, "action=\"Start\"", game);
            Thread.Sleep(2500);
            var (focused, focusOutput) = screen.Run("xdotool", "search", "--sync", "--name", "Megastomp", "windowfocus");
            Assert.True(focused == 0, focusOutput);

            // Short steps, each measured against the picture just before it, so that a quick monster's
            // slide stays within what the pictures can be matched over.
            var before = Look(screen, Path.Combine(shots, "match.png"));
            screen.Hold("d", 350);
            var right = Look(screen, Path.Combine(shots, "match-right.png"));
            screen.Hold("a", 350);
            var left = Look(screen, Path.Combine(shots, "match-left.png"));

            var steppedRight = Pictures.Slide(before, right);
            var steppedLeft = Pictures.Slide(right, left);
            Assert.True(steppedRight <= -MinShift, $"holding D slid the scenery by {steppedRight} px, not to the left");
            Assert.True(steppedLeft >= MinShift, $"holding A slid the scenery by {steppedLeft} px, not to the right");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    private static Vector2 Screen(float x, float y) => new(x * 2f / 3f, y * 2f / 3f);

    private static Process Start(VirtualScreen screen, string data)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Megastomp.dll"), "--frames", "200000", "--seed", "3", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["TZ"] = "Etc/UTC";
        var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        return game;
    }

    private static void Click(VirtualScreen screen, Vector2 at)
    {
        var (exit, output) = screen.Run("xdotool", "mousemove", $"{(int)at.X}", $"{(int)at.Y}", "sleep", "0.2", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Assert.True(exit == 0, output);
    }

    private static float[,] Look(VirtualScreen screen, string path)
    {
        var (exit, output) = screen.Run("import", "-window", "root", path);
        Assert.True(exit == 0, output);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            return Pictures.Brightness(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsGreen(Image image, Vector2 at)
    {
        var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        return c.G > 150 && c.R < 150 && c.B < 120;
    }

    private static bool IsGold(Image image, Vector2 at)
    {
        var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        return c.R > 200 && c.G > 150 && c.B < 110;
    }

    /// <summary>Screenshots the screen until <paramref name="ready"/> holds, and keeps that picture.</summary>
    private static Image WaitForPicture(VirtualScreen screen, string path, Process game, Func<Image, bool> ready)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            Assert.False(game.HasExited, $"the game ended (code {(game.HasExited ? game.ExitCode : 0)})");
            var (exit, output) = screen.Run("import", "-window", "root", path);
            Assert.True(exit == 0, output);
            var image = Raylib.LoadImage(path);
            if (ready(image))
            {
                return image;
            }

            Raylib.UnloadImage(image);
            Thread.Sleep(150);
        }

        throw new TimeoutException($"{Path.GetFileName(path)} never showed what it should");
    }

    private static void WaitForLine(string log, string text, Process game)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (File.Exists(log))
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal))
                {
                    return;
                }
            }

            Assert.False(game.HasExited, $"the game ended before its log said {text}");
            Thread.Sleep(100);
        }

        throw new TimeoutException($"the log never said {text}");
    }
}
