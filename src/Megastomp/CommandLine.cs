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

    public static readonly Option<string[]> Config = new("--config")
    {
        Description = "Set a remote configuration value, as KEY=VALUE with a whole number (repeatable), such as LevelDurationSeconds=60.",
    };

    public static readonly Option<string> Ads = new("--ads")
    {
        Description = "How sponsor breaks behave: \"show\" (default) or \"fail\" (every request fails).",
        DefaultValueFactory = _ => "show",
    };

    public static readonly Option<float> AdSeconds = new("--ad-seconds")
    {
        Description = "Seconds a sponsor break lasts before it pays.",
        DefaultValueFactory = _ => 3f,
    };

    public static readonly Option<string?> AudioOut = new("--audio-out")
    {
        Description = "Write the game's mixed sound to this WAV file instead of the sound device.",
    };

    /// <summary>The --config values, once <see cref="Problem"/> has found them sound.</summary>
    public static Dictionary<string, long> ConfigOverrides(ParseResult options)
    {
        var overrides = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var entry in options.GetValue(Config) ?? [])
        {
            var (key, value) = SplitConfig(entry);
            overrides[key] = value ?? 0;
        }

        return overrides;
    }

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

        if (ConfigProblem(options) is { } config)
        {
            return config;
        }

        if (options.GetValue(Ads) is not ("show" or "fail"))
        {
            return "--ads must be \"show\" or \"fail\".";
        }

        if (options.GetValue(AdSeconds) is var seconds && (!float.IsFinite(seconds) || seconds <= 0f || seconds > 60f))
        {
            return "--ad-seconds must be a number of seconds above 0 and at most 60, such as 3.";
        }

        if (options.GetValue(AudioOut) is { } audio && !audio.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return "--audio-out must name a .wav file, such as sound.wav.";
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

    private static string? ConfigProblem(ParseResult options)
    {
        var known = Enum.GetNames<Game.PluginInterface.ZorRemoteConfigData.RemoteConfigType>();
        foreach (var entry in options.GetValue(Config) ?? [])
        {
            var (key, value) = SplitConfig(entry);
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
        var equals = entry.IndexOf('=', StringComparison.Ordinal);
        var key = equals < 0 ? entry : entry[..equals];
        long? value = equals >= 0 && long.TryParse(entry.AsSpan(equals + 1), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : null;
        return (key, value);
    }

    public static RootCommand Build(Func<ParseResult, int> run)
    {
        var root = new RootCommand("Megastomp: steer a monster, smash a city, grow and win.")
        {
            Headless, Frames, FixedDt, Seed, DataDir, Screenshot, ScreenshotFrame, DevMatch,
            Config, Ads, AdSeconds, AudioOut,
        };
        root.SetAction(run);
        return root;
    }
}
