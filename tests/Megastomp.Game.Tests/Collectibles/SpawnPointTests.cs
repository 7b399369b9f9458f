/*
 * Tests how CollectibleSpawnPoints decides what appears at each point of a level. Spawns builds a
 * component from a list of types and chances, and each test calls GenerateSpawnPoints thousands of
 * times on that same component. Strict rules are asserted on every draw, while chances are
 * compared as shares of all draws within a tolerance. Fixed seeds make the random sequence
 * repeatable.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Tests.Collectibles;

public sealed class SpawnPointTests
{
    private const int Draws = 4000;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryMatchGetsOnePowerupAtMostOneLetterAndCurrencyOnlyWhereItMayGo(bool wordComplete)
    {
        var test = new GameTestWorld(seed: 11);
        DailyWordManager.CurrentWord = "Storm";
        // "Storm" has five letters, so 5 leaves none to spawn and 2 leaves one due.
        DailyWordManager.CurrentWordProgress = wordComplete ? 5 : 2;
        // Open points compete with the dedicated ones here, so the letter and the powerup each
        // have several places they could land.
        var spawns = Spawns(test,
            (CollectibleType.Any, 50), (CollectibleType.Any, 50), (CollectibleType.Any, 50),
            (CollectibleType.AnyCurrency, 50), (CollectibleType.Gem, 60), (CollectibleType.Coin, 60),
            (CollectibleType.WordLetter, 100), (CollectibleType.RandomPowerup, 100), (CollectibleType.RandomPowerup, 100));
        var powerupsOnAny = 0;
        var powerupTypes = new HashSet<PowerupType>();

        for (var draw = 0; draw < Draws; draw++)
        {
            // The same point objects are decided afresh on each draw, so nothing from the previous
            // draw may linger in decidedType.
            spawns.GenerateSpawnPoints();
            var cached = spawns.cachedSpawnPoints;
            var letters = cached.FindAll(p => p.decidedType == CollectibleType.WordLetter);
            var powerups = cached.FindAll(p => p.decidedType == CollectibleType.RandomPowerup);

            Assert.Equal(wordComplete ? 0 : 1, letters.Count);
            Assert.Single(powerups);
            // No point may be listed twice, which would put two pickups in one place.
            Assert.Equal(cached.Count, cached.Distinct().Count());
            Assert.Contains(powerups[0].type, new[] { CollectibleType.RandomPowerup, CollectibleType.Any });
            Assert.All(letters, p => Assert.Contains(p.type, new[] { CollectibleType.WordLetter, CollectibleType.Any }));

            // The letter, then the powerup, then the currency in the order the level lists its points.
            var expected = new List<CollectibleSpawnPoints.SpawnPoint>(letters) { powerups[0] };
            expected.AddRange(spawns.spawnPoints.Where(p => p.decidedType is CollectibleType.Coin or CollectibleType.Gem));
            Assert.Equal(expected, cached);

            foreach (var point in spawns.spawnPoints)
            {
                // As a decided type, Any means that the point stays empty. A point is in the
                // cached list exactly when something was decided for it.
                Assert.Equal(cached.Contains(point), point.decidedType != CollectibleType.Any);
                var currency = point.decidedType is CollectibleType.Coin or CollectibleType.Gem;
                if (point.type is CollectibleType.WordLetter or CollectibleType.RandomPowerup)
                {
                    // A letter or powerup point that was not chosen stays empty and is not filled
                    // with currency.
                    Assert.False(currency, $"a dedicated {point.type} point got {point.decidedType}");
                }
                else if (point.type is CollectibleType.Coin or CollectibleType.Gem && currency)
                {
                    // The pattern covers both currency types before the && applies: a coin point
                    // that received currency must hold a coin, and a gem point a gem. Open points
                    // may hold either.
                    Assert.Equal(point.type, point.decidedType);
                }
            }

            powerupsOnAny += powerups[0].type == CollectibleType.Any ? 1 : 0;
            powerupTypes.Add(powerups[0].powerupType);
        }

        // Each powerup type must have come up at least once; the set is sorted to match the order
        // of the enum's values.
        Assert.Equal(Enum.GetValues<PowerupType>(), powerupTypes.Order());
        // Between 400 and 3600 of the 4000 powerups must fall on open points, so neither kind of
        // point may take nearly all of them.
        Assert.InRange(powerupsOnAny, Draws / 10, Draws * 9 / 10);
    }

    /// <summary>
    /// The expected share is (chance + 1) / 100, held between 0 and 1: 49 gives 0.50, 0 still gives
    /// 0.01, 99 is already certain, and only -1 never spawns.
    /// </summary>
    [Theory]
    [InlineData(100, 1.0, 0.0)]
    [InlineData(99, 1.0, 0.0)]
    [InlineData(49, 0.5, 0.03)]
    [InlineData(0, 0.01, 0.005)]
    [InlineData(-1, 0.0, 0.0)]
    public void CurrencyComesAtOneMoreInAHundredThanThePointsChance(int chance, double expected, double tolerance)
    {
        var test = new GameTestWorld(seed: 23);
        DailyWordManager.CurrentWord = "Storm";
        // The first two points give the letter and the powerup places of their own, leaving the
        // gem point to its own chance.
        var spawns = Spawns(test, (CollectibleType.WordLetter, 100), (CollectibleType.RandomPowerup, 100), (CollectibleType.Gem, chance));
        var gem = spawns.spawnPoints[2];
        var hits = 0;

        for (var draw = 0; draw < Draws * 2; draw++)
        {
            spawns.GenerateSpawnPoints();
            hits += gem.decidedType == CollectibleType.Gem ? 1 : 0;
        }

        Assert.Equal(expected, hits / (double)(Draws * 2), tolerance);
    }

    [Fact]
    public void AnOpenPointGetsCoinsAndGemsEvenly()
    {
        var test = new GameTestWorld(seed: 31);
        DailyWordManager.CurrentWord = "Storm";
        var spawns = Spawns(test, (CollectibleType.WordLetter, 100), (CollectibleType.RandomPowerup, 100), (CollectibleType.AnyCurrency, 100));
        var coins = 0;

        for (var draw = 0; draw < Draws; draw++)
        {
            spawns.GenerateSpawnPoints();
            coins += spawns.spawnPoints[2].decidedType == CollectibleType.Coin ? 1 : 0;
        }

        // Over 4000 draws the share of coins typically strays by about 0.008, so 0.03 leaves room
        // for chance but not for a clear bias.
        Assert.Equal(0.5, coins / (double)Draws, 0.03);
    }

    /// <summary>
    /// Keeps the points in the order given, which the tests rely on when they pick out index 2.
    /// </summary>
    private static CollectibleSpawnPoints Spawns(GameTestWorld test, params (CollectibleType Type, int Chance)[] points) =>
        new GameObject("Pickups", test.World).AddComponent<CollectibleSpawnPoints>(s =>
            s.spawnPoints = Array.ConvertAll(points, p => new CollectibleSpawnPoints.SpawnPoint { type = p.Type, spawnChance = p.Chance }));
}
