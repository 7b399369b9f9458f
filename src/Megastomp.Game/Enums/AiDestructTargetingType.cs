namespace Megastomp.Game.Enums;

/// <summary>How an AI monster picks the next destructible to go for.</summary>
public enum AiDestructTargetingType
{
    HighestFirst = 0,
    Random = 1,
    Nearest = 2,
}
