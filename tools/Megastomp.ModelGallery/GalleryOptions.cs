/*
 * Reads the gallery's command line into an immutable record, starting from defaults that show
 * every monster in a grid. Parse applies name and value pairs from left to right, and ParseId
 * turns monster names into ids. Malformed input surfaces as a FormatException, which Parse catches
 * itself: it prints the message and the usage text to the error stream and returns null, so
 * callers must check for null before using the result.
 */
using System.Globalization;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.ModelGallery;

/// <summary>What the gallery shows, from its command line.</summary>
internal sealed record GalleryOptions
{
    public const string Usage = """
        Shows the monster models.
          --only Zilla,Shark,...   show these monsters (default: all of them)
          --single Zilla           one monster, large, cycling through its five states
          --state Walk             the state to hold in the grid (default Walk), or to start from with --single (default Idle)
          --yaw 30                 turn every model by this many degrees (180 shows their backs)
          --screenshot out.png     write a picture of frame --frame (default 90) and quit
          --frame 90               frames run at a fixed 1/60 s, so a frame is a moment
          --width 1600 --height 900
        """;

    public IReadOnlyList<MonsterIDs.IDs> Monsters { get; init; } = Enum.GetValues<MonsterIDs.IDs>();

    public bool Single { get; init; }

    /// <summary>
    /// Null means no state was asked for; GalleryScene then starts with Idle for a single monster
    /// and Walk for the grid.
    /// </summary>
    public string? State { get; init; }

    public float Yaw { get; init; } = 30f;

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Also sets the length of a screenshot run: Program stops after this number plus one, so 91
    /// frames by default.
    /// </summary>
    public long ScreenshotFrame { get; init; } = 90;

    public int Width { get; init; } = 1600;

    public int Height { get; init; } = 900;

    /// <summary>Reads the options; returns null and prints why when they make no sense.</summary>
    public static GalleryOptions? Parse(string[] args)
    {
        var options = new GalleryOptions();
        // The checks below throw the same exception type that number parsing does for unreadable
        // text, so one handler covers them all. A new check should throw FormatException too, or
        // it will bypass the usage message.
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Every option takes a value, and this is checked before the name, so an unknown
                // option in last place is reported as lacking a value.
                var value = i + 1 < args.Length ? args[i + 1] : throw new FormatException($"{args[i]} needs a value.");
                // A later option overrides an earlier one for the same property. --single fills
                // Monsters as well as setting the flag, so the scene can draw from the list in
                // both modes.
                options = args[i] switch
                {
                    "--only" => options with { Monsters = value.Split(',').Select(ParseId).ToArray() },
                    "--single" => options with { Monsters = [ParseId(value)], Single = true },
                    "--state" => options with { State = MonsterModels.StateNames.Contains(value) ? value : throw new FormatException($"Unknown state '{value}'.") },
                    "--yaw" => options with { Yaw = float.Parse(value, CultureInfo.InvariantCulture) },
                    "--screenshot" => options with { ScreenshotPath = value },
                    "--frame" => options with { ScreenshotFrame = long.Parse(value, CultureInfo.InvariantCulture) },
                    "--width" => options with { Width = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--height" => options with { Height = int.Parse(value, CultureInfo.InvariantCulture) },
                    _ => throw new FormatException($"Unknown option '{args[i]}'."),
                };
                // Skips the value, leaving the loop's increment to move on to the next name.
                i++;
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return null;
        }

        return options;
    }

    /// <summary>
    /// Trimming and ignoring case let "Zilla, shark" work as a list. An empty entry, as after a
    /// trailing comma, fails to parse and is rejected.
    /// </summary>
    private static MonsterIDs.IDs ParseId(string text) =>
        Enum.TryParse<MonsterIDs.IDs>(text.Trim(), ignoreCase: true, out var id) ? id : throw new FormatException($"No monster called '{text}'.");
}
