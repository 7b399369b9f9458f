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
/// Arguments: [measured frames] [--shot PHASE FILE.png] to save a picture from the middle of a phase,
/// [--unbatched] to draw every renderer by itself (the reference look), [--quality NAME] for a quality preset (High by default).
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 60;
    private const int DefaultMeasuredFrames = 300;

    private static readonly BenchPhase[] Phases =
    [
        new("close", Distance: 0f, Pitch: 58, SmashesPerSecond: 0f),
        new("mid", Distance: 45f, Pitch: 49, SmashesPerSecond: 0f),
        new("far", Distance: 105f, Pitch: 44, SmashesPerSecond: 0f),
        new("smashing", Distance: 45f, Pitch: 49, SmashesPerSecond: 50f),
    ];

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (no DISPLAY; run under xvfb-run -a)");
            return;
        }

        var measured = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : DefaultMeasuredFrames;
        var shot = Array.IndexOf(args, "--shot");
        string? shotPath = null;
        var shotFrame = 1L;
        if (shot >= 0 && shot + 2 < args.Length)
        {
            var index = Array.FindIndex(Phases, p => p.Name == args[shot + 1]);
            if (index < 0)
            {
                Console.Error.WriteLine($"render: no phase '{args[shot + 1]}'; choose one of {string.Join(", ", Phases.Select(p => p.Name))}.");
                return;
            }

            shotPath = args[shot + 2];
            shotFrame = (index * BenchDirector.FramesPerPhase(WarmUpFrames, measured)) + WarmUpFrames + (measured / 2);
        }

        var world = new World(new SeededRandomSource(1));
        world.Rendering.StaticBatches.Enabled = !args.Contains("--unbatched");
        var quality = Array.IndexOf(args, "--quality");
        if (quality >= 0 && quality + 1 < args.Length && !world.Rendering.SelectQuality(args[quality + 1]))
        {
            Console.Error.WriteLine($"render: no quality '{args[quality + 1]}'.");
            return;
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
