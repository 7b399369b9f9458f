namespace Megastomp.Game.Missions;

/// <summary>The kind of a daily reward day's prize.</summary>
public enum DailyRewardPrize
{
    Coins = 0,
    Gems = 1,
    XP = 2,
    Bundle = 3,
}
