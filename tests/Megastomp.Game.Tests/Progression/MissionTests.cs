/*
 * Checks the text a mission shows and the rule by which it counts as completed. The tests create a
 * GameTestWorld, build a Mission from a scenario, a type number and a goal, and call Reset before
 * they read anything. Progress is then written straight to the mission, with no level or match
 * running. Types are numbered separately in each scenario, so a number means nothing without its
 * scenario: 0 is killing monsters in General but destroying skyscrapers in City.
 */
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Progression;

public sealed class MissionTests
{
    /// <summary>Every mission type of every scenario, described with a goal of 7 and no progress.</summary>
    public static TheoryData<MissionScenarios, int, string> Descriptions => new()
    {
        { MissionScenarios.General, 0, "Kill <color=\"yellow\">7</color> monsters" },
        { MissionScenarios.General, 1, "Reach level <color=\"yellow\">7</color>" },
        { MissionScenarios.General, 2, "Win <color=\"yellow\">7</color> battles" },
        { MissionScenarios.General, 3, "Draw <color=\"yellow\">7</color> battles" },
        { MissionScenarios.General, 4, "Score <color=\"yellow\">7</color> points" },
        { MissionScenarios.General, 5, "Finish in <color=\"yellow\">First</color> place" },
        { MissionScenarios.General, 6, "Finish in <color=\"yellow\">Second</color> place" },
        { MissionScenarios.City, 0, "Destroy <color=\"yellow\">7</color> skyscrapers" },
        { MissionScenarios.City, 1, "Destroy <color=\"yellow\">7</color> buildings" },
        { MissionScenarios.City, 2, "Destroy <color=\"yellow\">7</color> green buildings" },
        { MissionScenarios.City, 3, "Destroy <color=\"yellow\">7</color> red buildings" },
        { MissionScenarios.City, 4, "Explode <color=\"yellow\">7</color> vehicles" },
        { MissionScenarios.City, 5, "Explode <color=\"yellow\">7</color> red vehicles" },
        { MissionScenarios.City, 6, "Explode <color=\"yellow\">7</color> blue vehicles" },
        { MissionScenarios.City, 7, "Squash <color=\"yellow\">7</color> hotdog stands" },
        { MissionScenarios.City, 8, "Squash <color=\"yellow\">7</color> park walls" },
        { MissionScenarios.City, 9, "Squash <color=\"yellow\">7</color> park benches" },
        { MissionScenarios.City, 10, "Squash <color=\"yellow\">7</color> trees" },
        { MissionScenarios.City, 11, "Destroy <color=\"yellow\">7</color> garages" },
        { MissionScenarios.City, 12, "Squash <color=\"yellow\">7</color> traffic cones" },
        { MissionScenarios.City, 13, "Destroy <color=\"yellow\">7</color> billboards" },
        { MissionScenarios.City, 14, "Squash <color=\"yellow\">7</color> bin bags" },
        { MissionScenarios.City, 15, "Destroy <color=\"yellow\">7</color> washing lines" },
        { MissionScenarios.City, 16, "Squash <color=\"yellow\">7</color> fire hydrants" },
        { MissionScenarios.City, 17, "Avoid all <color=\"yellow\">traffic cones</color>" },
        { MissionScenarios.City, 18, "Avoid all <color=\"yellow\">nature</color>" },
        { MissionScenarios.Kingdom, 0, "Knock down <color=\"yellow\">7</color> walls" },
        { MissionScenarios.Kingdom, 1, "Knock down <color=\"yellow\">7</color> fences" },
        { MissionScenarios.Kingdom, 2, "Squash <color=\"yellow\">7</color> large trees" },
        { MissionScenarios.Kingdom, 3, "Squash <color=\"yellow\">7</color> apple trees" },
        { MissionScenarios.Kingdom, 4, "Squash <color=\"yellow\">7</color> pear trees" },
        { MissionScenarios.Kingdom, 5, "Squash <color=\"yellow\">7</color> tree stumps" },
        { MissionScenarios.Kingdom, 6, "Destroy <color=\"yellow\">7</color> towers" },
        { MissionScenarios.Kingdom, 7, "Destroy <color=\"yellow\">7</color> buildings with blue roofs" },
        { MissionScenarios.Kingdom, 8, "Destroy <color=\"yellow\">7</color> buildings with green roofs" },
        { MissionScenarios.Kingdom, 9, "Destroy <color=\"yellow\">7</color> buildings with red roofs" },
        { MissionScenarios.Kingdom, 10, "Destroy <color=\"yellow\">7</color> peasant buildings" },
        { MissionScenarios.Kingdom, 11, "Flatten <color=\"yellow\">7</color> tents" },
        { MissionScenarios.Kingdom, 12, "Destroy <color=\"yellow\">7</color> boats" },
        { MissionScenarios.Kingdom, 13, "Squash <color=\"yellow\">7</color> statues" },
        { MissionScenarios.Kingdom, 14, "Take down <color=\"yellow\">7</color> banner flags" },
        { MissionScenarios.Kingdom, 15, "Squash <color=\"yellow\">7</color> crops" },
        { MissionScenarios.Kingdom, 16, "Knock down <color=\"yellow\">7</color> lamp posts" },
        { MissionScenarios.Kingdom, 17, "Avoid all <color=\"yellow\">farm crops</color>" },
        { MissionScenarios.Kingdom, 18, "Avoid all <color=\"yellow\">peasant buildings</color>" },
        { MissionScenarios.Kingdom, 19, "Avoid all <color=\"yellow\">churches</color>" },
        { MissionScenarios.Mall, 0, "Knock down <color=\"yellow\">7</color> building walls" },
        { MissionScenarios.Mall, 1, "Knock down <color=\"yellow\">7</color> park walls" },
        { MissionScenarios.Mall, 2, "Squash <color=\"yellow\">7</color> shopping carts" },
        { MissionScenarios.Mall, 3, "Blow up <color=\"yellow\">7</color> vehicles" },
        { MissionScenarios.Mall, 4, "Demolish <color=\"yellow\">7</color> bus stops" },
        { MissionScenarios.Mall, 5, "Squash <color=\"yellow\">7</color> traffic cones" },
        { MissionScenarios.Mall, 6, "Squash <color=\"yellow\">7</color> jewellwey boxes" },
        { MissionScenarios.Mall, 7, "Destroy <color=\"yellow\">7</color> food items" },
        { MissionScenarios.Mall, 8, "Blow up <color=\"yellow\">7</color> vending machines" },
        { MissionScenarios.Mall, 9, "Squash <color=\"yellow\">7</color> bins" },
        { MissionScenarios.Mall, 10, "Destroy <color=\"yellow\">7</color> fast food machines" },
        { MissionScenarios.Mall, 11, "Flatten <color=\"yellow\">7</color> boxes" },
        { MissionScenarios.Mall, 12, "Destroy <color=\"yellow\">7</color> arcade machines" },
        { MissionScenarios.Mall, 13, "Destroy <color=\"yellow\">7</color> musical instruments" },
        { MissionScenarios.Mall, 14, "Destroy <color=\"yellow\">7</color> supermarket stands" },
        { MissionScenarios.Mall, 15, "Destroy <color=\"yellow\">7</color> supermarket checkouts" },
        { MissionScenarios.Mall, 16, "Squash <color=\"yellow\">7</color> booths" },
        { MissionScenarios.Mall, 17, "Squash <color=\"yellow\">7</color> clothing racks" },
        { MissionScenarios.Mall, 18, "Squash <color=\"yellow\">7</color> tables and chairs" },
        { MissionScenarios.Western, 0, "Stomp on <color=\"yellow\">7</color> graves" },
        { MissionScenarios.Western, 1, "Knock down <color=\"yellow\">7</color> saloons" },
        { MissionScenarios.Western, 2, "Destroy <color=\"yellow\">7</color> rails" },
        { MissionScenarios.Western, 3, "Squash <color=\"yellow\">7</color> outhouses" },
        { MissionScenarios.Western, 4, "Destroy <color=\"yellow\">7</color> rocks" },
        { MissionScenarios.Western, 5, "Destroy <color=\"yellow\">7</color> churches" },
        { MissionScenarios.Western, 6, "Destroy <color=\"yellow\">7</color> cliffs" },
        { MissionScenarios.Western, 7, "Squash <color=\"yellow\">7</color> dead trees" },
        { MissionScenarios.Western, 8, "Squash <color=\"yellow\">7</color> cacti" },
        { MissionScenarios.Western, 9, "Destroy <color=\"yellow\">7</color> wagons" },
        { MissionScenarios.Western, 10, "Knock down <color=\"yellow\">7</color> blue buildings" },
        { MissionScenarios.Western, 11, "Knock down <color=\"yellow\">7</color> yellow buildings" },
        { MissionScenarios.Western, 12, "Knock down <color=\"yellow\">7</color> white buildings" },
        { MissionScenarios.Western, 13, "Squash <color=\"yellow\">7</color> bags of flour" },
        { MissionScenarios.Western, 14, "Stand on <color=\"yellow\">7</color> crates" },
        { MissionScenarios.Western, 15, "Destroy <color=\"yellow\">7</color> fences" },
        { MissionScenarios.Western, 16, "Destroy <color=\"yellow\">7</color> wells" },
        { MissionScenarios.Western, 17, "Blow up <color=\"yellow\">7</color> train" },
        { MissionScenarios.Western, 18, "Squash <color=\"yellow\">7</color> bags of fruit/veg" },
        { MissionScenarios.Space, 0, "Blow up <color=\"yellow\">7</color> large ships" },
        { MissionScenarios.Space, 1, "Knock down <color=\"yellow\">7</color> walls" },
        { MissionScenarios.Space, 2, "Blow up <color=\"yellow\">7</color> cryo pods" },
        { MissionScenarios.Space, 3, "Destroy <color=\"yellow\">7</color> blue ships" },
        { MissionScenarios.Space, 4, "Destroy <color=\"yellow\">7</color> red ships" },
        { MissionScenarios.Space, 5, "Blow up <color=\"yellow\">7</color> tanks" },
        { MissionScenarios.Space, 6, "Squash <color=\"yellow\">7</color> chairs" },
        { MissionScenarios.Space, 7, "Squash <color=\"yellow\">7</color> tables" },
        { MissionScenarios.Space, 8, "Blow up <color=\"yellow\">7</color> mines" },
        { MissionScenarios.Space, 9, "Destroy <color=\"yellow\">7</color> space beacons" },
        { MissionScenarios.Space, 10, "Squash <color=\"yellow\">7</color> plants" },
        { MissionScenarios.Space, 11, "Clear <color=\"yellow\">7</color> pieces of debris" },
        { MissionScenarios.Space, 12, "Destroy <color=\"yellow\">7</color> escape pods" },
        { MissionScenarios.Space, 13, "Crush <color=\"yellow\">7</color> ship platforms" },
        { MissionScenarios.Space, 14, "Destroy <color=\"yellow\">7</color> ships" },
        { MissionScenarios.Space, 15, "Squash <color=\"yellow\">7</color> missile racks" },
        { MissionScenarios.Space, 16, "Smash <color=\"yellow\">7</color> windows" },
        { MissionScenarios.Space, 17, "Avoid all <color=\"yellow\">bio pods</color> " },
        { MissionScenarios.Space, 18, "Float in space for <color=\"yellow\">7</color> seconds" },        { MissionScenarios.General, 7, "Unknown General Mission" },
        { MissionScenarios.City, 19, "Unknown City Mission" },
        { MissionScenarios.Kingdom, -1, "Unknown Kingdom Mission" },
        { MissionScenarios.Mall, 25, "Unknown Mall Mission" },
        { MissionScenarios.Western, 19, "Unknown Western Mission" },
        { MissionScenarios.Space, 19, "Unknown Space Mission" },
        { (MissionScenarios)6, 0, "Unknown Mission" },
    };

