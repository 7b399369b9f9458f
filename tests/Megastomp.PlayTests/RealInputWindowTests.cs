using System.Diagnostics;
using Raylib_cs;

namespace Megastomp.PlayTests;

/// <summary>
/// The game driven by real X input events, as a player's keyboard would: under a virtual screen of the
/// test's own, xdotool holds the steering keys and ImageMagick takes pictures of the screen. The camera
/// follows the monster, so walking right slides the scenery left in the picture, and walking left
/// slides it right.
/// </summary>
public sealed class RealInputWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The biggest slide looked for, in pixels, and the smallest that counts as having moved.</summary>
    private const int MaxShift = 240;
    private const int MinShift = 12;

    private const int Cell = 4;

    [Fact]
    public void KeysHeldThroughXMoveTheMonsterTheWayTheyPoint()
    {
        var data = GameProcess.TempDirectory();
        var display = $":{Random.Shared.Next(200, 900)}";
        using var screen = Start("Xvfb", display, "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp");
        Thread.Sleep(1000);
        using var game = Start("dotnet", display, Path.Combine(AppContext.BaseDirectory, "Megastomp.dll"), "--dev-match", "0", "--seed", "3", "--data-dir", data);
        try
        {
            WaitForLog(data, "Analytics Level: action=\"Start\"");
            Thread.Sleep(2500);
            Tool(display, "xdotool", "search", "--sync", "--name", "Megastomp", "windowfocus");

            var before = Shot(display, data, "before");
            Hold(display, "d", 700);
            var right = Shot(display, data, "right");
            Hold(display, "a", 1400);
            var left = Shot(display, data, "left");

            var steppedRight = Slide(before, right);
            // Twice as long to the left: past the start by as much as the first step went right.
            var steppedLeft = Slide(before, left);
            Assert.True(steppedRight <= -MinShift, $"holding D slid the scenery by {steppedRight} px, not to the left");
            Assert.True(steppedLeft >= MinShift, $"holding A slid the scenery by {steppedLeft} px, not to the right");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            screen.Kill();
        }
    }

    private static Process Start(string program, string display, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (program == "Xvfb")
        {
            start.ArgumentList.Add(display);
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Tool(string display, string program, params string[] arguments)
    {
        using var tool = Start(program, display, arguments);
        Assert.True(tool.WaitForExit(TimeSpan.FromSeconds(20)), $"{program} did not finish");
        Assert.True(tool.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed with {tool.ExitCode}");
    }

    private static void Hold(string display, string key, int milliseconds)
    {
        Tool(display, "xdotool", "keydown", key);
        Thread.Sleep(milliseconds);
        Tool(display, "xdotool", "keyup", key);
        Thread.Sleep(300);
    }

    private static float[,] Shot(string display, string data, string name)
    {
        var path = Path.Combine(data, name + ".png");
        Tool(display, "import", "-window", "root", path);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            return Shrunk(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The picture's brightness at a quarter of its size, each cell the mean of 4 by 4 pixels.</summary>
    private static float[,] Shrunk(Image image)
    {
        var cells = new float[image.Width / Cell, image.Height / Cell];
        for (var x = 0; x < image.Width; x++)
        {
            for (var y = 0; y < image.Height; y++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                cells[x / Cell, y / Cell] += (c.R + c.G + c.B) / (3f * Cell * Cell);
            }
        }

        return cells;
    }

    /// <summary>How far, in pixels, the second picture's scenery lies from the first's: the sideways slide
    /// (negative: to the left) of the best match of the two, the HUD's strips top and bottom left out.</summary>
    private static int Slide(float[,] first, float[,] second)
    {
        var (width, height) = (first.GetLength(0), first.GetLength(1));
        const int top = 140 / Cell;
        const int bottom = 80 / Cell;
        const int reach = MaxShift / Cell;
        var best = 0;
        var bestDifference = float.PositiveInfinity;
        for (var dx = -reach; dx <= reach; dx++)
        {
            for (var dy = -reach / 2; dy <= reach / 2; dy++)
            {
                var difference = 0f;
                var overlap = 0;
                for (var x = Math.Max(0, -dx); x < width && x + dx < width; x += 2)
                {
                    for (var y = Math.Max(top, top - dy); y < height - bottom && y + dy < height - bottom; y += 2)
                    {
                        difference += MathF.Abs(first[x, y] - second[x + dx, y + dy]);
                        overlap++;
                    }
                }

                if (overlap > 0 && difference / overlap < bestDifference)
                {
                    bestDifference = difference / overlap;
                    best = dx * Cell;
                }
            }
        }

        return best;
    }

    private static void WaitForLog(string data, string line)
    {
        var log = Path.Combine(data, "megastomp.log");
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (File.Exists(log))
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(line, StringComparison.Ordinal))
                {
                    return;
                }
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"the game never logged \"{line}\"");
    }
}
