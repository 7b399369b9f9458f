/*
 * Declares the options, reads their values and finds combinations that make no sense. Build puts
 * the options into a root command and attaches the caller's run function; while parsing, number
 * options go through Number, which reports malformed text itself. Problem then checks ranges,
 * files and combinations on the parsed result, and returns the first complaint or null. Build does
 * not call Problem, so the caller has to ask it before relying on the values, ConfigOverrides
 * above all. A new option needs a field, an entry in Build and, where its values are limited, a
 * check in Problem or one of its helpers.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Megastomp.Game.Content;

namespace Megastomp;

/// <summary>
/// The game's command line. Every number is read by <see cref="Number{T}"/>, so a word where a
/// number belongs is answered in words ("--seed expects a whole number"); the checks that need
/// several values or the game's content are in <see cref="Problem"/>.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Fits into Number's message after "expects", so it needs its article.
    /// </summary>
    private const string WholeNumber = "a whole number";

    public static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window, picture or sound.",
    };

    /// <summary>
    /// Number options are nullable so that null means "not given", which a plain 0 could not be
    /// told from.
    /// </summary>
    public static readonly Option<long?> Frames = NumberOption<long>("--frames", WholeNumber, "Stop after this many frames.");

    public static readonly Option<float?> FixedDt = NumberOption<float>(
        "--fixed-dt", "a number of seconds", "Advance the game by exactly this many seconds each frame instead of real time.");

    public static readonly Option<int?> Seed = NumberOption<int>("--seed", WholeNumber, "Seed of the game's random numbers, so a run can be replayed.");

    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for saved data and logs (default: $XDG_DATA_HOME/megastomp, else ~/.local/share/megastomp).",
    };

    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Write a PNG picture of the window to this file (needs a window).",
    };

    public static readonly Option<long?> ScreenshotFrame = NumberOption<long>(
        "--screenshot-frame", WholeNumber, "Frame to take the --screenshot picture of (default 1).");

    /// <summary>
    /// The parser takes any whole number here; Problem holds it to the catalogue's range.
    /// </summary>
    public static readonly Option<int?> DevMatch = NumberOption<int>(
        "--dev-match", WholeNumber, "Developer option: skip the tutorial and play matches on this level of the catalogue (0 = City) straight away.");

    public static readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "Let the bot play: it steers, fights and presses the screens' buttons through the game's input.",
    };

    public static readonly Option<int?> Matches = NumberOption<int>(
        "--matches", WholeNumber, "With --autoplay: play this many matches (after the tutorial, when there is one) and exit.");

    public static readonly Option<int?> Level = NumberOption<int>("--level", WholeNumber, "Select this level of the catalogue (0 = City) before playing.");

    /// <summary>
    /// The 0.5 in this text is a copy of the fallback in SkillOf; change both together.
    /// </summary>
    public static readonly Option<float?> AutoplaySkill = NumberOption<float>(
        "--autoplay-skill", "a number from 0 to 1", "How well the bot plays, from 0 (a beginner) to 1 (a sharp player); default 0.5.");

    public static readonly Option<string?> AutoplayVideos = new("--autoplay-videos")
    {
        Description = "What the bot answers to a rewarded video: watch or decline (the default).",
    };

    public static readonly Option<string?> Report = new("--report")
    {
        Description = "Append the bot's match reports (one JSON line per match) to this file instead of the standard output.",
    };

    public static readonly Option<string?> AutoplayShots = new("--autoplay-shots")
    {
        Description = "With --autoplay in the window: save pictures of the main menu, lobby, HUD, a battle and the end-of-level screen in this folder.",
    };

    public static readonly Option<string?> Record = new("--record")
    {
        Description = "Record the run (seed, start, saved data, and every frame's input and time step) to this replay file.",
    };

    public static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play a recorded run back from its replay file, headless or in the window, on a copy of the recorded saved data.",
    };

    /// <summary>The bot's skill: the one asked for, else middling.</summary>
    public static float SkillOf(ParseResult options) => options.GetValue(AutoplaySkill) ?? 0.5f;

    /// <summary>The video answer named on the command line (decline when none is); null for an unknown word.</summary>
    public static Game.Autoplay.AutoplayVideos? VideosOf(ParseResult options) => options.GetValue(AutoplayVideos)?.ToLowerInvariant() switch
    {
        null or "decline" => Game.Autoplay.AutoplayVideos.Decline,
        "watch" => Game.Autoplay.AutoplayVideos.Watch,
        _ => null,
    };

    public static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Developer option: the settings screen offers the cheat screen (always so in a debug build).",
    };

    /// <summary>
    /// An array, because the option may be repeated; each entry stays raw text until SplitConfig
    /// takes it apart.
    /// </summary>
    public static readonly Option<string[]> Config = new("--config")
    {
        Description = "Set a remote configuration value, as KEY=VALUE with a whole number (repeatable), such as LevelDurationSeconds=60.",
    };

    /// <summary>
    /// The default factory makes GetValue return "show" when the option is left out, so Problem's
    /// test needs no case for null.
    /// </summary>
    public static readonly Option<string> Ads = new("--ads")
    {
        Description = "How sponsor breaks behave: \"show\" (default) or \"fail\" (every request fails).",
        DefaultValueFactory = _ => "show",
    };

    /// <summary>
    /// The 3 in this text is a copy of DefaultAdSeconds; change both together.
    /// </summary>
    public static readonly Option<float?> AdSeconds = NumberOption<float>(
        "--ad-seconds", "a number of seconds", "Seconds a sponsor break lasts before it pays (default 3).");

    /// <summary>How long a sponsor break lasts when --ad-seconds is not given.</summary>
    public const float DefaultAdSeconds = 3f;

    public static readonly Option<string?> AudioOut = new("--audio-out")
    {
        Description = "Write the game's mixed sound to this WAV file instead of the sound device.",
    };

    /// <summary>The --config values, once <see cref="Problem"/> has found them sound.</summary>
    public static Dictionary<string, long> ConfigOverrides(ParseResult options)
    {
        // Keys are compared by exact case, the same way ConfigProblem matches them to the known
        // names.
        var overrides = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var entry in options.GetValue(Config) ?? [])
        {
            var (key, value) = SplitConfig(entry);
            // A repeated key keeps its last value: KEY=1 followed by KEY=2 gives 2. The 0 is never
            // used after ConfigProblem has passed, since that refuses an entry without a number.
            overrides[key] = value ?? 0;
        }

        return overrides;
    }

    /// <summary>Checks the values that parsed; a parse failure (a word where a number belongs) is reported by the parser itself.</summary>
    public static string? Problem(ParseResult options)
    {
        var frames = options.GetValue(Frames);
        // A missing value is null, which does not match this pattern, so leaving out --frames
        // passes.
        if (frames is <= 0)
        {
            return "--frames must be a positive whole number.";
        }

        // The finite test is needed because the float parser accepts "NaN", and NaN would slip
        // through both comparisons, which are false for it.
        if (options.GetValue(FixedDt) is { } dt && (!float.IsFinite(dt) || dt <= 0f || dt > 1f))
        {
            return "--fixed-dt must be a number of seconds above 0 and at most 1, such as 0.0166.";
        }

        // Without --frames the comparison with null is false, so any positive frame passes; with
        // --frames 10, frame 10 passes and 11 is refused.
        if (options.GetValue(ScreenshotFrame) is { } shotFrame && (shotFrame <= 0 || shotFrame > frames))
        {
            return shotFrame <= 0 ? "--screenshot-frame must be a positive whole number." : "--screenshot-frame must not come after the last frame (--frames).";
        }

        if (options.GetValue(DevMatch) is { } level && (level < 0 || level >= LevelCatalogue.Count))
        {
            return $"--dev-match must be a level number from 0 to {LevelCatalogue.Count - 1}.";
        }

        if (ConfigProblem(options) is { } config)
        {
            return config;
        }

        // The match is by exact case, so "Show" is refused, unlike the words of --autoplay-videos,
        // which VideosOf lowers first.
        if (options.GetValue(Ads) is not ("show" or "fail"))
        {
            return "--ads must be \"show\" or \"fail\".";
        }

        if (options.GetValue(AdSeconds) is { } seconds && (!float.IsFinite(seconds) || seconds <= 0f || seconds > 60f))
        {
            return "--ad-seconds must be a number of seconds above 0 and at most 60, such as 3.";
        }

        // Only the name is checked here; whether the file can be opened comes out in
        // AudioFile.Open.
        if (options.GetValue(AudioOut) is { } audio && !audio.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return "--audio-out must name a .wav file, such as sound.wav.";
        }

        // GetResult tells an option given with a blank value from one left out: both need separate
        // treatment, as leaving it out is allowed.
        if (options.GetResult(DataDir) is not null && string.IsNullOrWhiteSpace(options.GetValue(DataDir)))
        {
            return "--data-dir needs a folder; leave the option out to use the usual one.";
        }

        // The second helper runs only if the first finds nothing, so a single problem is reported
        // at a time.
        return ScreenshotProblem(options) ?? AutoplayProblem(options);
    }

    public static readonly Option<bool> DevUiTest = new("--dev-ui-test")
    {
        Description = "Developer option: show the widget preview with both bars and a message box over it, instead of playing.",
    };

    /// <summary>
    /// The parser itself refuses a word outside the list of names, which is why Problem has no
    /// check for this option.
    /// </summary>
    public static readonly Option<string?> DevScreen = new Option<string?>("--dev-screen")
    {
        Description = "Developer option: open one of the after-match screens at once, with made-up progress written to the data folder, or the shop, upgrades, settings or cheat screen.",
    }.AcceptOnlyFromAmong(Megastomp.Game.Utility.DevScreen.Names);

    private static string? ConfigProblem(ParseResult options)
    {
        // The enum's member names are the accepted keys, so a new member becomes a valid --config
        // key with no change here.
        var known = Enum.GetNames<Game.PluginInterface.ZorRemoteConfigData.RemoteConfigType>();
        foreach (var entry in options.GetValue(Config) ?? [])
        {
            var (key, value) = SplitConfig(entry);
            // The key is judged before the value, so an unknown key is reported as such even when
            // its number is missing too.
            if (!known.Contains(key, StringComparer.Ordinal))
            {
                return $"--config: \"{key}\" is not a setting of the game; the settings are {string.Join(" and ", known)}.";
            }

            if (value is null)
            {
                return $"--config wants KEY=VALUE with a whole number, such as --config {known[0]}=60; \"{entry}\" is not that.";
            }
        }

        return null;
    }

    private static (string Key, long? Value) SplitConfig(string entry)
    {
        // Splits at the first equals sign. Without one, the whole entry is the key and the value
        // is null, so a bare known key gets the KEY=VALUE message.
        var equals = entry.IndexOf('=', StringComparison.Ordinal);
        var key = equals < 0 ? entry : entry[..equals];
        // Only digits with an optional leading sign count: "KEY=60" gives 60 and "KEY=-5" gives
        // -5, while "KEY=", "KEY=1,000", "KEY=a=1" and a number too big for a long give null.
        long? value = equals >= 0 && long.TryParse(entry.AsSpan(equals + 1), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : null;
        return (key, value);
    }

    /// <summary>
    /// An option missing from this list is unknown to the parser, even though its field exists.
    /// </summary>
    public static RootCommand Build(Func<ParseResult, int> run)
    {
        var root = new RootCommand("Megastomp: steer a monster, smash a city, grow and win.")
        {
            Headless, Frames, FixedDt, Seed, DataDir, Screenshot, ScreenshotFrame, DevMatch, DevUiTest, DevScreen,
            Dev, Config, Ads, AdSeconds, AudioOut,
            Autoplay, Matches, Level, AutoplaySkill, AutoplayVideos, AutoplayShots, Report, Record, Replay,
        };
        root.SetAction(run);
        return root;
    }

    private static string? AutoplayProblem(ParseResult options)
    {
        if (options.GetValue(Matches) is <= 0)
        {
            return "--matches must be a positive whole number.";
        }

        // Checked with or without --autoplay, because --level also serves a human player and is
        // not among the bot-only options below.
        if (options.GetValue(Level) is { } level && (level < 0 || level >= LevelCatalogue.Count))
        {
            return $"--level must be a level number from 0 to {LevelCatalogue.Count - 1}.";
        }

        if (options.GetValue(AutoplaySkill) is { } skill && (!float.IsFinite(skill) || skill < 0f || skill > 1f))
        {
            return "--autoplay-skill must be a number from 0 to 1, such as 0.5.";
        }

        // Null here means an unknown word only; when the option is absent VideosOf answers
        // Decline.
        if (VideosOf(options) is null)
        {
            return "--autoplay-videos must be watch or decline.";
        }

        // Wants all three at once: a window, the bot and an existing folder. A missing folder is
        // named first, even if --headless is given as well.
        if (options.GetValue(AutoplayShots) is { } shots && (options.GetValue(Headless) || !options.GetValue(Autoplay) || !Directory.Exists(shots)))
        {
            return Directory.Exists(shots) ? "--autoplay-shots needs --autoplay and a window; leave out --headless." : $"--autoplay-shots needs a folder that exists; {shots} does not.";
        }

        // A replay supplies its own input, so it can neither share the run with the bot nor be
        // recorded again.
        if (options.GetValue(Replay) is not null && (options.GetValue(Autoplay) || options.GetValue(Record) is not null))
        {
            return "--replay plays recorded input; leave out --autoplay and --record.";
        }

        // Reads the raw values rather than SkillOf and VideosOf, whose defaults would hide whether
        // the option was given.
        var botOnly = options.GetValue(Matches) is not null || options.GetValue(Report) is not null
            || options.GetValue(AutoplaySkill) is not null || options.GetValue(AutoplayVideos) is not null;
        // For example, --matches 3 alone is refused, --autoplay --matches 3 passes, and so does
        // --replay with --report.
        return botOnly && !options.GetValue(Autoplay) && !(options.GetValue(Replay) is not null && options.GetValue(Report) is not null)
            ? "--matches, --report, --autoplay-skill and --autoplay-videos need --autoplay (--report also goes with --replay)."
            : null;
    }

    private static string? ScreenshotProblem(ParseResult options)
    {
        if (options.GetValue(Screenshot) is not { } shot)
        {
            return null;
        }

        if (options.GetValue(Headless))
        {
            return "--screenshot needs a window; leave out --headless.";
        }

        // The full path is taken first because a bare "shot.png" has no folder part; this way it
        // yields the working directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(shot));
        // The folder test catches an existing directory whose own name ends in .png.
        if (string.IsNullOrWhiteSpace(shot) || Directory.Exists(shot) || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "--screenshot needs the name of a .png file to write.";
        }

        // The folder is null when the path is a root, hence the test before looking for it on
        // disk.
        return folder is not null && !Directory.Exists(folder) ? $"--screenshot cannot be written: the folder {folder} does not exist." : null;
    }

    /// <summary>
    /// Each number option gets its own parser closure, which carries the name and kind so that
    /// Number can word its error.
    /// </summary>
    private static Option<T?> NumberOption<T>(string name, string kind, string description)
        where T : struct, INumber<T> => new(name)
    {
        Description = description,
        CustomParser = result => Number<T>(result, name, kind),
    };

    private static T? Number<T>(ArgumentResult result, string name, string kind)
        where T : struct, INumber<T>
    {
        // An argument without a token becomes empty text, which fails to parse and so ends in the
        // error below instead of an index out of range.
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        // Float style takes a decimal point and an exponent, such as 0.0166 or 1e-2; integer style
        // refuses both, so --seed 1.5 is an error. Types other than float get the integer style,
        // so a double option would need its own case.
        var style = typeof(T) == typeof(float) ? NumberStyles.Float : NumberStyles.Integer;
        // Parsing also fails on overflow: --seed 3000000000 exceeds an int and gets the same
        // message as a word would. The invariant culture keeps the point as the decimal sign on
        // every machine.
        if (T.TryParse(text, style, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        // The error must be added before returning null, since null alone would read as an option
        // that was not given.
        result.AddError($"{name} expects {kind}, not \"{text}\".");
        return null;
    }
}