    /// <summary>
    /// xUnit runs this once per row of Descriptions. The last rows hold numbers outside a
    /// scenario's types, such as 19 for City, whose types end at 18, or -1 for Kingdom; they must
    /// give that scenario's own Unknown text rather than throw. The value 6 belongs to no scenario,
    /// so its text names none. A new mission type needs a row of its own, because nothing here
    /// compares the table with the enums.
    /// </summary>
    [Theory]
    [MemberData(nameof(Descriptions))]
    public void EveryMissionTypeDescribesItself(MissionScenarios scenario, int type, string expected)
    {
        // Created only for what its constructor sets up; the object itself isn't needed, so it is
        // discarded.
        _ = new GameTestWorld();
        // The type is a plain int because each scenario has its own enum, and this also lets the
        // table hold numbers that no enum names. The goal of 7 shows up only where the wording
        // uses it: finishing first or avoiding nature leaves it out.
        var mission = new Mission { missionData = new MissionManager.MissionMiniData(scenario, type), goal = 7 };

        // Builds the description from the type and the goal, so both must be set before this call.
        mission.Reset();

        // The comparison is exact, down to colour tags, capitals and spaces, so rewording a
        // mission in the game means changing its row too.
        Assert.Equal(expected, mission.description);
    }

    /// <summary>
    /// The HUD form puts the progress in front of the goal, so 3 of 20 buildings reads 3/20.
    /// Finishing first names a place instead of a count, so its text stays the same although that
    /// mission also has a goal of 20 and a progress of 3.
    /// </summary>
    [Theory]
    [InlineData(MissionScenarios.City, (int)CityMissionTypes.DestroyBuildings, "Destroy <color=\"yellow\">3/20</color> buildings")]
    [InlineData(MissionScenarios.General, (int)GeneralMissionTypes.FinishFirst, "Finish in <color=\"yellow\">First</color> place")]
    public void TheHudDescriptionShowsProgressWhereTheCountIsShown(MissionScenarios scenario, int type, string expected)
    {
        _ = new GameTestWorld();
        // Progress and goal differ, so a text that swapped them would read 20/3 and fail.
        var mission = new Mission { missionData = new MissionManager.MissionMiniData(scenario, type), goal = 20 };
        mission.Reset();

        // Set after Reset on purpose: the HUD text has to follow progress made during the match,
        // and a text kept from Reset would still lack the 3.
        mission.Progress = 3;

        // Passing true asks for the form with progress; the description property checked in the
        // test above has the goal alone.
        Assert.Equal(expected, mission.GetDescription(true));
    }

