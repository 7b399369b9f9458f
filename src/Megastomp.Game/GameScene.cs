using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Content;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Effects;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game;

/// <summary>
/// Builds the game scene: one of every manager, the menus, the match camera and the player's
/// monster, wired together as the scene's authors would. Everything lives as long as the scene.
/// </summary>
public static class GameScene
{
    /// <summary>How far the camera pivot sits from the monster at destruction level 1.</summary>
    public const float BaseCameraDistance = 16f;

    public static GameController Build(World world)
    {
        var managers = new GameObject("Managers", world);
        Add<MonsterData>(managers);
        Add<MissionManager>(managers);
        Add<DailyWordManager>(managers);
        Add<PowerupController>(managers);
        Add<BattleController>(managers);
        Add<LeaderboardController>(managers);
        Add<AIManager>(managers);
        Add<AudioManager>(managers);
        Add<GlobalReferences>(managers, g =>
        {
            g.dustfallParticles = EffectTemplates.Dustfall;
            g.shockwaveParticles = EffectTemplates.Shockwave;
        });
        Add<LevelController>(managers, l => l.levels = LevelCatalogue.Build());

        var camera = BuildCameraRig(world);
        var menus = BuildMenus(world);
        var player = BuildPlayer(world);
        camera.GetComponent<FollowTarget>()!.target = player.Transform;
        CameraController.Instance!.lineOfSightTarget = player.Transform;

        var controller = new GameObject("GameController", world).AddComponent<GameController>(g => g.player = player);
        _ = menus;
        return controller;
    }

    private static T Add<T>(GameObject managers, Action<T>? configure = null)
        where T : Component, new() =>
        GameObject.CreateChild(typeof(T).Name, managers.Transform).AddComponent<T>(c => configure?.Invoke(c));

    private static GameObject BuildCameraRig(World world)
    {
        var rig = new GameObject("CameraRig", world);
        rig.AddComponent<FollowTarget>();
        var pivot = GameObject.CreateChild("CameraPivot", rig.Transform);
        var view = CameraController.TargetRotation(CameraController.StartPitch);
        pivot.Transform.LocalPosition = -Vector3.Transform(Vector3.UnitZ, view) * BaseCameraDistance;
        var cameraObject = GameObject.CreateChild("MainCamera", pivot.Transform);
        cameraObject.Transform.LocalRotation = view;
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.NearClipPlane = 0.5f;
            c.FarClipPlane = 400f;
        });
        rig.AddComponent<CameraController>(c => c.cameraTrans = cameraObject.Transform);
        return rig;
    }

    private static MenuManager BuildMenus(World world)
    {
        var root = new GameObject("Menus", world);
        var manager = root.AddComponent<MenuManager>();
        manager.hudMenu = GameObject.CreateChild("Hud", root.Transform).AddComponent<MenuHud>();
        return manager;
    }

    private static MonsterControllerPlayer BuildPlayer(World world)
    {
        var root = new GameObject("PlayerMonster", world);
        root.Layer = Layers.Monster;
        root.AddComponent<CharacterController>(c =>
        {
            c.Center = new Vector3(0f, 1f, 0f);
            c.Radius = 0.7f;
            c.Height = 2f;
            c.CollisionMask = Layers.DefaultMask | Layers.MonsterMask;
        });
        var visuals = GameObject.CreateChild("Model", root.Transform);
        var shadow = GameObject.CreateChild("Shadow", root.Transform);
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Cylinder;
            r.SharedMaterial = new Material("Shadow", new Color(0f, 0f, 0f, 0.3f)) { Transparent = true, Unlit = true };
        });
        shadow.Transform.LocalScale = new Vector3(1.6f, 0.01f, 1.6f);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);

        var crown = BuildCrown(root.Transform);
        var shield = GameObject.CreateChild("Shield", root.Transform, active: false);
        shield.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Sphere;
            r.SharedMaterial = new Material("Shield", Color.FromHex("#7FD8FF").WithAlpha(0.28f)) { Transparent = true, Emission = new Color(0.1f, 0.25f, 0.35f) };
        });
        shield.Transform.LocalScale = new Vector3(2.6f);
        shield.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var bar = root.AddComponent<MonsterBar>();
        var levelUp = Effect(EffectTemplates.LevelUp, root.Transform);
        var rampage = Effect(EffectTemplates.RampageAura, root.Transform);
        var points = Effect(EffectTemplates.PointsAura, root.Transform);
        var laser = Effect(EffectTemplates.LaserBeam, root.Transform);
        return root.AddComponent<MonsterControllerPlayer>(p =>
        {
            p.visuals = visuals;
            p.leaderCrownHolder = crown;
            p.invulnerabilityShield = shield;
            p.destructionXpFill = bar;
            p.levelUpParticles = levelUp;
            p.rampageParticles = rampage;
            p.pointsEnhanceParticles = points;
            p.laserBeamParticles = laser;
            bar.colour = MonsterControllerBase.playerColour;
        });
    }

    private static ParticleSystem? Effect(Template template, Transform parent) =>
        template.Instantiate(parent).GetComponent<ParticleSystem>();

    private static GameObject BuildCrown(Transform parent)
    {
        var crown = GameObject.CreateChild("Crown", parent, active: false);
        crown.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        var gold = new Material("Crown", Color.FromHex("#FFC83A")) { Emission = new Color(0.25f, 0.18f, 0f) };
        var band = GameObject.CreateChild("Band", crown.Transform);
        band.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Cylinder;
            r.SharedMaterial = gold;
        });
        band.Transform.LocalScale = new Vector3(0.8f, 0.25f, 0.8f);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.PI * 2f / 5f;
            var spike = GameObject.CreateChild($"Spike{i}", crown.Transform);
            spike.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Cone;
                r.SharedMaterial = gold;
            });
            spike.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 0.32f, 0.25f, MathF.Cos(angle) * 0.32f);
            spike.Transform.LocalScale = new Vector3(0.22f, 0.35f, 0.22f);
        }

        return crown;
    }
}
