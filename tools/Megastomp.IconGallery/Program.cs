/*
 * Parses the command line, then opens a 1280 by 720 window on the icon sheet. Options come in
 * pairs of name and value, and anything unknown, incomplete or rejected prints the usage text and
 * exits with 1 before a window is created. Otherwise the exit code is whatever the host's Run
 * returns.
 */
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.IconGallery;

// Every icon on a light and a dark backdrop; run under a virtual screen on a machine without one:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tools/Megastomp.IconGallery -- [options]
const string usage = """
    Shows the game's icons, medals and powerups drawn in code.
      --page 0             0: all of them at one size; 1 to 4: ten at a time at 24, 48, 96 and 192 units
      --size 72            the size of the icons on page 0
      --screenshot out.png write a picture of frame --frame (default 3) and quit
      --frame 3
    In the window, the left and right arrow keys turn the pages.
    """;

var page = 0;
var size = 72f;
string? screenshot = null;
long frame = 3;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The length test comes first so that args[i + 1] exists when it is read. A failed guard
        // may already have overwritten page, which does no harm because the default case then ends
        // the program.
        case "--page" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out page) && page >= 0 && page < IconSheet.PageCount:
            // Steps over the value, which the loop would otherwise take for an option.
            i++;
            break;
        case "--size" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f:
            i++;
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        case "--frame" when i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame):
            i++;
            break;
        default:
            Console.Error.WriteLine(usage);
            return 1;
    }
}

Log.AddSink((level, message) => Console.WriteLine($"{level}: {message}"));
var world = new World(new SeededRandomSource(1));
// With a screenshot the run is limited to frame + 1 frames, so the default frame 3 needs four,
// counted from 0. Without one there is no limit and the window stays open.
using var host = new RaylibHost(world, new HostOptions
{
    WindowWidth = 1280,
    WindowHeight = 720,
    WindowTitle = "Megastomp icon gallery",
    FixedDeltaTime = 1f / 60f,
    ScreenshotPath = screenshot,
    ScreenshotFrame = frame,
    MaxFrames = screenshot is null ? null : frame + 1,
});
return host.Run(new GalleryScene(page, size));
