namespace Megastomp.Game.Content.Progression;

/// <summary>The seven days of the daily reward calendar, in order.</summary>
public sealed class DailyRewardsFile
{
    public const string FormatName = "megastomp-daily-rewards";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = "";

    public int Version { get; set; }

    public List<DailyRewardDayDef> Days { get; set; } = [];
}
