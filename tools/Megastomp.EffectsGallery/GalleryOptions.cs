/*
 * Turns the gallery's command line into an immutable set of options. Parse starts from the
 * defaults and walks the arguments once, replacing the record with a changed copy for each option,
 * so a repeated option keeps its last value. It returns either the options or a problem text,
 * never both, and stops at the first argument it cannot use.
 */
using System.Globalization;

namespace Megastomp.EffectsGallery;

/// <summary>What the gallery shows and how it runs, from its command line.</summary>
internal sealed record GalleryOptions
{
    /// <summary>Frames the bench lets pass before it measures: the first ones compile shaders and upload meshes.</summary>
    public const int WarmUpFrames = 120;

    public const string Usage = """
        Megastomp effects gallery: every particle effect of the game on one field.
          --focus NAME        close-up of one exhibit (dust, explosion, smash, levelup, rampage, growth,
                              shockwave, points, laser, hit, coin, gem)
          --scale S           grow every exhibit by S (monsters reach about 18)
          --bench             many copies of every exhibit; prints frame times and live particles
          --copies N          exhibit copies per kind in the bench (default 3)
          --bare              draw only the effects, not the stands and stand-ins
          --emission E        particle emission scale 0..1 (the quality budget)
          --frames N          stop after N frames
          --screenshot FILE   write a PNG of frame --frame (default 150)
          --frame N
          --fixed-dt SECONDS  advance exactly this much each frame (screenshots use 1/60 by default)
        """;

    /// <summary>
    /// Kept as typed; GalleryScene looks the name up and warns if there is no such exhibit.
    /// </summary>
    public string? Focus { get; init; }

    public float Scale { get; init; } = 1f;

    public bool Bench { get; init; }

    public int Copies { get; init; } = 3;

    public bool Bare { get; init; }

    public float Emission { get; init; } = 1f;

    public long? Frames { get; init; }

    public string? Screenshot { get; init; }

    public long ScreenshotFrame { get; init; } = 150;

    public float? FixedDeltaTime { get; init; }

    /// <summary>The options, or the reason they cannot be read.</summary>
    public static (GalleryOptions? Options, string? Problem) Parse(string[] args)
    {
        var options = new GalleryOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // The two switches take no value, so they are handled before the next argument is
            // claimed as one.
            if (name is "--bench" or "--bare")
            {
                options = name == "--bench" ? options with { Bench = true } : options with { Bare = true };
                continue;
            }

            // A last argument without a value ends here whether or not its name is known, which is
            // why the message covers both.
            if (i + 1 >= args.Length)
            {
                return (null, $"{name} needs a value, or is not an option.");
            }

            // Steps past the value too, so the loop goes on with the next option name.
            var value = args[++i];
            // Tried for every value, though the text options ignore the result. The invariant
            // culture makes 0.5 read the same on systems that write a decimal comma.
            var number = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed);
            switch (name)
            {
                case "--focus":
                    options = options with { Focus = value };
                    break;
                // A value that fails its guard falls through to the default case, so --scale 0,
                // --scale abc and --scale NaN are all reported as problems.
                case "--scale" when number && parsed > 0f:
                    options = options with { Scale = parsed };
                    break;
                case "--copies" when number && parsed >= 1f:
                    // The fraction is dropped, so 2.9 gives 2 copies; the guard of at least 1
                    // keeps the result from becoming 0.
                    options = options with { Copies = (int)parsed };
                    break;
                case "--emission" when number && parsed is >= 0f and <= 1f:
                    options = options with { Emission = parsed };
                    break;
                case "--frames" when number && parsed >= 1f:
                    options = options with { Frames = (long)parsed };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--frame" when number && parsed >= 1f:
                    options = options with { ScreenshotFrame = (long)parsed };
                    break;
                case "--fixed-dt" when number && parsed > 0f:
                    options = options with { FixedDeltaTime = parsed };
                    break;
                default:
                    return (null, $"'{name} {value}' is not a known option with a valid value.");
            }
        }

        return (options, null);
    }
}
