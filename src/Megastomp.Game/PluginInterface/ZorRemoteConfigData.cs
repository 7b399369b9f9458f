using Megastomp.Engine.Core;
using Megastomp.Engine.Timing;
using Megastomp.Game.Services;

namespace Megastomp.Game.PluginInterface;

/// <summary>The game's remote configuration: its two keys, their defaults and typed readings.</summary>
public sealed class ZorRemoteConfigData : ZorRemoteConfigDataBase
{
    public enum RemoteConfigType
    {
        LevelDurationSeconds = 0,
        ShowCloseButtonAfterMS = 1,
    }

    private static ZorRemoteConfigData? instance;
    private static WaitForSeconds? showCloseButtonWait;

    private readonly Dictionary<int, string> configKeys = new()
    {
        [(int)RemoteConfigType.LevelDurationSeconds] = nameof(RemoteConfigType.LevelDurationSeconds),
        [(int)RemoteConfigType.ShowCloseButtonAfterMS] = nameof(RemoteConfigType.ShowCloseButtonAfterMS),
    };

    private readonly Dictionary<string, long> configDefaults = new()
    {
        [nameof(RemoteConfigType.LevelDurationSeconds)] = 120,
        [nameof(RemoteConfigType.ShowCloseButtonAfterMS)] = 2000,
    };

    /// <summary>Made on first use, on an object of its own that outlives every scene.</summary>
    public static ZorRemoteConfigData Instance => instance ??= new GameObject(nameof(ZorRemoteConfigData), World.Current).AddComponent<ZorRemoteConfigData>();

    /// <summary>Match length in whole seconds.</summary>
    public static int LevelDurationSeconds => (int)GetValue(RemoteConfigType.LevelDurationSeconds).LongValue;

    /// <summary>How long the reward and offer screens wait before showing their close button.</summary>
    public static float ShowCloseButtonAfterSeconds => GetValue(RemoteConfigType.ShowCloseButtonAfterMS).LongValue / 1000f;

    /// <summary>
    /// That wait for a timed sequence to yield, shared by every screen that waits it. It is made when
    /// the values arrive, and again only if the configured time has changed since.
    /// </summary>
    public static WaitForSeconds ShowCloseButtonWait
    {
        get
        {
            var seconds = ShowCloseButtonAfterSeconds;
            return showCloseButtonWait is { } wait && wait.Seconds.Equals(seconds) ? wait : showCloseButtonWait = new WaitForSeconds(seconds);
        }
    }

    public override IReadOnlyDictionary<int, string> ConfigKeys => configKeys;

    public override IReadOnlyDictionary<string, long> ConfigDefaults => configDefaults;

    public static ZorRemoteConfigValue GetValue(RemoteConfigType _type) => ZorRemoteConfig.GetValue((int)_type, Instance);

    public override void ReloadData() => showCloseButtonWait = new WaitForSeconds(ShowCloseButtonAfterSeconds);
}
