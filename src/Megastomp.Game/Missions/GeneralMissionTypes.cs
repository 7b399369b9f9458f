namespace Megastomp.Game.Missions;

/// <summary>Mission types of the general scenario; the value is what tags and missions store.</summary>
public enum GeneralMissionTypes
{
    KillMonsters = 0,
    ReachLevel = 1,
    WinBattles = 2,
    DrawBattles = 3,
    ScorePoints = 4,
    FinishFirst = 5,
    FinishSecond = 6,
}
