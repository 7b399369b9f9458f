namespace Megastomp.Game.Missions;

/// <summary>One day of the daily reward calendar: its prize and, for coins, gems and XP, the amount.</summary>
public sealed record DailyRewardDay(int dayIndex, DailyRewardPrize prize, int rewardAmount);
