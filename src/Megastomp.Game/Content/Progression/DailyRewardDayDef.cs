using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Progression;

/// <summary>One day of the daily reward calendar as stored; a bundle's contents are fixed, so it has no amount.</summary>
public sealed class DailyRewardDayDef
{
    public DailyRewardPrize Prize { get; set; }

    public int Amount { get; set; }
}