    /// <summary>
    /// Three rules share one Progress value. A normal mission with a goal of 5 is open at 4 and
    /// completed at 5 and 6. An exact one with a goal of 3 is completed at 3 only, so a fourth
    /// building undoes it. An avoid mission runs the other way: it starts out completed and is lost
    /// once progress passes the goal, so a goal of 0 allows no hit and a goal of 1 allows one.
    /// Avoid types are tried in three scenarios because each scenario numbers its own.
    /// </summary>
    [Theory]
    [InlineData(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints, false, 5, new[] { 4, 5, 6 }, new[] { false, true, true })]
    [InlineData(MissionScenarios.City, (int)CityMissionTypes.DestroyBuildings, true, 3, new[] { 2, 3, 4 }, new[] { false, true, false })]
    [InlineData(MissionScenarios.City, (int)CityMissionTypes.AvoidTrafficCones, false, 0, new[] { 0, 1 }, new[] { true, false })]
    [InlineData(MissionScenarios.Kingdom, (int)KingdomMissionTypes.AvoidChurches, false, 1, new[] { 1, 2 }, new[] { true, false })]
    [InlineData(MissionScenarios.Space, (int)SpaceMissionTypes.AvoidBioPods, false, 0, new[] { 0, 1 }, new[] { true, false })]
    public void NormalExactAndAvoidMissionsCompleteByTheirOwnRule(MissionScenarios scenario, int type, bool exact, int goal, int[] progress, bool[] completed)
    {
        _ = new GameTestWorld();
        // The avoid rows leave exactGoal false, just like the normal row, so their rule can only
        // come from the mission type.
        var mission = new Mission { missionData = new MissionManager.MissionMiniData(scenario, type), goal = goal, exactGoal = exact };
        mission.Reset();

        // One mission goes through the whole list in order. In the exact row Completed goes false,
        // true, false, which shows that it must follow the current progress and can't stay true
        // once reached.
        for (var i = 0; i < progress.Length; i++)
        {
            // Progress is assigned rather than added to, so the values are running totals: 2, 3, 4
            // means one more building each time.
            mission.Progress = progress[i];
            // Comparing inside Assert.True leaves room for a message with the progress and the
            // goal, which tells the failing step; Assert.Equal would report only true against
            // false.
            Assert.True(completed[i] == mission.Completed, $"progress {progress[i]} of {goal}");
        }
    }
}
