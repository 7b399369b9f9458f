using System.Diagnostics;
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;

namespace Megastomp.Bench.Rendering;

/// <summary>
/// The shipped levels in a window, vsync off, with a full roster of monsters, from the match camera
/// of each destruction level: the empty frame (clear and present only), our frame (median, p99), its
/// draws and triangles, and the per-object renderer (batching off) on the same scene with the ratio;
/// also the level's load. Each level runs in a fresh process of this bench, so that loads are cold
/// ones and no level inherits another's state; the match runs on a fixed clock, so that two runs
/// measure the same scenes.
/// Arguments: [measured frames] [--levels 0,1,..] [--cameras 1,6,..|all] [--quality NAME]
/// [--shot LEVEL CAMERA FILE.png] to save a picture of a seeded match from that camera instead.
/// </summary>
public static class LevelRenderBench
{
    public const string ChildName = "render-level";
    private const int LevelCount = 6;

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (no DISPLAY; run under xvfb-run -a)");
            return;
        }

        var shot = Array.IndexOf(args, "--shot");
        if (shot >= 0 && shot + 3 < args.Length)
        {
            RunChild([args[shot + 1], .. args]);
            return;
        }

        var levels = ListArgument(args, "--levels", Enumerable.Range(0, LevelCount));
        foreach (var level in levels)
        {
            RunChild([level.ToString(CultureInfo.InvariantCulture), .. args]);
        }
    }

    /// <summary>One level in this process: [level] then the bench's own arguments.</summary>
    public static void RunLevel(string[] args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var measured = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 120;
        var cameras = Array.IndexOf(args, "--cameras") is var c && c >= 0 && c + 1 < args.Length && args[c + 1] == "all"
            ? Enumerable.Range(1, 15).ToArray()
            : ListArgument(args, "--cameras", [1, 6, 10, 15]);
        var shot = Array.IndexOf(args, "--shot");
        var quality = Array.IndexOf(args, "--quality");

        Preferences.Store = new MemoryPreferenceStore();
        Game.Data.ZorSave.ZorSaveUtility.ResetZorSaveClasses();
        TempData.currentGameState = GameState.Menus;
        var world = new World(new SeededRandomSource(7));
        var options = new HostOptions
        {
            VSync = false,

            // The match runs on a fixed clock and every load lands on the frame after it was asked for,
            // so each run, of this build or another, measures and pictures the same scenes. The clock's
            // step is the frame budget, so each camera sees the match about as far on as a player would.
            FixedDeltaTime = 1f / 120f,
            WaitForLoads = true,
        };
        using var host = new RaylibHost(world, options);
        var director = new LevelCameraDirector(host, level, measured, cameras)
        {
            Quality = quality >= 0 && quality + 1 < args.Length ? args[quality + 1] : null,
            ShotCamera = shot >= 0 ? int.Parse(args[shot + 2], CultureInfo.InvariantCulture) : 0,
            ShotPath = shot >= 0 ? args[shot + 3] : null,
        };
        host.Run(new DirectedApp(new GameApp(level), director));
    }

    private static int[] ListArgument(string[] args, string name, IEnumerable<int> fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length
            ? args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : fallback.ToArray();
    }

    private static void RunChild(string[] args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelRenderBench).Assembly.Location);
        }

        start.ArgumentList.Add(ChildName);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;

        // Native libraries chatter on stderr (no sound card here); only our figures matter.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("render", StringComparison.Ordinal))
            {
                Console.WriteLine(line);
            }
        }

        child.WaitForExit();
    }

    private sealed class DirectedApp(GameApp game, LevelCameraDirector director) : IGameApp
    {
        public void Start(World world)
        {
            game.Start(world);
            new GameObject("Bench", world).AddComponent<LevelCameraDirector.Driver>().Director = director;
        }

        public void OnFocusChanged(bool focused) => game.OnFocusChanged(focused);

        public void Shutdown() => game.Shutdown();
    }
}
