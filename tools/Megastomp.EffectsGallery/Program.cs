/*
 * Runs the effects gallery from the command line, as a window, a screenshot run or a benchmark.
 * Parsed options set up the world and the host, then the host runs the scene until it is closed or
 * reaches its frame limit. In bench mode the host's timings and the scene's particle census are
 * printed afterwards. Exit code 1 means bad arguments, 2 that the host could not be created, and 0
 * a completed run.
 */
using Megastomp.EffectsGallery;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;

// Shows every effect of the game; run under a virtual screen on a machine without one:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tools/Megastomp.EffectsGallery -- [options]
var (options, problem) = GalleryOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(GalleryOptions.Usage);
    return 1;
}

Log.AddSink((level, message) => Console.WriteLine($"{level}: {message}"));

// Frames the bench measures, after the warm-up.
const int measured = 400;
// An explicit frame count wins over the bench length; null leaves the limit to the screenshot
// setting below.
var frames = options.Frames ?? (options.Bench ? GalleryOptions.WarmUpFrames + measured : null);
// A fixed seed makes the world's random source give the same sequence in each run.
var world = new World(new SeededRandomSource(7));
world.Particles.EmissionScale = options.Emission;
// A screenshot run without a frame count stops one frame after the captured one, since frame
// numbers start at zero, and steps 1/60 s per frame unless told otherwise. VSync is off for the
// bench, as waiting for the display would hide the real frame cost.
var hostOptions = new HostOptions
{
    MaxFrames = frames ?? (options.Screenshot is null ? null : options.ScreenshotFrame + 1),
    FixedDeltaTime = options.FixedDeltaTime ?? (options.Screenshot is null ? null : 1f / 60f),
    ScreenshotPath = options.Screenshot,
    ScreenshotFrame = options.ScreenshotFrame,
    VSync = !options.Bench,
    WindowTitle = "Megastomp effects gallery",
};

var scene = new GalleryScene(options);
RaylibHost host;
try
{
    host = new RaylibHost(world, hostOptions);
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

// Disposal waits until the program ends, so the bench can still read timings and draw counts after
// Run returns.
using var window = host;
host.Run(scene);
if (options.Bench)
{
    // A run cut short has fewer than 400 timings, so the report covers only what exists.
    // Percentiles are turned into milliseconds, and 1000 divided by the median gives the rate: 4
    // ms reads as 250 fps.
    var count = Math.Min(host.Timings.Count, measured);
    var median = host.Timings.Percentile(50f, count) * 1000f;
    var p99 = host.Timings.Percentile(99f, count) * 1000f;
    Console.WriteLine($"effects bench: {count} frames at {world.Rendering.ScreenWidth}x{world.Rendering.ScreenHeight}, emission {options.Emission:0.##}: " +
        $"median {median:0.00} ms ({1000f / median:0} fps), p99 {p99:0.00} ms; live particles {scene.Census.Average:0} on average, {scene.Census.Peak} at most; " +
        $"{host.DrawCalls} mesh draws, {host.TrianglesDrawn} mesh triangles");
}

return 0;
