using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>What a game tells the remote configuration service: its keys by type number and their defaults.</summary>
public abstract class ZorRemoteConfigDataBase : Component
{
    public abstract IReadOnlyDictionary<int, string> ConfigKeys { get; }

    /// <summary>Each key's default.</summary>
    public abstract IReadOnlyDictionary<string, long> ConfigDefaults { get; }

    /// <summary>Called when new values have arrived.</summary>
    public abstract void ReloadData();
}
