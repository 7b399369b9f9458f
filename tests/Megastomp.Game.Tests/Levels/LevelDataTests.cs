/*
 * Tests LevelData as registry, start-point source, target finder and reset point for a match. Most
 * tests build a level with LevelBuilder, activate its root and call SetUp, which must come before
 * the queries because it fills the lists by destruction level. Seeker stands in for an AI player
 * asking for a target. Randomness is controlled by a seed, a scripted draw or spawn chances of
 * 100.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Levels;

public sealed class LevelDataTests
{
    [Fact]
    public void RegistryGroupsDestructiblesByLevelInDepthFirstOrderWithoutTheRoot()
    {
        var test = new GameTestWorld();
        var level = LevelBuilder.Level(test.World);
        // The root carries a level 1 destructible of its own, which must not appear beside a and c
        // in the expected list.
        level.GameObject.AddComponent<Destructible>(d => d.level = 1);
        var a = LevelBuilder.Destructible(level.Transform, "a", 1, Vector3.Zero);
        // Nesting under a makes the order visible: the walk visits a, a.child, b, c, so the nested
        // object precedes b in the level 2 list.
        var nested = LevelBuilder.Destructible(a.Transform, "a.child", 2, Vector3.Zero);
        var b = LevelBuilder.Destructible(level.Transform, "b", 2, Vector3.Zero);
        var c = LevelBuilder.Destructible(level.Transform, "c", 1, Vector3.Zero);
        level.GameObject.SetActive(true);

        level.SetUp();

        Assert.Same(level, LevelData.Instance);
        Assert.Equal([a, c], level.destructibles[1]);
        Assert.Equal([nested, b], level.destructibles[2]);
    }

    [Fact]
    public void StartingZonesDifferAndStartPointsLieOnTheGroundNearThem()
    {
        var test = new GameTestWorld(seed: 11);
        var level = LevelBuilder.Level(test.World, new Vector3(10f, 3f, 0f), new Vector3(-20f, 0f, 40f));
        // Zones are given in the level's local space, so doubling the scale turns (10, 3, 0) into
        // (20, 6, 0) and (-20, 0, 40) into (-40, 0, 80).
        level.Transform.LocalScale = new Vector3(2f);
        level.GameObject.SetActive(true);
        level.SetUp();
        // Collects the X of whichever zone comes first. Two distinct values after 40 matches, 20
        // and -40, prove that both orders occur.
        var orders = new HashSet<float>();

        for (var match = 0; match < 40; match++)
        {
            level.GenerateStartingZones();
            var zones = level.generatedStartingZones;
            Assert.NotEqual(zones[0], zones[1]);
            Assert.Contains(zones[0], new[] { new Vector3(20f, 6f, 0f), new Vector3(-40f, 0f, 80f) });
            orders.Add(zones[0].X);
            // Runs one past each end on purpose: zone -1 must act as 0 and zone 2 as 1, as the
            // Clamp below expects.
            for (var zone = -1; zone <= 2; zone++)
            {
                var point = level.GetStartPointForZone(zone);
                var centre = zones[Math.Clamp(zone, 0, 1)];
                // Start points lie at height 0 even for the zone whose centre is at height 6.
                Assert.Equal(0f, point.Y);
                Assert.True(Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(centre.X, centre.Z)) <= level.startingZoneSize + 1e-4f);
            }
        }

        Assert.Equal(2, orders.Count);
    }

    /// <summary>
    /// The level 5 object is both the strongest and, at distance 1, the closest to the origin, yet
    /// a level 4 seeker may not be given it. That leaves mid as the highest level and low, at
    /// distance 3, as the nearest.
    /// </summary>
    [Fact]
    public void HighestFirstTakesTheBestLevelAndNearestTakesTheClosestReachable()
    {
        var test = new GameTestWorld();
        var level = LevelBuilder.Level(test.World);
        var low = LevelBuilder.Destructible(level.Transform, "low", 1, new Vector3(3f, 0f, 0f));
        var mid = LevelBuilder.Destructible(level.Transform, "mid", 2, new Vector3(8f, 0f, 0f));
        LevelBuilder.Destructible(level.Transform, "high", 5, new Vector3(1f, 0f, 0f));
        level.GameObject.SetActive(true);
        level.SetUp();
        test.Step();

        Assert.Same(mid, level.GetDestructibleHighestFirst(new Seeker(4, Vector3.Zero)));
        Assert.Same(low, level.GetDestructibleNearest(new Seeker(4, Vector3.Zero)));
        Assert.Same(mid, level.GetDestructibleNearest(new Seeker(4, new Vector3(9f, 0f, 0f))));
        // Nothing in the test sets these flags; being returned by a search marks an object as
        // targeted.
        Assert.True(low.isBeingTargeted);
        Assert.True(mid.isBeingTargeted);
    }

    [Fact]
    public void EqualDistancesGoToTheEarlierObjectAndNoReachableListAnswersNone()
    {
        var test = new GameTestWorld();
        var level = LevelBuilder.Level(test.World);
        // Both objects are 5 units from the seeker, so only their order in the level can separate
        // them.
        var first = LevelBuilder.Destructible(level.Transform, "first", 3, new Vector3(5f, 0f, 0f));
        LevelBuilder.Destructible(level.Transform, "second", 3, new Vector3(-5f, 0f, 0f));
        level.GameObject.SetActive(true);
        level.SetUp();
        test.Step();

        Assert.Same(first, level.GetDestructibleHighestFirst(new Seeker(3, Vector3.Zero)));
        // A level 2 seeker cannot destroy anything here, since both objects are level 3, and the
        // searches answer null.
        Assert.Null(level.GetDestructibleHighestFirst(new Seeker(2, Vector3.Zero)));
        Assert.Null(level.GetDestructibleNearest(new Seeker(2, Vector3.Zero)));
    }

    /// <summary>
    /// Draws up to 5 pass over a targeted object and 6 accepts it, which puts the boundary between
    /// the two rows.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void AnAlreadyTargetedObjectIsPassedOverSixTimesInTen(int draw, bool chosen)
    {
        var random = new ScriptedRandom();
        var test = new GameTestWorld(random: random);
        var level = LevelBuilder.Level(test.World);
        var only = LevelBuilder.Destructible(level.Transform, "only", 1, Vector3.Zero);
        level.GameObject.SetActive(true);
        level.SetUp();
        only.isBeingTargeted = true;

        // Queued after SetUp, directly before the search that is meant to consume it.
        random.Enqueue(draw);
        var answer = level.GetDestructibleHighestFirst(new Seeker(1, Vector3.One));

        // With a single object in the level there is no fallback, so passing it over yields null.
        Assert.Equal(chosen ? only : null, answer);
    }

    [Fact]
    public void ResettingTwiceLeavesOneSetOfPickupsAndRestoresEveryDestructible()
    {
        var test = new GameTestWorld();
        var references = new GameObject("References", test.World).AddComponent<GlobalReferences>(g =>
        {
            var pickup = new DelegateTemplate("Pickup", _ => { });
            // One empty template serves all pickup kinds, so whichever kind the Any point picks,
            // something can be spawned.
            g.coinCollectible = g.gemCollectible = g.wordLetterCollectible = pickup;
            g.powerupRampageCollectible = g.powerupGrowCollectible = g.powerupShockwaveCollectible = pickup;
            g.powerupPointsEnhanceCollectible = g.powerupLaserBeamCollectible = pickup;
        });
        var level = LevelBuilder.Level(test.World);
        var smashed = LevelBuilder.Destructible(level.Transform, "smashed", 1, Vector3.Zero);
        // A chance of 100 on all three points removes luck from the count.
        var spawns = GameObject.CreateChild("Spawns", level.Transform).AddComponent<CollectibleSpawnPoints>(s => s.spawnPoints =
        [
            new() { type = CollectibleType.Any, spawnChance = 100 },
            new() { type = CollectibleType.Coin, spawnChance = 100, localPosition = new Vector3(5f, 0f, 0f) },
            new() { type = CollectibleType.Gem, spawnChance = 100, localPosition = new Vector3(9f, 0f, 0f) },
        ]);
        level.collectibleSpawns = spawns;
        level.GameObject.SetActive(true);
        level.SetUp();
        smashed.Damage(1, out _, Vector3.Zero, false);

        level.ResetLevel();
        level.ResetLevel();

        Assert.False(smashed.GetIsDestroyed);
        // If the second reset kept the first one's pickups there would be six. Comparing the list
        // with the child count also catches objects dropped from the list but left in the scene.
        Assert.Equal(spawns.cachedSpawnPoints.Count, level.spawnedCollectibles.Count);
        Assert.Equal(level.spawnedCollectibles.Count, spawns.Transform.ChildCount);
        Assert.Equal(3, level.spawnedCollectibles.Count);
        Assert.NotNull(references);
    }

    private sealed class Seeker(int level, Vector3 position) : IAiTargetSeeker
    {
        public int GetDestructionLevel => level;

        /// <summary>
        /// The tests call the search methods directly, so the nearest search still answers by
        /// distance despite this value.
        /// </summary>
        public AiDestructTargetingType TargetingType => AiDestructTargetingType.HighestFirst;

        public Vector3 GetPosition => position;
    }
}
