namespace Megastomp.Game.Services;

/// <summary>One partner network the advertising service may fill a request from.</summary>
public sealed record ZorMediationAdapter(string Name);
