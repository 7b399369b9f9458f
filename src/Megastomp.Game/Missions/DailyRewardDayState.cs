namespace Megastomp.Game.Missions;

/// <summary>How a day of the daily reward calendar looks: already claimed, the one to claim now, or still to come.</summary>
public enum DailyRewardDayState
{
    Passed = 0,
    Today = 1,
    Upcoming = 2,
}
