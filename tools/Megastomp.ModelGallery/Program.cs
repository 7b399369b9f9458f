/*
 * Parses the options, opens a window and runs the gallery scene, returning the host's result as
 * the exit code, or 2 when the options are rejected. A screenshot run ends one frame past the
 * requested number; otherwise there is no frame limit.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.ModelGallery;

// Handled before Parse, which would reject a lone --help for having no value.
if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(GalleryOptions.Usage);
    return 0;
}

var options = GalleryOptions.Parse(args);
if (options is null)
{
    return 2;
}

Log.AddSink((level, message) => Console.WriteLine($"{level}: {message}"));
var world = new World(new SeededRandomSource(1));
using var host = new RaylibHost(world, new HostOptions
{
    WindowWidth = options.Width,
    WindowHeight = options.Height,
    WindowTitle = "Megastomp model gallery",
    FixedDeltaTime = 1f / 60f,
    ScreenshotPath = options.ScreenshotPath,
    ScreenshotFrame = options.ScreenshotFrame,
    MaxFrames = options.ScreenshotPath is null ? null : options.ScreenshotFrame + 1,
});
return host.Run(new GalleryScene(options));
