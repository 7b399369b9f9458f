using System.Diagnostics;
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;
using Megastomp.Game.Content;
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
/// It can also save a picture of a seeded match from one camera instead of measuring.
/// </summary>
public static class LevelRenderBench
{
    public const string ChildName = "render-level";

    /// <summary>What to measure: frames a camera, the levels, the destruction levels' cameras, a quality preset (the game's own choice when null), or a picture instead.</summary>
    public sealed record Settings(int Frames, int[] Levels, int[] Cameras, string? Quality, Shot? Shot)
    {
        public static readonly Settings Default = new(120, [.. Enumerable.Range(0, LevelCatalogue.Count)], [1, 6, 10, 15], null, null);
    }

    /// <summary>A picture of the seeded match on a level, from a destruction level's camera, written to a .png file.</summary>
    public sealed record Shot(int Level, int Camera, string File);

    /// <returns>0, or 1 when a level's process failed.</returns>
    public static int Run(Settings settings)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (no DISPLAY; run under xvfb-run -a)");
            return 0;
        }

        var failed = 0;
        foreach (var level in settings.Shot is { } shot ? [shot.Level] : settings.Levels)
        {
            failed |= RunChild(level, settings);
        }

        return failed;
    }

    /// <summary>One level in this process.</summary>
    public static void RunLevel(int level, Settings settings)
    {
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
        var director = new LevelCameraDirector(host, level, settings.Frames, settings.Cameras)
        {
            Quality = settings.Quality,
            ShotCamera = settings.Shot?.Camera ?? 0,
            ShotPath = settings.Shot?.File,
        };
        host.Run(new DirectedApp(new GameApp(level), director));
    }

    /// <returns>0, or 1 when the level's process failed: then what it said on its error stream is shown.</returns>
    private static int RunChild(int level, Settings settings)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelRenderBench).Assembly.Location);
        }

        string[] arguments =
        [
            ChildName, Invariant(level), Invariant(settings.Frames), "--cameras", string.Join(',', settings.Cameras.Select(Invariant)),
            .. settings.Quality is { } quality ? ["--quality", quality] : Array.Empty<string>(),
            .. settings.Shot is { } shot ? ["--shot", Invariant(shot.Level), Invariant(shot.Camera), shot.File] : Array.Empty<string>(),
        ];
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;

        // Native libraries chatter on stderr (no sound card here): it is shown only when the level fails.
        var errors = new Queue<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                if (e.Data is { } line && errors.Count < ErrorLinesShown)
                {
                    errors.Enqueue(line);
                }
            }
        };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("render", StringComparison.Ordinal))
            {
                Console.WriteLine(line);
            }
        }

        child.WaitForExit();
        if (child.ExitCode == 0)
        {
            return 0;
        }

        Console.Error.WriteLine($"render level {level}: the bench's process for it failed with exit code {child.ExitCode}; it said:");
        lock (errors)
        {
            foreach (var line in errors)
            {
                Console.Error.WriteLine($"  {line}");
            }
        }

        return 1;
    }

    private const int ErrorLinesShown = 40;

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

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
