/*
 * Checks the committed level files in two ways: as text, against what the generator produces now,
 * and as running levels. For the latter, Build parses a file, instantiates it in a test world,
 * sets it up and steps once, after which the tests query physics, spawn points, car routes and
 * destructibles. The showcase test instantiates another template from the same file and looks only
 * at its geometry. The theories take their file names from ShippedLevels, so a level added there
 * is tested without a change here.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Content;
using Megastomp.Game.Content.Levels;
using Megastomp.LevelGen.Generation;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Levels;

/// <summary>The level files the game ships: generated, not hand-edited, and playable.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<string> Files => [.. ShippedLevels.All.Select(l => l.FileName)];

    /// <summary>
    /// Names from Catalogue are looked up again in All with Single further down, so a catalogue
    /// level has to appear there exactly once.
    /// </summary>
    public static TheoryData<string> MatchLevels => [.. ShippedLevels.Catalogue.Select(l => l.FileName)];

    [Theory]
    [MemberData(nameof(Files))]
    public void CommittedFileIsExactlyWhatTheGeneratorWrites(string fileName)
    {
        var path = Path.Combine(ContentFolder.Levels, fileName);
        Assert.True(File.Exists(path), $"{path} is missing: run tools/Megastomp.LevelGen.");

        // Generates the text in memory and compares it character by character, so even a different
        // line ending counts as a mismatch.
        var generated = ShippedLevels.All.Single(l => l.FileName == fileName).Write();

        // The files are megabytes long: report a mismatch, not the two texts.
        Assert.True(generated == File.ReadAllText(path), $"{fileName} is not what the generator writes: run tools/Megastomp.LevelGen.");
    }

    [Theory]
    [MemberData(nameof(MatchLevels))]
    public void LevelStartsMonstersOnFreeGroundAndHasRoomForPickupsAndCars(string fileName)
    {
        var (test, level) = Build(fileName);
        // Reused by the overlap queries below: only the first entries, up to the count returned by
        // the latest query, are meaningful.
        var hits = new Collider[64];

        // A monster appears anywhere in a zone at level 1: anything it might appear inside must be smashable at once.
        Assert.True(level.startingZones.Length >= 2);
        foreach (var zone in level.startingZones)
        {
            var count = test.World.Physics.OverlapSphereNonAlloc(zone, level.startingZoneSize, hits);
            // The pattern also matches null, so a collider without a Destructible blocks just as
            // one of level 2 or higher does. Only level 1 objects may overlap a zone.
            var blocking = hits.Take(count).Where(c => c.GameObject.GetComponent<Destructible>() is not { level: 1 }).ToArray();
            Assert.True(blocking.Length == 0, $"{fileName}: starting zone {zone} overlaps {Names(blocking, blocking.Length)}.");
        }

        var points = level.collectibleSpawns!.spawnPoints;
        // One point is set aside for the letter, and the check after it wants a different point
        // for the random power-up. A single point of type Any therefore does not satisfy both.
        var letter = Array.FindIndex(points, p => p.type is CollectibleType.WordLetter or CollectibleType.Any);
        Assert.True(letter >= 0, $"{fileName}: no point can take the daily word's letter.");
        Assert.Contains(points, p => p != points[letter] && p.type is CollectibleType.RandomPowerup or CollectibleType.Any);
        foreach (var point in points)
        {
            // Raised by the sphere's own radius, so the probe reaches from the point's height to 1
            // unit above it and does not dip below the point.
            var at = point.localPosition + new Vector3(0f, 0.5f, 0f);
            var inside = test.World.Physics.OverlapSphereNonAlloc(at, 0.5f, hits);
            Assert.True(inside == 0, $"{fileName}: pick-up place {point.localPosition} is inside {Names(hits, inside)}.");
            Assert.InRange(MathF.Abs(at.X), 0f, LevelDraft.HalfSize);
            Assert.InRange(MathF.Abs(at.Z), 0f, LevelDraft.HalfSize);
        }

        foreach (var route in level.carSystems)
        {
            // Build has already set the level up and stepped it, so the starts are chosen by now
            // and there must be one for each car.
            var starts = route.cachedStartPositions;
            Assert.Equal(route.carAmount, starts.Count);
            for (var i = 0; i < starts.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no start with itself: 4 cars give
                // 6 distances.
                for (var j = i + 1; j < starts.Count; j++)
                {
                    Assert.True(Vector3.Distance(starts[i], starts[j]) >= CarWaypointSystem.MinimumStartSpacing, $"{fileName}: {route.Name} is too short for {route.carAmount} cars.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(MatchLevels))]
    public void LevelHoldsEveryDestructionLevelAndEnoughObjectsForEveryMission(string fileName)
    {
        var (_, level) = Build(fileName);
        var scenario = ShippedLevels.All.Single(l => l.FileName == fileName).Scenario;

        for (var destructionLevel = 1; destructionLevel <= 15; destructionLevel++)
        {
            // TryGetValue covers a level number with no entry at all, the Count check one whose
            // list is empty.
            Assert.True(level.destructibles.TryGetValue(destructionLevel, out var list) && list.Count > 0, $"{fileName}: nothing of destruction level {destructionLevel}.");
        }

        // Counts objects per pair of scenario and mission type. An object tagged with two types
        // adds one to both counts.
        var tagged = level.destructibles.Values.SelectMany(list => list).SelectMany(d => d.GetMissionTypes)
            .GroupBy(t => (t.scenario, t.missionType)).ToDictionary(g => g.Key, g => g.Count());
        foreach (var type in MissionTypes.Of(scenario))
        {
            var goal = MissionTargets.LargestGoal(scenario, type);
            // These types must have no goal at all. Giving one of them a goal fails here until the
            // condition is changed too.
            if (scenario == MissionScenarios.General || (scenario == MissionScenarios.Space && type == (int)SpaceMissionTypes.FloatInSpace))
            {
                // Reaching levels, battles and floating are not counted on smashed objects.
                Assert.Null(goal);
                continue;
            }

            Assert.NotNull(goal);
            // A type that no object carries has no key, and the default of 0 then makes the
            // comparison below fail with a readable message.
            var count = tagged.GetValueOrDefault((scenario, type));
            Assert.True(count >= MissionTargets.RequiredCount(goal.Value), $"{fileName}: {count} objects for {MissionTypes.Tag(scenario, type)}, largest goal {goal}.");
        }
    }

    [Theory]
    [MemberData(nameof(MatchLevels))]
    public void ShowcaseStandsTheMonsterOnTopOfItsPlinth(string fileName)
    {
        // Created only for its effect and before Instantiate, which is not handed a world.
        _ = new GameTestWorld();
        var file = LevelJson.Parse(File.ReadAllText(Path.Combine(ContentFolder.Levels, fileName)), fileName);
        var showcase = new NodeTemplate(file, ShowcaseNames.Template).Instantiate();

        var holder = NodePaths.Find(showcase.Transform, ShowcaseNames.MonsterHolder);

        Assert.NotNull(holder);
        var feet = holder.Position;
        // Keeps the meshes whose horizontal bounds contain the feet: with a centre at 0 and an
        // extent of 2, feet at 1.5 are over the mesh and feet at 2.5 are not.
        var underFeet = showcase.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds)
            .Where(b => MathF.Abs(feet.X - b.Center.X) <= b.Extents.X && MathF.Abs(feet.Z - b.Center.Z) <= b.Extents.Z).ToList();
        // Assert.All passes on an empty list, so without this a holder hanging beside its plinth
        // would go unnoticed.
        Assert.NotEmpty(underFeet);
        Assert.All(underFeet, b => Assert.True(b.Center.Y + b.Extents.Y <= feet.Y + 0.01f, $"{fileName}: the monster would stand inside the plinth."));
    }

    /// <summary>
    /// SetUp has to come before the step, so that the frame runs on a prepared level. The world is
    /// returned along with the level because callers query its physics.
    /// </summary>
    private static (GameTestWorld Test, LevelData Level) Build(string fileName)
    {
        var test = new GameTestWorld();
        var file = LevelJson.Parse(File.ReadAllText(Path.Combine(ContentFolder.Levels, fileName)), fileName);
        var level = new LevelTemplate(file).Instantiate().GetComponent<LevelData>();
        Assert.NotNull(level);
        level.SetUp();
        test.Step();
        return (test, level);
    }

    private static string Names(Collider[] hits, int count) => string.Join(", ", hits.Take(count).Select(c => c.GameObject.Name));
}
