using Megastomp.Engine.Core;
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

    private readonly Dictionary<int, string> configKeys = new()
    {
        [(int)RemoteConfigType.LevelDurationSeconds] = nameof(RemoteConfigType.LevelDurationSeconds),
        [(int)RemoteConfigType.ShowCloseButtonAfterMS] = nameof(RemoteConfigType.ShowCloseButtonAfterMS),
    };

    /// <summary>Made on first use, on an object of its own that outlives every scene.</summary>
    public static ZorRemoteConfigData Instance => instance ??= new GameObject(nameof(ZorRemoteConfigData), World.Current).AddComponent<ZorRemoteConfigData>();

    /// <summary>Match length in whole seconds.</summary>
    public static int LevelDurationSeconds => (int)GetValue(RemoteConfigType.LevelDurationSeconds).LongValue;

    /// <summary>How long the reward and offer screens wait before showing their close button.</summary>
    public static float ShowCloseButtonAfterSeconds => GetValue(RemoteConfigType.ShowCloseButtonAfterMS).LongValue / 1000f;

    public override IReadOnlyDictionary<int, string> ConfigKeys => configKeys;

    public static ZorRemoteConfigValue GetValue(RemoteConfigType _type) => ZorRemoteConfig.GetValue((int)_type, Instance);

    public override Dictionary<string, object> ConfigDefaults() => new()
    {
        [configKeys[(int)RemoteConfigType.LevelDurationSeconds]] = 120,
        [configKeys[(int)RemoteConfigType.ShowCloseButtonAfterMS]] = 2000,
    };

    public override void ReloadData()
    {
    }
}
