using System.Diagnostics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Game;

namespace Megastomp.Bench;

/// <summary>
/// Start-up as the player sees it, in a window: from the start of the process (the runtime's own
/// start included) to the window, the first splash frame drawn, the background preparation being
/// done, and the first frame of the game scene, the main menu. The start-up scene waits a designed
/// second and a few frames in between, so the last figure is that second plus the real cost.
/// </summary>
internal static class StartUpBench
{
    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up: skipped (no DISPLAY; run under xvfb-run -a)");
            return;
        }

        // One start a process: like the player's, and raylib's window cannot be opened twice in one.
        var clock = Stopwatch.StartNew();
        var beforeMain = DateTime.Now - Process.GetCurrentProcess().StartTime;
        MatchBench.FreshRun();
        var world = new World(new SeededRandomSource(7));
        using var host = new RaylibHost(world, new HostOptions());
        var window = clock.Elapsed;
        var app = new GameApp();
        app.Start(world);

        var last = clock.Elapsed;
        host.RunFrame(1f / 60f, app);
        var splash = clock.Elapsed;
        var prepared = TimeSpan.Zero;
        while (app.Controller is null && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            var now = clock.Elapsed;
            host.RunFrame((float)(now - last).TotalSeconds, app);
            last = now;
            if (prepared == TimeSpan.Zero && app.Preloader?.Progress >= 0.9f)
            {
                prepared = clock.Elapsed;
            }
        }

        var built = clock.Elapsed;
        host.RunFrame((float)(clock.Elapsed - last).TotalSeconds, app);
        var game = clock.Elapsed;
        app.Shutdown();
        string Ms(TimeSpan sinceMain) => $"{(beforeMain + sinceMain).TotalMilliseconds:0} ms";
        Console.WriteLine($"start-up, from the process's start: runtime up {Ms(TimeSpan.Zero)}, window {Ms(window)}, first splash frame {Ms(splash)}, " +
            $"background preparation done {Ms(prepared)}, game scene built {Ms(built)}, first frame of the main menu {Ms(game)} " +
            $"({world.Time.FrameCount} frames; the start-up scene waits 1 s of it on purpose)");
    }
}
