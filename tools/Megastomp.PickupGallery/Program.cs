/*
 * Reads the command line, builds a world and runs one of two scenes in a window: the match scene
 * with --match, otherwise the gallery scene. Options only fill local variables, which are passed
 * to the host and the chosen scene once parsing has succeeded.
 */
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.PickupGallery;

// Lines the pick-ups up in front of the match camera; run under a virtual screen on a machine without one:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tools/Megastomp.PickupGallery -- [options]
const string usage = """
    Shows the pick-ups as the match camera sees them.
      --letters            every letter A to Z instead of one of each pick-up
      --close              from close up instead of from the match camera
      --match              the real game scene: a match on a lawn with one pick-up of each kind
      --powerup Shockwave  in --match, switch this powerup on at frame 30 (--upgrade 0..5, default 0)
      --screenshot out.png write a picture of frame --frame (default 60) and quit
      --frame 60           frames run at a fixed 1/60 s, so a frame is a moment
    """;

var letters = false;
var close = false;
var match = false;
Megastomp.Game.Enums.PowerupType? powerup = null;
var upgrade = 0;
string? screenshot = null;
long frame = 60;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--letters":
            letters = true;
            break;
        case "--close":
            close = true;
            break;
        case "--match":
            match = true;
            break;
        // The name is matched without regard to case. A missing or unreadable value fails the
        // guard and drops to the default case, which prints the usage and exits with 1.
        case "--powerup" when i + 1 < args.Length && Enum.TryParse<Megastomp.Game.Enums.PowerupType>(args[i + 1], true, out var type):
            powerup = type;
            i++;
            break;
        case "--upgrade" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out upgrade):
            i++;
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        case "--frame" when i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame):
            // Steps over the value just read; the loop's own increment then moves to the next
            // option.
            i++;
            break;
        default:
            Console.Error.WriteLine(usage);
            return 1;
    }
}

Log.AddSink((level, message) => Console.WriteLine($"{level}: {message}"));
// The fixed seed gives the world's random source the same sequence on each run.
var world = new World(new SeededRandomSource(3));
using var host = new RaylibHost(world, new HostOptions
{
    WindowWidth = 1280,
    WindowHeight = 720,
    WindowTitle = "Megastomp pick-up gallery",
    FixedDeltaTime = 1f / 60f,
    ScreenshotPath = screenshot,
    ScreenshotFrame = frame,
    MaxFrames = screenshot is null ? null : frame + 1,
});
// Powerup and upgrade matter only to the match, letters and close only to the gallery. The host's
// result becomes the exit code.
return host.Run(match ? new MatchScene(powerup, upgrade) : new GalleryScene(letters, close));
