using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Progression;

/// <summary>
/// Fills the mission manager and the daily reward calendar from the content files when the game
/// scene is built. Without a usable missions file the lobby keeps the tutorial's mission; without a
/// ladder only the starting medal exists; without a calendar no daily reward is offered.
/// </summary>
public static class ProgressionSetUp
{
    private static readonly MissionDef FallbackMission = new() { Mission = "General/ScorePoints", Goal = 500 };

    public static void Configure(MissionManager missions)
    {
        var pools = ProgressionContent.Load(ProgressionContent.MissionsPath, ProgressionContent.ParseMissions);
        missions.currentMission = (pools?.TutorialMission ?? FallbackMission).ToMission();
        missions.generalMissionsList = Pool(pools, MissionScenarios.General);
        missions.cityMissionsList = Pool(pools, MissionScenarios.City);
        missions.kingdomMissionsList = Pool(pools, MissionScenarios.Kingdom);
        missions.mallMissionsList = Pool(pools, MissionScenarios.Mall);
        missions.westernMissionsList = Pool(pools, MissionScenarios.Western);
        missions.spaceMissionsList = Pool(pools, MissionScenarios.Space);

        var ladder = ProgressionContent.Load(ProgressionContent.RanksPath, ProgressionContent.ParseRanks);
        missions.ranksList = ladder is null
            ? [new MissionRank { rewardType = RankRewardType.Rank, amountOrId = (int)Rank.Bronze1 }]
            : ladder.Steps.ConvertAll(step => step.ToRank());

        var calendar = ProgressionContent.Load(ProgressionContent.DailyRewardsPath, ProgressionContent.ParseDailyRewards);
        DailyRewards.days = calendar is null ? [] : calendar.Days.Select((day, i) => new DailyRewardDay(i, day.Prize, day.Amount)).ToArray();
    }

    private static List<Mission> Pool(MissionPoolsFile? file, MissionScenarios scenario) =>
        file is not null && file.Pools.TryGetValue(scenario, out var pool) ? pool.ConvertAll(m => m.ToMission()) : [];
}
