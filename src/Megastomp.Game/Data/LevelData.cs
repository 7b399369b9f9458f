using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Misc;

namespace Megastomp.Game.Data;

/// <summary>
/// The root of a spawned level: its starting zones, its destructibles grouped by level, its traffic,
/// its pick-up places and its view-frustum checkers. It answers the AI's "what next?", resets the
/// level before each match and drives the cars and the checkers while a match is played.
/// </summary>
public sealed class LevelData : Component
{
    /// <summary>Out of ten: how often a destructible another monster already targets is passed over.</summary>
    public const int TargetedSkipOutOfTen = 6;

    private const int RegistryLevels = 8;
    private const int ListCapacity = 30;

    /// <summary>More of any one vehicle's explosion than a big monster sets off at once ploughing through
    /// a car park: up to 26 in 12 bot matches on the Mall and the Space Station.</summary>
    private const int PrewarmedEffectCopies = 32;

    /// <summary>More dust clouds than a player raises at once flattening a street: up to 54 in 36 bot matches on City.</summary>
    private const int PrewarmedDustCopies = 64;

    /// <summary>A pick-up's sparkle plays for a moment; a few cover a row of coins taken one after another.</summary>
    private const int PrewarmedPickupEffectCopies = 4;

    /// <summary>A shockwave powerup blasts about once a second and each blast plays for about one: two per monster that holds one.</summary>
    private const int PrewarmedShockwaveCopies = 4;

    /// <summary>Timed sequences a match runs at once besides the smashes' falls: screens, the HUD, the monsters.</summary>
    private const int SequencesBesideSmashes = 32;

    public Vector3[] startingZones = [Vector3.Zero, Vector3.Zero];
    public Vector3[] generatedStartingZones = [Vector3.Zero, Vector3.Zero];
    public CarWaypointSystem[] carSystems = [];
    public Template[] carTemplates = [];
    public CollectibleSpawnPoints? collectibleSpawns;
    public MeshViewFrustrumChecker[] meshFrustrumCheckers = [];
    public readonly List<Car> createdCars = [];
    public readonly List<GameObject> spawnedCollectibles = [];
    public readonly Dictionary<int, List<Destructible>> destructibles = new(RegistryLevels);
    public float startingZoneSize = 10f;
    public float frustrumExpandPercent = 10f;
    public int meshFrustrumCheckerIndex;

    public static LevelData? Instance { get; private set; }

    public void SetUp()
    {
        Instance = this;
        PopulateDestructibleLists();
        foreach (var route in carSystems)
        {
            route.SetWaypoints();
        }
    }

    public void PopulateDestructibleLists()
    {
        destructibles.Clear();
        Register(Transform);
    }

    public void GenerateStartingZones()
    {
        var random = World.Random;
        var a = random.Range(0, startingZones.Length - 1);
        var b = a;
        while (b == a && startingZones.Length > 1)
        {
            b = random.Range(0, startingZones.Length - 1);
        }

        var scale = Transform.LocalScale;
        generatedStartingZones = [startingZones[a] * scale, startingZones[b] * scale];
    }

    public Vector3 GetStartPointForZone(int _zone)
    {
        var zone = generatedStartingZones[Math.Clamp(_zone, 0, 1)];
        return PointNear(zone, World.Random.InsideUnitCircle());
    }

    public Vector3 GetRandomRespawnPoint()
    {
        var random = World.Random;
        var offset = random.InsideUnitCircle();
        var zone = startingZones[random.Range(0, startingZones.Length - 1)] * Transform.LocalScale;
        return PointNear(zone, offset);
    }

    public void ResetLevel()
    {
        foreach (var list in destructibles.Values)
        {
            foreach (var destructible in list)
            {
                destructible.ResetItem();
            }
        }

        foreach (var route in carSystems)
        {
            route.ResetCachedStartPositions();
        }

        PrewarmEffects();

        foreach (var car in createdCars)
        {
            car.ResetItem();
        }

        // With everything back in place, the wrecks the match will uncover get their room in the batches and the physics now.
        World.Rendering.StaticBatches.ReserveRoom(GameObject);
        World.Physics.ReserveRoom(GameObject);
        World.Sequences.Reserve(DestructibleCount() + SequencesBesideSmashes);

        for (var i = spawnedCollectibles.Count - 1; i >= 0; i--)
        {
            spawnedCollectibles[i].DestroyImmediate();
        }

        spawnedCollectibles.Clear();
        if (collectibleSpawns is null)
        {
            return;
        }

        collectibleSpawns.GenerateSpawnPoints();
        foreach (var point in collectibleSpawns.cachedSpawnPoints)
        {
            if (TemplateFor(point) is not { } template)
            {
                Log.Error($"{Name}: no pick-up template for {point.decidedType}.");
                continue;
            }

            var pickup = template.Instantiate(collectibleSpawns.Transform);
            pickup.Transform.LocalPosition = point.localPosition;
            spawnedCollectibles.Add(pickup);
            if (pickup.GetComponent<Collectible>()?.collectEffect is { } sparkle)
            {
                EffectPool.For(World).Prewarm(sparkle, PrewarmedPickupEffectCopies);
            }
        }
    }

    public Destructible? GetDestructibleForAiMonster(IAiTargetSeeker _thisMonster) => _thisMonster.TargetingType switch
    {
        AiDestructTargetingType.HighestFirst => GetDestructibleHighestFirst(_thisMonster),
        AiDestructTargetingType.Nearest => GetDestructibleNearest(_thisMonster),
        _ => GetDestructibleRandom(_thisMonster),
    };

