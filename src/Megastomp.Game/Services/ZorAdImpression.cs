namespace Megastomp.Game.Services;

/// <summary>What one advert shown earned, as the advertising service reports it.</summary>
public sealed record ZorAdImpression(int precision, long valueMicros, double value, string currency, string adUnitId, string adSource);
