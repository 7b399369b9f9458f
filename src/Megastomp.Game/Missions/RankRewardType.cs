namespace Megastomp.Game.Missions;

/// <summary>What a rank step pays.</summary>
public enum RankRewardType
{
    None = 0,
    Coins = 1,
    Gems = 2,
    Monster = 3,
    Rank = 4,
}
