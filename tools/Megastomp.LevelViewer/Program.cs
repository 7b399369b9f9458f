/*
 * Parses the command line, loads one level file, prints its statistics and runs a ViewerScene for
 * it in a window. Option errors caught here print their message and exit with 2; a finished run
 * prints the host's draw counts and median frame time and exits with 0.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Game.Content.Levels;
using Megastomp.LevelGen.Generation;
using Megastomp.LevelViewer;

// Opens a level file in a window (or writes one screenshot of it) to judge how it looks.
ViewerOptions options;
try
{
    options = ViewerOptions.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

// A path that exists is used as it is; otherwise "city" becomes city.json inside the levels
// folder. The suffix test is case-sensitive.
var path = File.Exists(options.Level) ? options.Level : Path.Combine(LevelFolder(), options.Level.EndsWith(".json", StringComparison.Ordinal) ? options.Level : options.Level + ".json");
var file = LevelJson.Parse(File.ReadAllText(path), path);
var stats = LevelStats.Of(file);
Console.WriteLine($"{file.Name}: {stats.Destructibles} destructibles, {stats.Renderers} renderers, {stats.Triangles} triangles (+{stats.RubbleTriangles} rubble, +{stats.TrafficTriangles} traffic)");

var world = new World(new SeededRandomSource(1));
// An explicit --frames wins. Without it, a screenshot at the default frame 8 limits the run to 9
// frames, and no screenshot leaves it unlimited.
var frames = options.Frames ?? (options.Screenshot is null ? null : options.ScreenshotFrame + 1);
using var host = new RaylibHost(world, new HostOptions
{
    MaxFrames = frames,
    ScreenshotPath = options.Screenshot,
    ScreenshotFrame = options.ScreenshotFrame,
    VSync = false,
    WindowTitle = $"Megastomp level viewer: {file.Name}",
});
host.Run(new ViewerScene(options, file));
Console.WriteLine($"last frame: {host.DrawCalls} draws, {host.TrianglesDrawn} triangles, median frame {host.Timings.Percentile(50f, 60) * 1000f:0.0} ms");
return 0;

static string LevelFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        var levels = Path.Combine(dir.FullName, "content", "levels");
        if (Directory.Exists(levels))
        {
            return levels;
        }
    }

    // Reached when no folder above the working directory holds content/levels; the path is
    // returned without checking that it exists.
    return Path.Combine(AppContext.BaseDirectory, "content", "levels");
}
