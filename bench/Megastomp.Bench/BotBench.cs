using System.Diagnostics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Game;
using Megastomp.Game.Autoplay;

namespace Megastomp.Bench;

/// <summary>
/// Whole 120-second matches played by the autoplay bot, which grows its monster and pulls the camera
/// back as a good player does: headless on every level (simulated seconds per wall second, frame cost,
/// bytes allocated per frame in steady play), then in a 1280x720 window on City (frame-time median and
/// 99th percentile over the whole match, vsync off).
/// </summary>
internal static class BotBench
{
    private const float FrameSeconds = 1f / 60f;
    private const float Skill = 0.8f;
    private const int Seed = 7;

    /// <param name="levels">The levels to play headless; every level when empty.</param>
    /// <param name="inWindow">Whether to play the match in a window too, when there is a display.</param>
    public static void Run(int[] levels, bool inWindow)
    {
        foreach (var level in levels.Length > 0 ? levels : Enumerable.Range(0, Game.Content.LevelCatalogue.Count).ToArray())
        {
            var world = new World(new SeededRandomSource(Seed));
            var (report, wall) = Play(new HeadlessHost(world, new HostOptions { FixedDeltaTime = FrameSeconds }), level);
            Console.WriteLine($"bot match headless, level {level}: {report.Frames} frames in {wall:0.00} s: {report.MatchSeconds / wall:0.0} simulated s per wall s (loading included), " +
                $"median {report.FrameMsMedian:0.000} ms, p99 {report.FrameMsP99:0.000} ms per frame, {report.BytesPerFrame:0} bytes allocated per frame in steady play; " +
                $"the bot reached level {report.DestructionLevel}, placed {report.Placing}");
        }

        if (!inWindow || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("bot match window: skipped (no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        var windowWorld = new World(new SeededRandomSource(Seed));
        using var windowHost = new RaylibHost(windowWorld, new HostOptions { FixedDeltaTime = FrameSeconds, VSync = false, WindowWidth = 1280, WindowHeight = 720 });
        var (shown, seconds) = Play(windowHost, 0);
        Console.WriteLine($"bot match window, level 0, {windowWorld.Rendering.ScreenWidth}x{windowWorld.Rendering.ScreenHeight}: {shown.Frames} frames in {seconds:0.0} s: " +
            $"median {shown.FrameMsMedian:0.00} ms ({1000f / shown.FrameMsMedian:0} fps), p99 {shown.FrameMsP99:0.00} ms; the bot reached level {shown.DestructionLevel}");
    }

    private static (MatchReport Report, double WallSeconds) Play(GameHost host, int level)
    {
        MatchBench.FreshRun();
        MatchReport? last = null;
        var bot = new AutoplayBot(host.World, new AutoplaySettings { Skill = Skill, Matches = 1, Seed = Seed }, report => last = report, host.RequestQuit);
        host.PendingInput = bot.Drive;
        var clock = Stopwatch.StartNew();
        host.Run(new GameApp(level));
        bot.Finish();
        return (last ?? throw new InvalidOperationException($"the bot's match on level {level} never ended"), clock.Elapsed.TotalSeconds);
    }
}
