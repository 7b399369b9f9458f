/*
 * Checks the progression content in three ways. One test counts the objects in each shipped level
 * and holds the mission goals against them, another feeds broken JSON to the parsers and looks for
 * the file and the place in the message, and the last builds the scene without content files and
 * expects fallbacks. That last test redirects ContentFolder.Root, shared static state, so it puts
 * the old value back when it ends.
 */
using Megastomp.Game.Content;
using Megastomp.Game.Content.Levels;
using Megastomp.LevelGen.Generation;
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Data;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Progression;

/// <summary>The shipped mission pools against the levels they are played on, and what a bad progression file does.</summary>
public sealed class ProgressionFileTests
{
    public static TheoryData<string> Levels => [.. ShippedLevels.Catalogue.Select(l => l.FileName)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryMissionOfTheLevelsPoolHasHalfAsManyAgainOfItsObjectsInTheLevel(string fileName)
    {
        _ = new GameTestWorld();
        var scenario = ShippedLevels.Catalogue.Single(l => l.FileName == fileName).Scenario;
        var pools = ProgressionContent.ParseMissions(File.ReadAllText(ProgressionContent.MissionsPath), "missions.json");
        var level = new LevelTemplate(LevelJson.Parse(File.ReadAllText(Path.Combine(ContentFolder.Levels, fileName)), fileName)).Instantiate().GetComponent<LevelData>()!;
        level.SetUp();
        // An object may carry several mission types and then counts once under each. The key needs
        // the scenario as well as the type, since type numbers repeat between scenarios.
        var tagged = level.destructibles.Values.SelectMany(list => list).SelectMany(d => d.GetMissionTypes)
            .GroupBy(t => (t.scenario, t.missionType)).ToDictionary(g => g.Key, g => g.Count());

        var pool = pools.Pools[scenario];
        // A level with the General scenario may have as few as 7 missions in its pool, the others
        // need at least 8; 15 is the limit for both.
        Assert.InRange(pool.Count, scenario == MissionScenarios.General ? 7 : 8, 15);
        // General missions, such as winning battles or finishing first, aren't tied to tagged
        // objects, so there is nothing to count for them.
        foreach (var mission in pool.Select(m => m.ToMission()).Where(m => m.missionData.scenario != MissionScenarios.General))
        {
            var count = tagged.GetValueOrDefault((mission.missionData.scenario, mission.missionData.missionType));
            // Half as many again as the goal, rounded up: 5 gives 7.5 and so 8. An avoid mission
            // with a goal of 0 would need none, so Math.Max raises that to 1 and the level must
            // hold something to avoid.
            var needed = Math.Max(1, (int)Math.Ceiling(mission.goal * 1.5));
            Assert.True(count >= needed, $"{fileName}: {count} objects for '{mission.description}', {needed} needed.");
        }
    }

    [Theory]
    [InlineData("missions", "{\"format\":\"megastomp-missions\",\"version\":1,\n\"pools\": {\"City\": [{\"goal\": \"ten\"}]}}", "line 2", "$.pools.City[0].goal")]
    [InlineData("missions", "{\"format\":\"megastomp-missions\",\"version\":2}", "version 2", "version 1")]
    [InlineData("missions", "{\"format\":\"megastomp-missions\",\"version\":1,\"tutorialMission\":{\"mission\":\"General/WinBattles\",\"goal\":2},\"pools\":{\"General\":[{\"mission\":\"City/DestroyTrees\",\"goal\":5}]}}", "pools.General[0]", "pools.City")]
    [InlineData("missions", "{\"format\":\"megastomp-missions\",\"version\":1,\"tutorialMission\":{\"mission\":\"General/Fly\",\"goal\":2}}", "tutorialMission", "'General/Fly' is not a mission")]
    [InlineData("ranks", "{\"format\":\"megastomp-ranks\",\"version\":1,\"steps\":[{\"points\":0,\"reward\":\"Rank\",\"rank\":\"Bronze1\"},{\"points\":50,\"reward\":\"Coins\",\"amount\":10},{\"points\":40,\"reward\":\"Rank\",\"rank\":\"Bronze2\"}]}", "steps[2]", "below the step before")]
    [InlineData("ranks", "{\"format\":\"megastomp-ranks\",\"version\":1,\"steps\":[{\"points\":0,\"reward\":\"Rank\",\"rank\":\"Bronze1\"},{\"points\":50,\"reward\":\"Monster\",\"video\":\"Gems\",\"videoAmount\":3}]}", "steps[1]: a monster reward needs a monster", "video reward")]
    [InlineData("ranks", "{\"format\":\"megastomp-ranks\",\"version\":1,\"steps\":[{\"points\":0,\"reward\":\"Rank\",\"rank\":\"Silver1\"}]}", "steps[0]", "Bronze1")]
    [InlineData("daily-rewards", "{\"format\":\"megastomp-daily-rewards\",\"version\":1,\"days\":[{\"prize\":\"Coins\",\"amount\":0}]}", "7", "days[0]")]
    [InlineData("daily-rewards", "[1, 2", "daily-rewards.json", "line 1")]
    public void ABadFileIsReportedWithItsNameAndThePlaceAtFault(string kind, string json, string place, string problem)
    {
        var source = $"/content/progression/{kind}.json";
        Func<string, string, object> parse = kind switch
        {
            "missions" => ProgressionContent.ParseMissions,
            "ranks" => ProgressionContent.ParseRanks,
            _ => ProgressionContent.ParseDailyRewards,
        };

        // Assert.Throws accepts this exact type only, so a JsonException let through from cut-off
        // JSON, as in the last row, would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => parse(json, source));

        Assert.StartsWith(source, error.Message, StringComparison.Ordinal);
        Assert.Contains(place, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutItsFilesTheGameStartsWithTheFirstMedalAndNoDailyReward()
    {
        var root = ContentFolder.Root;
        var errors = new List<string>();
        void Sink(Engine.Core.LogLevel level, string message)
        {
            if (level == Engine.Core.LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // Missing files are logged, not thrown, so a sink is the way to see that each one was
        // reported.
        Engine.Core.Log.AddSink(Sink);
        try
        {
            var test = new GameTestWorld();
            // The random name makes sure the folder doesn't exist. The redirect must come before
            // GameScene.Build, or the scene would find the shipped files.
            ContentFolder.Root = Path.Combine(Path.GetTempPath(), "megastomp-no-content-" + Guid.NewGuid().ToString("N"));
            GameScene.Build(test.World);
            var missions = MissionManager.Instance!;
            SaveData.GameOpens = 3;
            // Nine is past City's six fixed missions, so the match count alone doesn't supply one.
            SaveData.LevelsStarted = 9;

            missions.GenerateNewMission();

            Assert.Single(missions.ranksList);
            Assert.Equal(Rank.Bronze1, missions.GetCurrentRank());
            Assert.False(DailyRewards.CanShow());
            Assert.False(string.IsNullOrEmpty(missions.currentMission.description));
            Assert.Contains(errors, e => e.Contains("missions.json", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("ranks.json", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("daily-rewards.json", StringComparison.Ordinal));
        }
        finally
        {
            ContentFolder.Root = root;
            Engine.Core.Log.RemoveSink(Sink);
        }
    }
}
