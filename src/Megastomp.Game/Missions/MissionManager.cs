using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Services;

namespace Megastomp.Game.Missions;

/// <summary>
/// Progression between matches: the mission pools, the mission of the coming match (chosen in the
/// lobby, counted during the match, paid after it), the player's XP and the ladder of rank steps
/// that XP unlocks.
/// </summary>
public sealed partial class MissionManager : Component
{
    /// <summary>XP paid for a completed mission.</summary>
    public const int XpPerMission = 50;

    /// <summary>Matches (the tutorial included) on the city that get a fixed mission, to teach the kinds of mission.</summary>
    private static readonly (MissionScenarios Scenario, int Type, int Goal)[] FirstCityMissions =
    [
        (MissionScenarios.General, (int)GeneralMissionTypes.FinishFirst, 1),
        (MissionScenarios.General, (int)GeneralMissionTypes.ReachLevel, 8),
        (MissionScenarios.City, (int)CityMissionTypes.DestroyBuildings, 20),
        (MissionScenarios.City, (int)CityMissionTypes.DestroyRedVehicles, 5),
        (MissionScenarios.City, (int)CityMissionTypes.DestroyFireHydrants, 5),
        (MissionScenarios.City, (int)CityMissionTypes.DestroyTrees, 25),
    ];

    /// <summary>Out of ten draws, how many take a general mission rather than one of the level's scenario.</summary>
    private const int GeneralDrawsInTen = 3;

    private static readonly int[] XpByPosition = [25, 15, 10, 5, 3, 2, 1];
    private static readonly ZorSaveInt _currentXp = new("CurrentXP", 0);

    public List<Mission> generalMissionsList = [];
    public List<Mission> cityMissionsList = [];
    public List<Mission> kingdomMissionsList = [];
    public List<Mission> mallMissionsList = [];
    public List<Mission> westernMissionsList = [];
    public List<Mission> spaceMissionsList = [];

    /// <summary>The rank steps in ascending order of XP; the first is the starting medal.</summary>
    public List<MissionRank> ranksList = [];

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

    /// <summary>Chooses and resets the mission of the coming match; the lobby calls it each time it opens.</summary>
    public void GenerateNewMission()
    {
        var scenario = LevelController.Instance?.GetLevelInfo(SaveData.LevelSelected).levelSpecificScenario ?? MissionScenarios.General;
        var started = SaveData.LevelsStarted;
        if (scenario == MissionScenarios.City && started >= 0 && started < FirstCityMissions.Length)
        {
            var (missionScenario, type, goal) = FirstCityMissions[started];
            currentMission = new Mission { missionData = new MissionMiniData(missionScenario, type), goal = goal };
        }
        else if (DrawPool(scenario) is { Count: > 0 } pool)
        {
            currentMission = pool[World.Random.Range(0, pool.Count - 1)];
        }
        else
        {
            Log.Error($"No missions to draw from for a {scenario} level; the last mission is played again.");
        }

        currentMission.Reset();
    }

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

    /// <summary>Whether any step has a base reward to claim; the end-of-match screen then leads to the rank screen.</summary>
    public bool IsRewardAvailable()
    {
        foreach (var step in ranksList)
        {
            if (step.IsRewardAvailable())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The XP of the step after <paramref name="_rank"/>; false (and 0) for the last step or one not on the ladder.</summary>
    public bool CanGetNextRankPointsNeeded(MissionRank _rank, out int _pointsNeeded)
    {
        var index = ranksList.IndexOf(_rank);
        if (index < 0 || index >= ranksList.Count - 1)
        {
            _pointsNeeded = 0;
            return false;
        }

        _pointsNeeded = ranksList[index + 1].pointsNeeded;
        return true;
    }

    /// <summary>The medal of the last rank step claimed so far.</summary>
    public Rank GetCurrentRank()
    {
        var rank = Rank.Bronze1;
        foreach (var step in ranksList)
        {
            if (step.rewardType == RankRewardType.Rank && step.claimedBaseReward.Value)
            {
                rank = (Rank)step.amountOrId;
            }
        }

        return rank;
    }

    /// <summary>
    /// Claims the lowest medal the XP has reached and that is not claimed yet, logging the level-up;
    /// false when there is none. The rank screen calls it each time it is shown and announces the
    /// medal, so two medals reached in one match are announced one showing at a time.
    /// </summary>
    public bool TryClaimNextRankUp(out Rank _rank)
    {
        foreach (var step in ranksList)
        {
            if (step.rewardType == RankRewardType.Rank && step.IsRewardAvailable())
            {
                step.claimedBaseReward.Value = true;
                _rank = (Rank)step.amountOrId;
                ZorAnalytics.LogEvent("LevelUp", "value", step.amountOrId + 1);
                return true;
            }
        }

        _rank = Rank.Bronze1;
        return false;
    }

    protected override void Awake()
    {
        Instance = this;
        for (var i = 0; i < ranksList.Count; i++)
        {
            ranksList[i].Init(i);
        }
    }

    /// <summary>The pool a draw takes from: three times in ten the general one, otherwise the level's.</summary>
    private List<Mission> DrawPool(MissionScenarios scenario)
    {
        if (World.Random.Range(0, 9) < GeneralDrawsInTen)
        {
            return generalMissionsList;
        }

        return scenario switch
        {
            MissionScenarios.City => cityMissionsList,
            MissionScenarios.Kingdom => kingdomMissionsList,
            MissionScenarios.Mall => mallMissionsList,
            MissionScenarios.Western => westernMissionsList,
            MissionScenarios.Space => spaceMissionsList,
            _ => generalMissionsList,
        };
    }
}
