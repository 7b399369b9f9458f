using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Rendering;

namespace Megastomp.Bench.Rendering;

/// <summary>
/// Frame times of the window host drawing a level as large as our biggest, vsync off, from the match
/// camera at level 1 and pulled back as at levels 10 and 15, then while 50 objects a second are being
/// smashed. Needs a display (xvfb-run works).
/// It can save a picture from the middle of a phase, draw every renderer by itself (the reference
/// look) and draw at another quality preset (High by default).
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 60;
    public const int DefaultMeasuredFrames = 300;

    private static readonly BenchPhase[] Phases =
    [
        new("close", Distance: 0f, Pitch: 58, SmashesPerSecond: 0f),
        new("mid", Distance: 45f, Pitch: 49, SmashesPerSecond: 0f),
        new("far", Distance: 105f, Pitch: 44, SmashesPerSecond: 0f),
        new("smashing", Distance: 45f, Pitch: 49, SmashesPerSecond: 50f),
    ];

    public static IEnumerable<string> PhaseNames => Phases.Select(p => p.Name);

    /// <param name="shot">The phase to take a picture in and the file to write it to; none when null.</param>
    public static void Run(int measured, (string Phase, string File)? shot, bool unbatched, string? quality)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (no DISPLAY; run under xvfb-run -a)");
            return;
        }

        var shotPath = shot?.File;
        var shotFrame = shot is { Phase: var phase }
            ? (Array.FindIndex(Phases, p => p.Name == phase) * BenchDirector.FramesPerPhase(WarmUpFrames, measured)) + WarmUpFrames + (measured / 2)
            : 1L;
        var world = new World(new SeededRandomSource(1));
        world.Rendering.StaticBatches.Enabled = !unbatched;
        if (quality is not null)
        {
            world.Rendering.SelectQuality(quality);
        }

        var options = new HostOptions
        {
            MaxFrames = (Phases.Length * BenchDirector.FramesPerPhase(WarmUpFrames, measured)) + 1,
            VSync = false,
            ScreenshotPath = shotPath,
            ScreenshotFrame = shotFrame,

            // A picture is taken on a fixed clock, so that runs can be compared pixel for pixel.
            FixedDeltaTime = shotPath is null ? null : 1f / 120f,
        };
        using var host = new RaylibHost(world, options);
        host.Run(new BenchApp(host, measured));
    }

    private sealed class BenchApp(RaylibHost host, int measured) : IGameApp
    {
        public void Start(World world)
        {
            var level = new BenchLevel(world);
            level.Build();
            Console.WriteLine($"render: {level.MeshHolders.Count:N0} objects, {level.RendererCount:N0} renderers, {level.TriangleCount:N0} triangles in the level");

            var rig = new GameObject("Camera Rig", world);
            rig.Transform.LocalPosition = level.Monster.Position + BenchDirector.RigOffset();
            var camera = GameObject.CreateChild("Camera", rig.Transform);
            camera.AddComponent<Camera>(c => c.FarClipPlane = 400f);

            var driver = new GameObject("Bench", world);
            var smasher = driver.AddComponent<BenchSmasher>();
            smasher.Setup(level.MeshHolders, level.Monster);
            driver.AddComponent<BenchDirector>().Setup(host, Phases, camera.Transform, smasher, WarmUpFrames, measured);
        }

        public void OnFocusChanged(bool focused)
        {
        }

        public void Shutdown()
        {
        }
    }
}
