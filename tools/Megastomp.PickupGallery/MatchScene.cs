/*
 * Builds a playable test match in code instead of loading one. Start puts the game scene into the
 * world, adds a lawn with a level, a ring of crates and four pick-up spawn points, then hands the
 * level and the chosen powerup to a Driver. The Driver counts its own updates and does the rest:
 * on the third it starts the match and removes the AI monsters, and on the thirtieth it grants the
 * powerup, if there is one.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.PickupGallery;

/// <summary>
/// The real game scene on a small lawn with a ring of crates and a pick-up of every kind round the
/// player's monster, seen through the match camera; optionally with one powerup switched on.
/// </summary>
internal sealed class MatchScene(PowerupType? powerup, int upgrade) : IGameApp
{
    private GameController? controller;

    public void Start(World world)
    {
        controller = GameScene.Build(world);
        var root = new GameObject("Lawn", world);
        var level = root.AddComponent<LevelData>(l => l.startingZones = [Vector3.Zero, new Vector3(400f, 0f, 0f)]);
        level.startingZoneSize = 0f;
        var ground = GameObject.CreateChild("Ground", root.Transform);
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane;
            r.SharedMaterial = new Material("Lawn", Color.FromHex("#8CC46E"));
        });

        // Sixteen crates stand at equal angles, while distance cycles through 12, 16 and 20 and
        // level through 1 to 4. For i = 5 the distance is 12 + 2 * 4 = 20 and the level is 2.
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            Crate(root.Transform, new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (12f + (i % 3 * 4f)), 1 + (i % 4));
        }

        // Each tuple is a type, then x and z on the ground, so the coin lies at (-4, 0, 3).
        var spots = new[] { (CollectibleType.Coin, -4f, 3f), (CollectibleType.Gem, -2f, 5f), (CollectibleType.WordLetter, 1f, 6f), (CollectibleType.RandomPowerup, 4f, 4f) };
        var spawns = GameObject.CreateChild("Pickups", root.Transform).AddComponent<CollectibleSpawnPoints>(s =>
            s.spawnPoints = Array.ConvertAll(spots, p => new CollectibleSpawnPoints.SpawnPoint { type = p.Item1, spawnChance = 100, localPosition = new Vector3(p.Item2, 0f, p.Item3) }));
        level.collectibleSpawns = spawns;
        new GameObject("Driver", world).AddComponent<Driver>(d =>
        {
            d.level = level;
            d.powerup = powerup;
            d.upgrade = upgrade;
        });
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
    }

    /// <summary>
    /// Level doubles as height: the collider is level units tall and centred at half that, so its
    /// base rests on the crate's own origin. At level 3 the centre is at 1.5 and the box spans 0 to
    /// 3.
    /// </summary>
    private static void Crate(Transform parent, Vector3 position, int level)
    {
        // Created inactive and switched on in the last step, when the mesh, collider and
        // Destructible are all set up.
        var crate = GameObject.CreateChild($"Crate{level}", parent, active: false);
        crate.Transform.LocalPosition = position;
        var mesh = GameObject.CreateChild("Mesh", crate.Transform);
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box;
            r.SharedMaterial = new Material("Crate", Color.FromHex("#C08A50"));
        });
        mesh.Transform.LocalPosition = new Vector3(0f, 0.5f * level, 0f);
        mesh.Transform.LocalScale = new Vector3(1.5f, level, 1.5f);
        crate.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.5f * level, 0f);
            c.Size = new Vector3(1.5f, level, 1.5f);
        });
        crate.AddComponent<Destructible>(d =>
        {
            d.level = level;
            d.meshHolder = mesh;
            d.squashOnDestroy = true;
        });
        crate.SetActive(true);
    }

    /// <summary>Starts the match once the scene's own start-up has run, and switches the powerup on a moment later.</summary>
    private sealed class Driver : Component
    {
        public LevelData level = null!;
        public PowerupType? powerup;
        public int upgrade;
        /// <summary>
        /// Raised before it is tested, so the first update sees 1. The equality tests make each
        /// step run once.
        /// </summary>
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 3)
            {
                // The tutorial flag, the daily word and the level set-up all come before
                // StartGame, so the match starts with them in place.
                SaveData.CompletedTutorial = true;
                DailyWordManager.CurrentWord = "Smash";
                DailyWordManager.CurrentWordProgress = 2;
                level.SetUp();
                GameController.Instance!.StartGame();
                foreach (var monster in AIManager.Instance!.aiMonsters)
                {
                    monster.GameObject.SetActive(false);
                }

                // Emptied after the loop, because the list can't be changed while it is being
                // enumerated.
                AIManager.Instance.aiMonsters.Clear();
            }

            if (frame == 30 && powerup is { } type)
            {
                // The upgrade level goes in before the powerup is collected, so it is already set
                // when collection runs.
                PowerupController.Instance!.GetDataForType(type).UpgradeLevel = upgrade;
                PowerupController.Instance.CollectedPowerup(type);
            }
        }
    }
}
