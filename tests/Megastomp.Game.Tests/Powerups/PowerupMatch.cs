using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Levels;

namespace Megastomp.Game.Tests.Powerups;

/// <summary>
/// The game scene in a match with no computer monsters, the player's monster standing at the origin
/// facing +Z. Frames last an eighth of a second, which adds up exactly, so "after 3 seconds" is frame 24.
/// </summary>
internal sealed class PowerupMatch
{
    public const float Frame = 0.125f;

    public PowerupMatch()
    {
        Test = new GameTestWorld(frameSeconds: Frame, seed: 5);
        Controller = GameScene.Build(Test.World);
        Level = LevelBuilder.Level(Test.World, new Vector3(0f, 0f, 0f), new Vector3(300f, 0f, 0f));
        SaveData.CompletedTutorial = true;
        Level.SetUp();
        Test.Step();
        Controller.StartGame();

        // The roster would roam and smash the very objects a test watches.
        foreach (var monster in AIManager.Instance!.aiMonsters)
        {
            monster.GameObject.SetActive(false);
        }

        AIManager.Instance.aiMonsters.Clear();
        Player.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Player.battleCooldown = 0f;
    }

    public GameTestWorld Test { get; }

    public GameController Controller { get; }

    public LevelData Level { get; }

    public MonsterControllerPlayer Player => Controller.player;

    public static PowerupController.PowerupData Data(PowerupType type, int upgradeLevel)
    {
        var data = PowerupController.Instance!.GetDataForType(type);
        data.UpgradeLevel = upgradeLevel;
        return data;
    }

    /// <summary>A unit box destructible that the blast and beam queries can find.</summary>
    public Destructible Target(int level, Vector3 position)
    {
        var target = LevelBuilder.Destructible(Level.Transform, $"L{level}@{position}", level, position);
        target.GameObject.AddComponent<BoxCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
        return target;
    }

    /// <summary>Picks the powerup up the way a collected orb hands it over.</summary>
    public void Collect(PowerupType type, int upgradeLevel)
    {
        Data(type, upgradeLevel);
        PowerupController.Instance!.CollectedPowerup(type);
    }
}
