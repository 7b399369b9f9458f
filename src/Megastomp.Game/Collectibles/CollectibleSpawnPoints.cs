/*
 * Deals pick-ups out to a level's spawn points in three passes, letter, then powerup, then
 * currency, so that scarce items claim their places first. Each of the first two passes filters
 * the points into a shared candidate list and draws one at random. The outcome is written onto the
 * points themselves, and those that received something are also listed in cachedSpawnPoints.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Collectibles;

/// <summary>
/// The level's pick-up places. Before every match they decide what goes where: at most one letter of
/// the daily word, exactly one powerup, and coins and gems by each point's chance.
/// </summary>
public sealed class CollectibleSpawnPoints : Component
{
    private static readonly PowerupType[] PowerupTypes = Enum.GetValues<PowerupType>();

    public SpawnPoint[] spawnPoints = [];
    public readonly List<SpawnPoint> cachedSpawnPoints = [];
    /// <summary>
    /// Scratch list: Pick draws from whatever the latest Gather left here, so the two must be
    /// called in that order.
    /// </summary>
    private readonly List<SpawnPoint> candidates = [];

    public void GenerateSpawnPoints()
    {
        cachedSpawnPoints.Clear();
        // Decisions persist on the points between calls; a leftover letter or powerup would bar
        // its point from the later passes.
        foreach (var point in spawnPoints)
        {
            point.decidedType = CollectibleType.Any;
        }

        if (!DailyWordManager.WordComplete)
        {
            Gather(p => p.type is CollectibleType.WordLetter or CollectibleType.Any);
            if (Pick() is { } letterPoint)
            {
                letterPoint.decidedType = CollectibleType.WordLetter;
                cachedSpawnPoints.Add(letterPoint);
            }
        }

        // The letter's point may be of type Any too, so it is excluded here or the powerup could
        // overwrite it.
        Gather(p => p.type is CollectibleType.RandomPowerup or CollectibleType.Any && p.decidedType != CollectibleType.WordLetter);
        if (Pick() is { } powerupPoint)
        {
            cachedSpawnPoints.Add(powerupPoint);
            powerupPoint.decidedType = CollectibleType.RandomPowerup;
            powerupPoint.powerupType = PowerupTypes[World.Random.Range(0, PowerupTypes.Length - 1)];
        }

        // Points reserved for a letter or powerup never fall back to currency; when not picked
        // they stay at Any and out of the list.
        foreach (var point in spawnPoints)
        {
            if (point.type is CollectibleType.WordLetter or CollectibleType.RandomPowerup
                || point.decidedType is CollectibleType.WordLetter or CollectibleType.RandomPowerup)
            {
                continue;
            }

            // With spawnChance 50, a roll of 50 places the pick-up and 51 leaves the point empty.
            if (World.Random.Range(0, 99) > point.spawnChance)
            {
                continue;
            }

            cachedSpawnPoints.Add(point);
            point.decidedType = point.type is CollectibleType.Any or CollectibleType.AnyCurrency
                ? World.Random.Range(0, 9) < 5 ? CollectibleType.Coin : CollectibleType.Gem
                : point.type;
        }
    }

    private void Gather(Predicate<SpawnPoint> accept)
    {
        candidates.Clear();
        foreach (var point in spawnPoints)
        {
            if (accept(point))
            {
                candidates.Add(point);
            }
        }
    }

    // A level without a suitable point gets no letter or powerup this match; the level checks
    // guarantee shipped levels have both.
    private SpawnPoint? Pick()
    {
        if (candidates.Count == 0)
        {
            Log.Warning($"{Name}: no spawn point can take this pick-up.");
            return null;
        }

        return candidates[World.Random.Range(0, candidates.Count - 1)];
    }

    /// <summary>One marked place for a pick-up.</summary>
    public sealed class SpawnPoint
    {
        public CollectibleType type = CollectibleType.Any;
        public CollectibleType decidedType = CollectibleType.Any;
        /// <summary>
        /// Meaningful only while decidedType is RandomPowerup; the reset leaves the previous value
        /// here.
        /// </summary>
        public PowerupType powerupType = PowerupType.Rampage;
        public int spawnChance = 50;
        public Vector3 localPosition;
    }
}
