using Megastomp.Engine.Core;
using Megastomp.Game.Data.ZorSave;

namespace Megastomp.Game.Missions;

/// <summary>The current mission: chosen before each match, counted during it, paid after it; and the player's XP.</summary>
public sealed partial class MissionManager : Component
{
    /// <summary>XP paid for a completed mission.</summary>
    public const int XpPerMission = 50;

    private static readonly int[] XpByPosition = [25, 15, 10, 5, 3, 2, 1];
    private static readonly ZorSaveInt _currentXp = new("CurrentXP", 0);

    /// <summary>The mission of the coming or running match; never empty.</summary>
    public Mission currentMission = new();

    public static MissionManager? Instance { get; private set; }

    /// <summary>Total XP earned; only ever added to.</summary>
    public static int CurrentXp
    {
        get => _currentXp.Value;
        set => _currentXp.Value = value;
    }

    /// <summary>XP for a 0-based placing on the match leaderboard.</summary>
    public static int GetXpForPosition(int _position) => _position >= 0 && _position < XpByPosition.Length ? XpByPosition[_position] : 0;

    public void AddProgressToMission(MissionScenarios _scenario, int _missionType, int _progressToAdd)
    {
        if (currentMission.missionData.scenario == _scenario && currentMission.missionData.missionType == _missionType)
        {
            currentMission.Progress += _progressToAdd;
        }
    }

    public void ClaimMissionRewards()
    {
        if (currentMission.Completed)
        {
            CurrentXp += XpPerMission;
        }
    }

    protected override void Awake() => Instance = this;
}
