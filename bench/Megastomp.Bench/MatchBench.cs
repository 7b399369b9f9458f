using System.Diagnostics;
using System.Globalization;
using System.Text;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;

namespace Megastomp.Bench;

/// <summary>
/// A whole 120-second match on a shipped level (City, the largest, unless told). Headless:
/// simulated seconds per wall second, milliseconds per frame (median, p99) and bytes allocated per
/// frame of play once it is under way. The frames from the match's end on (when no knock-out stopped
/// the clock, its time runs out on the last frame) are counted apart: the end-of-match screens, the
/// save and the log are no part of steady play. In a window (when there is a display): frame times, median and 99th
/// percentile, with vsync off.
/// Headless, two matches are played in one process: the first includes the runtime's optimising of
/// hot code as play reaches it, the second is the speed of a simulator playing match after match.
/// The end-of-match state (scores, destruction levels, positions) of the seeded headless run can be
/// written to a file, so that two builds can be compared line for line.
/// </summary>
internal static class MatchBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int MatchFrames = 120 * 60;
    private const int SettleFrames = 300;

    /// <param name="statePath">Where to write the first match's end state; none when null.</param>
    public static void Run(int level, string? statePath)
    {
        var first = Headless(level, "first match in this process");

        // A simulator plays match after match in one process: by the second, the hot code has been
        // recompiled fully optimised. The process keeps some state from the first match, and the same
        // seed then plays a different second match: only the first is written for comparing builds.
        Headless(level, "second match");
        if (statePath is not null)
        {
            File.WriteAllText(statePath, first);
            Console.WriteLine($"match headless: end-of-match state written to {statePath}");
        }

        Window(level);
    }

    /// <summary>Plays one seeded match and prints its figures; returns its end state.</summary>
    private static string Headless(int level, string label)
    {
        FreshRun();
        var world = new World(new SeededRandomSource(7));
        var host = new HeadlessHost(world, new HostOptions { FixedDeltaTime = FrameSeconds });
        var app = new GameApp(level);
        app.Start(world);

        // The level loads off the main thread; the frames spent waiting for it are menus, which draw no
        // random numbers, so the match that follows is the same whatever the wait.
        var waited = Stopwatch.StartNew();
        while (TempData.currentGameState != GameState.Playing && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.RunFrame(FrameSeconds, app);
            Thread.Sleep(2);
        }

        var times = new double[MatchFrames];
        var inPlay = 0L;
        var playFrames = 0;
        var afterTheEnd = 0L;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MatchFrames; i++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = clock.Elapsed.TotalMilliseconds;
            host.RunFrame(FrameSeconds, app);
            times[i] = clock.Elapsed.TotalMilliseconds - start;
            if (i < SettleFrames)
            {
                continue;
            }

            // Between matches the game is in its menus; in play, and on the knock-out screen, it is not.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (TempData.currentGameState == GameState.Menus)
            {
                afterTheEnd += allocated;
            }
            else
            {
                inPlay += allocated;
                playFrames++;
            }
        }

        clock.Stop();
        var wallSeconds = clock.Elapsed.TotalSeconds;
        var endFrames = MatchFrames - SettleFrames - playFrames;
        Array.Sort(times);
        Console.WriteLine($"match headless, level {level}, {label}: {MatchFrames} frames ({MatchFrames * FrameSeconds:0} s of play) in {wallSeconds:0.00} s: " +
            $"{MatchFrames * FrameSeconds / wallSeconds:0.0} simulated s per wall s, median {times[MatchFrames / 2]:0.000} ms, p99 {times[(int)(MatchFrames * 0.99)]:0.000} ms per frame, " +
            $"{inPlay / (double)Math.Max(1, playFrames):0.00} bytes allocated per frame of play after the first {SettleFrames} ({inPlay} in all)" +
            (endFrames > 0 ? $"; from the match's end on ({endFrames} frames): {afterTheEnd} bytes" : ""));
        return EndState();
    }

    /// <summary>Every monster's name, score, destruction level, life and position, in full precision.</summary>
    private static string EndState()
    {
        var text = new StringBuilder();
        var monsters = new List<MonsterControllerBase> { GameController.Instance!.player };
        monsters.AddRange(AIManager.Instance!.aiMonsters);
        foreach (var m in monsters)
        {
            var p = m.Transform.Position;
            text.AppendLine(CultureInfo.InvariantCulture, $"{m.monsterName}\tscore {m.GetTotalScore:R}\tlevel {m.GetDestructionLevel}\tdead {m.GetIsDead}\tat {p.X:R} {p.Y:R} {p.Z:R}");
        }

        text.AppendLine(CultureInfo.InvariantCulture, $"state {TempData.currentGameState}");
        return text.ToString();
    }

    /// <summary>Saved values and run state are process-wide: each run starts from a blank slate.</summary>
    internal static void FreshRun()
    {
        Preferences.Store = new MemoryPreferenceStore();
        Game.Data.ZorSave.ZorSaveUtility.ResetZorSaveClasses();
        TempData.currentGameState = GameState.Menus;
    }

    private static void Window(int level)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("match window: skipped (no DISPLAY; run under xvfb-run -a)");
            return;
        }

        const int warmUp = 600;
        const int frames = 600;
        FreshRun();
        var world = new World(new SeededRandomSource(7));
        using var host = new RaylibHost(world, new HostOptions { MaxFrames = warmUp + frames, VSync = false });
        host.Run(new GameApp(level));
        var median = host.Timings.Percentile(50f, frames) * 1000f;
        var p99 = host.Timings.Percentile(99f, frames) * 1000f;
        Console.WriteLine($"match window, level {level}: {frames} frames at {world.Rendering.ScreenWidth}x{world.Rendering.ScreenHeight}: median {median:0.00} ms ({1000f / median:0} fps), p99 {p99:0.00} ms; {host.DrawCalls} draws, {host.TrianglesDrawn} triangles");
    }
}