    public Destructible? GetDestructibleRandom(IAiTargetSeeker _thisMonster) =>
        World.Random.Range(0, 9) <= 4 ? GetDestructibleHighestFirst(_thisMonster) : GetDestructibleNearest(_thisMonster);

    /// <summary>The nearest acceptable destructible of the highest level that has one, at or below the monster's.</summary>
    public Destructible? GetDestructibleHighestFirst(IAiTargetSeeker _thisMonster)
    {
        var position = _thisMonster.GetPosition;
        for (var level = _thisMonster.GetDestructionLevel; level >= 1; level--)
        {
            if (!destructibles.TryGetValue(level, out var list))
            {
                continue;
            }

            Destructible? best = null;
            var bestDistance = float.PositiveInfinity;
            ScanForNearest(list, position, ref best, ref bestDistance);
            if (best is not null)
            {
                return Mark(best);
            }
        }

        return null;
    }

    /// <summary>The nearest acceptable destructible of any level the monster can destroy; ties go to the higher level.</summary>
    public Destructible? GetDestructibleNearest(IAiTargetSeeker _thisMonster)
    {
        var position = _thisMonster.GetPosition;
        Destructible? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var level = _thisMonster.GetDestructionLevel; level >= 1; level--)
        {
            if (destructibles.TryGetValue(level, out var list))
            {
                ScanForNearest(list, position, ref best, ref bestDistance);
            }
        }

        return best is null ? null : Mark(best);
    }

    protected override void Start()
    {
        if (carTemplates.Length == 0)
        {
            return;
        }

        foreach (var route in carSystems)
        {
            for (var i = 0; i < route.carAmount; i++)
            {
                var template = carTemplates[World.Random.Range(0, carTemplates.Length - 1)];
                var car = template.Instantiate(route.Transform).GetComponent<Car>();
                if (car is null)
                {
                    Log.Error($"{Name}: car template '{template.Name}' has no Car.");
                    continue;
                }

                car.OnStart(route);
                createdCars.Add(car);
            }
        }
    }

    protected override void Update()
    {
        if (TempData.currentGameState != GameState.Playing)
        {
            return;
        }

        foreach (var car in createdCars)
        {
            car.OnUpdate();
        }

        if (meshFrustrumCheckers.Length == 0)
        {
            return;
        }

        meshFrustrumCheckerIndex++;
        if (meshFrustrumCheckerIndex >= meshFrustrumCheckers.Length || meshFrustrumCheckerIndex < 0)
        {
            meshFrustrumCheckerIndex = 0;
        }

        meshFrustrumCheckers[meshFrustrumCheckerIndex].UpdateRenderers(frustrumExpandPercent);
    }

    /// <summary>Every destructible can be falling at once, each in a sequence of its own.</summary>
    private int DestructibleCount()
    {
        var count = 0;
        foreach (var list in destructibles.Values)
        {
            count += list.Count;
        }

        return count;
    }

    /// <summary>
    /// Copies of the smash effects this level plays, built before the match: building a fresh one when
    /// more buildings fall at once than ever before would cost a frame in the thick of it.
    /// </summary>
    private void PrewarmEffects()
    {
        if (QualityController.QualityLevel == QualityLevel.Low)
        {
            return;
        }

        var pool = EffectPool.For(World);
        if (GlobalReferences.Instance?.dustfallParticles is { } dust)
        {
            pool.Prewarm(dust, PrewarmedDustCopies);
        }

        if (GlobalReferences.Instance?.shockwaveParticles is { } blast)
        {
            pool.Prewarm(blast, PrewarmedShockwaveCopies);
        }

        foreach (var list in destructibles.Values)
        {
            foreach (var destructible in list)
            {
                if (destructible.explosionParticles is { } explosion)
                {
                    pool.Prewarm(explosion, PrewarmedEffectCopies);
                }
            }
        }
    }

    private static Template? TemplateFor(CollectibleSpawnPoints.SpawnPoint point)
    {
        var references = GlobalReferences.Instance;
        return point.decidedType switch
        {
            CollectibleType.Gem => references?.gemCollectible,
            CollectibleType.Coin => references?.coinCollectible,
            CollectibleType.WordLetter => references?.wordLetterCollectible,
            CollectibleType.RandomPowerup => references?.GetPowerupForType(point.powerupType),
            _ => null,
        };
    }

    private static Destructible Mark(Destructible chosen)
    {
        chosen.isBeingTargeted = true;
        return chosen;
    }

    private void ScanForNearest(List<Destructible> list, Vector3 position, ref Destructible? best, ref float bestDistance)
    {
        var random = World.Random;
        foreach (var candidate in list)
        {
            if (candidate.isDestroyed || (candidate.isBeingTargeted && random.Range(0, 9) < TargetedSkipOutOfTen))
            {
                continue;
            }

            var distance = Vector3.Distance(position, candidate.GetWorldPosition);
            if (best is null || distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
    }

    private Vector3 PointNear(Vector3 zone, Vector2 offset) =>
        new(zone.X + (offset.X * startingZoneSize), 0f, zone.Z + (offset.Y * startingZoneSize));

    private void Register(Transform parent)
    {
        foreach (var child in parent)
        {
            if (child.GameObject.GetComponent<Destructible>() is { } destructible)
            {
                if (!destructibles.TryGetValue(destructible.level, out var list))
                {
                    list = new List<Destructible>(ListCapacity);
                    destructibles[destructible.level] = list;
                }

                list.Add(destructible);
            }

            Register(child);
        }
    }
}
