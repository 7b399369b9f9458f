using System.CommandLine;

namespace Megastomp;

/// <summary>The game's command line.</summary>
internal static class CommandLine
{
    public static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window, picture or sound.",
    };

    public static readonly Option<long?> Frames = new("--frames")
    {
        Description = "Stop after this many frames.",
    };

    public static readonly Option<float?> FixedDt = new("--fixed-dt")
    {
        Description = "Advance the game by exactly this many seconds each frame instead of real time.",
    };

    public static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the game's random numbers, so a run can be replayed.",
    };

    public static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for saved data and logs (default: $XDG_DATA_HOME/megastomp, else ~/.local/share/megastomp).",
    };

    public static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Write a PNG picture of the window to this file (needs a window).",
    };

    public static readonly Option<long> ScreenshotFrame = new("--screenshot-frame")
    {
        Description = "Frame to take the --screenshot picture of.",
        DefaultValueFactory = _ => 1,
    };

    /// <summary>Checks the values that parsed; a parse failure (a word where a number belongs) is reported by the parser itself.</summary>
    public static string? Problem(ParseResult options)
    {
        if (options.GetValue(Frames) is <= 0)
        {
            return "--frames must be a positive whole number.";
        }

        if (options.GetValue(FixedDt) is { } dt && (!float.IsFinite(dt) || dt <= 0f || dt > 1f))
        {
            return "--fixed-dt must be a number of seconds above 0 and at most 1, such as 0.0166.";
        }

        if (options.GetValue(ScreenshotFrame) <= 0)
        {
            return "--screenshot-frame must be a positive whole number.";
        }

        if (options.GetValue(DevMatch) is < 0)
        {
            return "--dev-match must be a level number from 0.";
        }

        if (AutoplayProblem(options) is { } autoplay)
        {
            return autoplay;
        }

        if (options.GetValue(Headless) && options.GetValue(Screenshot) is not null)
        {
            return "--screenshot needs a window; leave out --headless.";
        }

        return null;
    }

    private static string? AutoplayProblem(ParseResult options)
    {
        if (options.GetValue(Matches) is <= 0)
        {
            return "--matches must be a positive whole number.";
        }

        if (options.GetValue(Level) is { } level && (level < 0 || level >= LevelCount))
        {
            return $"--level must be a level number from 0 to {LevelCount - 1}.";
        }

        if (options.GetValue(AutoplaySkill) is var skill && (!float.IsFinite(skill) || skill < 0f || skill > 1f))
        {
            return "--autoplay-skill must be a number from 0 to 1, such as 0.5.";
        }

        if (ParseVideos(options.GetValue(AutoplayVideos)) is null)
        {
            return "--autoplay-videos must be watch or decline.";
        }

        var botOnly = options.GetValue(Matches) is not null || options.GetValue(Report) is not null
            || options.GetResult(AutoplaySkill) is { Implicit: false } || options.GetResult(AutoplayVideos) is { Implicit: false };
        return botOnly && !options.GetValue(Autoplay) ? "--matches, --report, --autoplay-skill and --autoplay-videos need --autoplay." : null;
    }

    /// <summary>The video answer named on the command line; null for an unknown word.</summary>
    public static Game.Autoplay.AutoplayVideos? ParseVideos(string? word) => word?.ToLowerInvariant() switch
    {
        "watch" => Game.Autoplay.AutoplayVideos.Watch,
        "decline" => Game.Autoplay.AutoplayVideos.Decline,
        _ => null,
    };

    private static int LevelCount => Game.Content.LevelCatalogue.Build().Length;

    public static readonly Option<int?> DevMatch = new("--dev-match")
    {
        Description = "Developer option: skip the tutorial and play matches on this level of the catalogue (0 = City) straight away.",
    };

    public static readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "Let the bot play: it steers, fights and presses the screens' buttons through the game's input.",
    };

    public static readonly Option<int?> Matches = new("--matches")
    {
        Description = "Play this many matches (after the tutorial, when there is one) and exit.",
    };

    public static readonly Option<int?> Level = new("--level")
    {
        Description = "Select this level of the catalogue (0 = City) before playing.",
    };

    public static readonly Option<float> AutoplaySkill = new("--autoplay-skill")
    {
        Description = "How well the bot plays, from 0 (a beginner) to 1 (a sharp player).",
        DefaultValueFactory = _ => 0.5f,
    };

    public static readonly Option<string> AutoplayVideos = new("--autoplay-videos")
    {
        Description = "What the bot answers to a rewarded video: watch or decline.",
        DefaultValueFactory = _ => "decline",
    };

    public static readonly Option<string?> Report = new("--report")
    {
        Description = "Append the bot's match reports (one JSON line per match) to this file instead of the standard output.",
    };

    public static RootCommand Build(Func<ParseResult, int> run)
    {
        var root = new RootCommand("Megastomp: steer a monster, smash a city, grow and win.")
        {
            Headless, Frames, FixedDt, Seed, DataDir, Screenshot, ScreenshotFrame, DevMatch,
            Autoplay, Matches, Level, AutoplaySkill, AutoplayVideos, Report,
        };
        root.SetAction(run);
        return root;
    }
}
