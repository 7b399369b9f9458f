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

    private static Files? prepared;

    /// <summary>
    /// Reads the three files off the main thread while the start-up screen shows (the reader's first
    /// use costs far more than the reading), for the next <see cref="Configure"/> to take.
    /// </summary>
    public static void Prepare() => Interlocked.Exchange(ref prepared, Read());

    public static void Configure(MissionManager missions)
    {
        var (pools, ladder, calendar) = Interlocked.Exchange(ref prepared, null) ?? Read();
        missions.currentMission = (pools?.TutorialMission ?? FallbackMission).ToMission();
        missions.generalMissionsList = Pool(pools, MissionScenarios.General);
        missions.cityMissionsList = Pool(pools, MissionScenarios.City);
        missions.kingdomMissionsList = Pool(pools, MissionScenarios.Kingdom);
        missions.mallMissionsList = Pool(pools, MissionScenarios.Mall);
        missions.westernMissionsList = Pool(pools, MissionScenarios.Western);
        missions.spaceMissionsList = Pool(pools, MissionScenarios.Space);

        missions.ranksList = ladder is null
            ? [new MissionRank { rewardType = RankRewardType.Rank, amountOrId = (int)Rank.Bronze1 }]
            : ladder.Steps.ConvertAll(step => step.ToRank());

        DailyRewards.days = calendar is null ? [] : calendar.Days.Select((day, i) => new DailyRewardDay(i, day.Prize, day.Amount)).ToArray();
    }

    private static Files Read() => new(
        ProgressionContent.Load(ProgressionContent.MissionsPath, ProgressionContent.ParseMissions),
        ProgressionContent.Load(ProgressionContent.RanksPath, ProgressionContent.ParseRanks),
        ProgressionContent.Load(ProgressionContent.DailyRewardsPath, ProgressionContent.ParseDailyRewards));

    private static List<Mission> Pool(MissionPoolsFile? file, MissionScenarios scenario) =>
        file is not null && file.Pools.TryGetValue(scenario, out var pool) ? pool.ConvertAll(m => m.ToMission()) : [];

    private sealed record Files(MissionPoolsFile? Pools, RankLadderFile? Ladder, DailyRewardsFile? Calendar);
}
