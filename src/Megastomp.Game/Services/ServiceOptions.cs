namespace Megastomp.Game.Services;

/// <summary>How the services layer runs on this machine, from the command line; the defaults suit tests.</summary>
public sealed record ServiceOptions
{
    /// <summary>The services' settings for this run.</summary>
    public static ServiceOptions Current { get; set; } = new();

    /// <summary>Where analytics and the remote configuration file live; nothing is written without one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Remote values given on the command line; they win over the file.</summary>
    public IReadOnlyDictionary<string, long> ConfigOverrides { get; init; } = new Dictionary<string, long>();

    /// <summary>Every advert request fails, to try the game's failure paths.</summary>
    public bool AdsFail { get; init; }

    /// <summary>How long a sponsor break lasts before it pays.</summary>
    public float AdSeconds { get; init; } = 3f;

    /// <summary>The page that rating the game opens.</summary>
    public string StorePageUrl { get; init; } = "https://megastomp.example/rate";

    /// <summary>Where the settings screen's contact button writes to.</summary>
    public string SupportEmail { get; init; } = "support@megastomp.example";

    /// <summary>The page the settings screen's privacy button opens.</summary>
    public string PrivacyPageUrl { get; init; } = "https://megastomp.example/privacy";

    /// <summary>A developer's run (a debug build or the --dev option): the settings screen offers the cheats.</summary>
    public bool DevBuild { get; init; }

    /// <summary>The time zone the player's region is judged from; the system's when null.</summary>
    public string? TimeZoneId { get; init; }
}
