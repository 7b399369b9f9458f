namespace Megastomp.Game.Services;

/// <summary>One remote value as the service holds it.</summary>
public readonly record struct ZorRemoteConfigValue(long LongValue);
