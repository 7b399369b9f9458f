using System.Diagnostics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;

namespace Megastomp.Bench;

/// <summary>
/// A whole match on a shipped level. Headless: simulated seconds per wall second, milliseconds and
/// bytes allocated per frame once play is under way. In a window (when there is a display): frame
/// times, median and 99th percentile, with vsync off.
/// </summary>
internal static class MatchBench
{
    private const float FrameSeconds = 1f / 60f;

    public static void Run(string[] args)
    {
        var level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 0;
        Headless(level);
        Window(level);
    }

    private static void Headless(int level)
    {
        FreshRun();
        var world = new World(new SeededRandomSource(7));
        var host = new HeadlessHost(world, new HostOptions { FixedDeltaTime = FrameSeconds });
        var app = new GameApp(level);
        app.Start(world);

        // Load the level (off the main thread) and let the match settle before measuring.
        var waited = Stopwatch.StartNew();
        while (Game.Data.TempData.currentGameState != Game.Enums.GameState.Playing && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.RunFrame(FrameSeconds, app);
            Thread.Sleep(2);
        }

        for (var i = 0; i < 300; i++)
        {
            host.RunFrame(FrameSeconds, app);
        }

        const int frames = 3600;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(FrameSeconds, app);
        }

        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var wallSeconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"match headless, level {level}: {frames} frames ({frames * FrameSeconds:0} s of play) in {wallSeconds:0.00} s: " +
            $"{frames * FrameSeconds / wallSeconds:0.0} simulated s per wall s, {wallSeconds * 1000 / frames:0.000} ms per frame, {allocated / (double)frames:0} bytes allocated per frame");
    }

    /// <summary>Saved values and run state are process-wide: each run starts from a blank slate.</summary>
    internal static void FreshRun()
    {
        Preferences.Store = new MemoryPreferenceStore();
        Game.Data.ZorSave.ZorSaveUtility.ResetZorSaveClasses();
        Game.Data.TempData.currentGameState = Game.Enums.GameState.Menus;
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
