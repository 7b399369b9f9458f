namespace Megastomp.Game.PluginInterface;

/// <summary>The game's remote configuration values with their built-in defaults.</summary>
public static class ZorRemoteConfigData
{
    public const int DefaultLevelDurationSeconds = 120;
    public const int DefaultShowCloseButtonAfterMS = 2000;

    /// <summary>Match length in whole seconds.</summary>
    public static int LevelDurationSeconds { get; set; } = DefaultLevelDurationSeconds;

    /// <summary>How long screens wait before showing their close button, in milliseconds.</summary>
    public static int ShowCloseButtonAfterMS { get; set; } = DefaultShowCloseButtonAfterMS;
}
