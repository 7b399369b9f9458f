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

        if (options.GetValue(Headless) && options.GetValue(Screenshot) is not null)
        {
            return "--screenshot needs a window; leave out --headless.";
        }

        return null;
    }

    public static readonly Option<int?> DevMatch = new("--dev-match")
    {
        Description = "Developer option: skip the tutorial and play matches on this level of the catalogue (0 = City) straight away.",
    };

    public static readonly Option<bool> DevUiTest = new("--dev-ui-test")
    {
        Description = "Developer option: show the widget preview with both bars and a message box over it, instead of playing.",
    };

    public static RootCommand Build(Func<ParseResult, int> run)
    {
        var root = new RootCommand("Megastomp: steer a monster, smash a city, grow and win.")
        {
            Headless, Frames, FixedDt, Seed, DataDir, Screenshot, ScreenshotFrame, DevMatch, DevUiTest,
        };
        root.SetAction(run);
        return root;
    }
}
