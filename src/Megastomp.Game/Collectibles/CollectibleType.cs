namespace Megastomp.Game.Collectibles;

/// <summary>What a spawn point may get, or what a pick-up gives.</summary>
public enum CollectibleType
{
    /// <summary>On a spawn point: the letter, the powerup or currency. As a decided type: nothing this match.</summary>
    Any = 0,
    AnyCurrency = 1,
    Gem = 2,
    Coin = 3,
    WordLetter = 4,
    RandomPowerup = 5,
}
