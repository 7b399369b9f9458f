using Megastomp.Game.Content.Levels;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Progression;

/// <summary>A mission as stored: its tag ("City/DestroyBuildings"), goal and whether the goal must be met exactly.</summary>
public sealed class MissionDef
{
    public string Mission { get; set; } = "";

    public int Goal { get; set; }

    public bool Exact { get; set; }

    /// <summary>A fresh mission of this kind, reset; the file has been checked, so the tag parses.</summary>
    public Mission ToMission()
    {
        MissionTag.TryParse(Mission, out var tag);
        var mission = new Mission { missionData = tag, goal = Goal, exactGoal = Exact };
        mission.Reset();
        return mission;
    }
}
