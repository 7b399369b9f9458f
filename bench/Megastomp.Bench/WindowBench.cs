using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Game.Content;

namespace Megastomp.Bench;

/// <summary>Frame times of the window host drawing the demo scene, vsync off. Needs a display (xvfb-run works).</summary>
internal static class WindowBench
{
    public const int DefaultFrames = 300;

    public static void Run(int frames)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped (no DISPLAY; run under xvfb-run -a)");
            return;
        }

        // The first frames compile shaders and upload meshes; measure after them.
        const int warmUp = 30;
        var world = new World(new SeededRandomSource(1));
        using var host = new RaylibHost(world, new HostOptions { MaxFrames = frames + warmUp, VSync = false });
        host.Run(new DemoScene());
        var timings = host.Timings;
        var median = timings.Percentile(50f, frames) * 1000f;
        var p99 = timings.Percentile(99f, frames) * 1000f;
        Console.WriteLine($"window: {Math.Min(timings.Count, frames)} frames at {world.Rendering.ScreenWidth}x{world.Rendering.ScreenHeight}: median {median:0.00} ms ({1000f / median:0} fps), p99 {p99:0.00} ms; {host.DrawCalls} draws, {host.TrianglesDrawn} triangles");
    }
}
