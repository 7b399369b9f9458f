using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Progression;

/// <summary>The missions the lobby draws from, one pool per scenario, and the mission of the tutorial match.</summary>
public sealed class MissionPoolsFile
{
    public const string FormatName = "megastomp-missions";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = "";

    public int Version { get; set; }

    public MissionDef TutorialMission { get; set; } = new();

    public Dictionary<MissionScenarios, List<MissionDef>> Pools { get; set; } = [];
}
