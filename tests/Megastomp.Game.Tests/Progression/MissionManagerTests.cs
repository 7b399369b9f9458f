/*
 * Checks which mission a match gets and what XP its end pays. The mission tests build a scene
 * through Scene, set the level and the number of started matches in SaveData, and let
 * GenerateNewMission choose, with scripted random numbers where the choice is drawn. The
 * end-of-match test runs a MatchFixture instead and reads CurrentXp. SaveData and
 * MissionManager.Instance are shared statics, so the world is built before they are used.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Missions;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Progression;

public sealed class MissionManagerTests
{
    private const int City = 0;
    private const int Kingdom = 2;

    /// <summary>
    /// LevelsStarted counts from 0, so 5 is the sixth City match and the last with a fixed mission.
    /// No random number is queued: the match count decides.
    /// </summary>
    [Theory]
    [InlineData(0, "Finish in <color=\"yellow\">First</color> place")]
    [InlineData(1, "Reach level <color=\"yellow\">8</color>")]
    [InlineData(2, "Destroy <color=\"yellow\">20</color> buildings")]
    [InlineData(3, "Explode <color=\"yellow\">5</color> red vehicles")]
    [InlineData(4, "Squash <color=\"yellow\">5</color> fire hydrants")]
    [InlineData(5, "Squash <color=\"yellow\">25</color> trees")]
    public void TheFirstSixCityMatchesHaveFixedMissions(int levelsStarted, string description)
    {
        var missions = Scene(new ScriptedRandom());
        SaveData.LevelSelected = City;
        SaveData.LevelsStarted = levelsStarted;

        missions.GenerateNewMission();

        Assert.Equal(description, missions.currentMission.description);
        Assert.False(missions.currentMission.Completed);
    }

    /// <summary>
    /// The first draw picks the pool, 0 to 2 general and 3 to 9 the level's own, and the second is
    /// the index in it. City starts drawing at 6 started matches, while Kingdom draws even at 0.
    /// </summary>
    [Theory]
    [InlineData(City, 6, 2, 0, MissionScenarios.General)]
    [InlineData(City, 6, 3, 1, MissionScenarios.City)]
    [InlineData(Kingdom, 2, 9, 3, MissionScenarios.Kingdom)]
    [InlineData(Kingdom, 0, 0, 2, MissionScenarios.General)]
    public void ThreeDrawsInTenTakeAGeneralMissionTheRestOneOfTheLevel(int level, int levelsStarted, int poolDraw, int missionDraw, MissionScenarios expected)
    {
        var random = new ScriptedRandom();
        var missions = Scene(random);
        random.Enqueue(poolDraw, missionDraw);
        SaveData.LevelSelected = level;
        SaveData.LevelsStarted = levelsStarted;
        var pool = expected == MissionScenarios.General ? missions.generalMissionsList
            : expected == MissionScenarios.City ? missions.cityMissionsList
            : missions.kingdomMissionsList;
        // The pool's own object becomes the current mission, so progress left from an earlier
        // match must be cleared when it is chosen again.
        pool[missionDraw].Progress = 99;

        missions.GenerateNewMission();

        Assert.Same(pool[missionDraw], missions.currentMission);
        Assert.Equal(0, missions.currentMission.Progress);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 25)]
    [InlineData(1, 15)]
    [InlineData(2, 10)]
    [InlineData(3, 5)]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    [InlineData(99, 0)]
    public void XpByPlacing(int position, int xp) => Assert.Equal(xp, MissionManager.GetXpForPosition(position));

    /// <summary>
    /// The player's position is the number of monsters ahead: one ahead pays 15, plus 50 if the
    /// mission asked for second place. Placing alone pays at most 25, so more than 25 means a
    /// completed mission.
    /// </summary>
    [Theory]
    [InlineData(GeneralMissionTypes.FinishFirst, 0, 25 + 50)]
    [InlineData(GeneralMissionTypes.FinishSecond, 1, 15 + 50)]
    [InlineData(GeneralMissionTypes.FinishFirst, 1, 15)]
    [InlineData(GeneralMissionTypes.FinishFirst, 7, 0)]
    public void TheEndOfAMatchPaysThePlacingAndACompletedMission(GeneralMissionTypes mission, int monstersAhead, int xp)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var missions = MissionManager.Instance!;
        missions.currentMission = new Mission { missionData = new MissionManager.MissionMiniData(MissionScenarios.General, (int)mission), goal = 1 };
        missions.currentMission.Reset();
        match.Player.destructionPointsTotal = 500f;
        var ai = Controllers.AIManager.Instance!.aiMonsters;
        for (var i = 0; i < ai.Count; i++)
        {
            // The player has 500 points, so monsters on 1000 or more are ahead and those on 0 are
            // behind.
            ai[i].destructionPointsTotal = i < monstersAhead ? 1000f + i : 0f;
        }

        match.Controller.EndGame(true);

        Assert.Equal(xp, MissionManager.CurrentXp);
        Assert.Equal(xp > 25, missions.currentMission.Completed);
    }

    private static MissionManager Scene(ScriptedRandom random)
    {
        var test = new GameTestWorld(random: random);
        GameScene.Build(test.World);
        return MissionManager.Instance!;
    }
}
