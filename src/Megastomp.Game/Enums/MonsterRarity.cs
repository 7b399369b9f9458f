namespace Megastomp.Game.Enums;

public enum MonsterRarity
{
    /// <summary>Won by the character screen's random coin unlock.</summary>
    Common = 0,

    /// <summary>Rank rewards.</summary>
    Legendary = 1,

    /// <summary>Unlocked from the start, or by a special reward.</summary>
    Special = 2,
}
