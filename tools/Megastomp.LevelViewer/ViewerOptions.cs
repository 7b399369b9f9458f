/*
 * Turns the viewer's arguments into an immutable record that Program and ViewerScene read. Parse
 * takes the level from the first argument, then folds the remaining name and value pairs onto the
 * defaults one at a time. Bad input is reported by throwing, so the caller decides how to print it
 * and which exit code to use.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Game.Enums;

namespace Megastomp.LevelViewer;

/// <summary>The viewer's command line: a level file, a view, a point and a monster size, and an optional screenshot.</summary>
internal sealed record ViewerOptions
{
    public const string Usage =
        "usage: Megastomp.LevelViewer <level.json | name> [--view match|overhead|showcase] [--level 1-15] [--at x,z] " +
        "[--heading degrees] [--distance units] [--monster id] [--screenshot file.png] [--frame n] [--frames n]";

    public required string Level { get; init; }

    public ViewKind View { get; init; } = ViewKind.Match;

    /// <summary>
    /// Parse clamps this to 1 to 15, so --level 40 gives 15; setting the property directly is not
    /// clamped.
    /// </summary>
    public int MonsterLevel { get; init; } = 1;

    /// <summary>The ground point looked at; the level's first starting zone when not given.</summary>
    public Vector2? At { get; init; }

    public float Heading { get; init; } = 45f;

    /// <summary>How far back the overhead camera stands.</summary>
    public float Distance { get; init; } = 470f;

    public MonsterIDs.IDs Monster { get; init; } = MonsterIDs.IDs.Zilla;

    public string? Screenshot { get; init; }

    public long ScreenshotFrame { get; init; } = 8;

    /// <summary>Frames to run before closing; until the window is closed when not given and no screenshot is asked for.</summary>
    public long? Frames { get; init; }

    public static ViewerOptions Parse(string[] args)
    {
        // The level is positional and has to come first, so an option in its place gets the usage
        // text instead of being taken for a file name.
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException(Usage);
        }

        var options = new ViewerOptions { Level = args[0] };
        for (var i = 1; i < args.Length; i++)
        {
            // The value is fetched before the option's name is looked at, so an unknown option at
            // the very end is reported as needing a value. Whatever follows a name counts as its
            // value, which lets --at take "-5,3".
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.\n{Usage}");
            // Each match copies the record with one property changed, so a repeated option keeps
            // its last value. Numbers use the invariant culture, so "1.5" reads the same under
            // every regional setting.
            options = args[i] switch
            {
                "--view" => options with { View = Enum.Parse<ViewKind>(value, ignoreCase: true) },
                "--level" => options with { MonsterLevel = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 15) },
                "--at" => options with { At = Point(value) },
                "--distance" => options with { Distance = float.Parse(value, CultureInfo.InvariantCulture) },
                "--heading" => options with { Heading = float.Parse(value, CultureInfo.InvariantCulture) },
                "--monster" => options with { Monster = Enum.Parse<MonsterIDs.IDs>(value, ignoreCase: true) },
                "--screenshot" => options with { Screenshot = value },
                "--frame" => options with { ScreenshotFrame = long.Parse(value, CultureInfo.InvariantCulture) },
                "--frames" => options with { Frames = long.Parse(value, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option {args[i]}.\n{Usage}"),
            };
            // Steps over the value just used; the loop's own increment then reaches the next
            // option name.
            i++;
        }

        return options;
    }

    /// <summary>
    /// The result's Y holds the world z: "10,-20" becomes (10, -20), which ViewerScene places on
    /// the ground as (10, 0, -20).
    /// </summary>
    private static Vector2 Point(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2)
        {
            throw new ArgumentException($"--at takes x,z, not '{text}'.");
        }

        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
