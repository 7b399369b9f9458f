namespace Megastomp.Game.Replays;

/// <summary>What a replay must know to start the run it recorded the same way: the game build, the seed,
/// how play was started, the player's monster and a copy of everything the player owned.</summary>
public sealed record ReplayHeader
{
    /// <summary>The build of the game that recorded it; another build may play differently.</summary>
    public required string Build { get; init; }

    public required int Seed { get; init; }

    /// <summary>The level selected when the run started (0 = City).</summary>
    public required int Level { get; init; }

    public required string Monster { get; init; }

    public int? DevMatch { get; init; }

    public int? SelectLevel { get; init; }

    /// <summary>The bot's skill when the bot played; null when a person did.</summary>
    public float? Skill { get; init; }

    /// <summary>The saved data at the start, each value an int, a float or a string.</summary>
    public required IReadOnlyList<KeyValuePair<string, object>> Saved { get; init; }

    /// <summary>This build of the game, as a replay file names it.</summary>
    public static string ThisBuild => typeof(ReplayHeader).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
}
