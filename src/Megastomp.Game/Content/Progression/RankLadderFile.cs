namespace Megastomp.Game.Content.Progression;

/// <summary>The XP ladder: rank steps in ascending order of XP, the first one the starting medal.</summary>
public sealed class RankLadderFile
{
    public const string FormatName = "megastomp-ranks";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = "";

    public int Version { get; set; }

    public List<RankStepDef> Steps { get; set; } = [];
}
