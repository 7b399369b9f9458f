/*
 * Assembles the whole game scene in code and returns its GameController. Build creates the
 * managers first, then the camera rig, the menus, the player and the battle camera, and finally
 * the controller that is given the player. The order matters, because later steps use objects and
 * static instances made by earlier ones. All monsters share one path: BuildMonsterBody makes the
 * common parts and returns them as a MonsterBody, whose Dress hands them to whichever controller
 * the monster gets. References are mostly set in AddComponent callbacks, and the rest are assigned
 * once both ends exist.
 */
using System.Numerics;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Collectibles.Pickups;
using Megastomp.Game.Content;
using Megastomp.Game.Content.Audio;
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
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

    /// <summary>The music sits under the effects.</summary>
    public const float MusicVolume = 0.55f;

    /// <summary>
    /// Holds the building method rather than a finished object. BuildRoster instantiates it once
    /// for the scene and also passes it on for further copies.
    /// </summary>
    private static readonly Template AiMonsterRecipe = new DelegateTemplate("AIMonster", BuildAiMonster);
    /// <summary>
    /// These materials are static and assigned as shared materials, so changing one at run time
    /// changes it on every monster.
    /// </summary>
    private static readonly Material ShadowMaterial = new("Shadow", new Color(0f, 0f, 0f, 0.3f)) { Transparent = true, Unlit = true };
    private static readonly Material ShieldMaterial = new("Shield", Color.FromHex("#7FD8FF").WithAlpha(0.28f)) { Transparent = true, Emission = new Color(0.1f, 0.25f, 0.35f) };
    private static readonly Material CrownMaterial = new("Crown", Color.FromHex("#FFC83A")) { Emission = new Color(0.25f, 0.18f, 0f) };

    /// <summary>
    /// Expects to be called once per scene, after GameApp's preparation steps. GameApp reads
    /// LevelController.Instance straight afterwards, so the managers have to be in place when this
    /// returns.
    /// </summary>
    public static GameController Build(World world)
    {
        var managers = new GameObject("Managers", world);
        Add<MonsterData>(managers);
        Add<MissionManager>(managers, ProgressionSetUp.Configure);
        Add<DailyWordManager>(managers);
        Add<PowerupController>(managers);
        Add<BattleController>(managers);
        Add<LeaderboardController>(managers);
        // This puts a live computer monster in the world before the camera rig and the player
        // exist, so its start-up cannot count on either.
        BuildRoster(managers);
        Add<AudioManager>(managers, BuildAudio);
        Add<GlobalReferences>(managers, g =>
        {
            g.gemCollectible = PickupTemplates.Gem;
            g.coinCollectible = PickupTemplates.Coin;
            g.wordLetterCollectible = PickupTemplates.WordLetter;
            g.powerupRampageCollectible = PickupTemplates.Powerup(PowerupType.Rampage);
            g.powerupGrowCollectible = PickupTemplates.Powerup(PowerupType.Grow);
            g.powerupShockwaveCollectible = PickupTemplates.Powerup(PowerupType.Shockwave);
            g.powerupPointsEnhanceCollectible = PickupTemplates.Powerup(PowerupType.PointsEnhance);
            g.powerupLaserBeamCollectible = PickupTemplates.Powerup(PowerupType.LaserBeam);
            g.dustfallParticles = EffectTemplates.Dustfall;
            g.shockwaveParticles = EffectTemplates.Shockwave;
            g.growParticles = EffectTemplates.GrowthBurst;
        });
        Add<LevelController>(managers, l =>
        {
            l.levels = LevelCatalogue.Build();
            l.tutorialLevel = LevelCatalogue.Tutorial();
        });

        var camera = BuildCameraRig(world);
        BuildMenus(world);
        var player = BuildPlayer(world);
        player.battleCam = BuildBattleCamera(world);
        // Needs both the rig and the player. The two lookups here are asserted not to be null, so
        // dropping FollowTarget or CameraController from the rig would throw at this point.
        camera.GetComponent<FollowTarget>()!.target = player.Transform;
        CameraController.Instance!.lineOfSightTarget = player.Transform;

        var controller = new GameObject("GameController", world).AddComponent<GameController>(g => g.player = player);
        return controller;
    }

    /// <summary>The music source as the scene authors set it, and every clip, all made in code.</summary>
    private static void BuildAudio(AudioManager audio)
    {
        // The source sits on the manager's own object and is added while the manager itself is
        // being configured.
        audio.musicSource = audio.GameObject.AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.Volume = MusicVolume;
            // A linear fall-off stretched over 1000 units keeps the music nearly even wherever the
            // listener is in a level.
            s.RolloffMode = AudioRolloffMode.Linear;
            s.MaxDistance = 1000f;
        });
        // GameApp's preparation steps read these same clips before the scene is built; a clip
        // added here belongs there too, so that it is not first made on the main thread.
        audio.music = MusicTrack.Music;
        audio.battleWon = GameSounds.BattleWon;
        audio.buildingFall = GameSounds.BuildingFall;
        audio.clickEpic = GameSounds.ClickEpic;
        audio.clickNegative = GameSounds.ClickNegative;
        audio.clickPositive = GameSounds.ClickPositive;
        audio.death = GameSounds.Death;
        audio.objectiveComplete = GameSounds.ObjectiveComplete;
        audio.vehicleExplode = GameSounds.VehicleExplode;
    }

    /// <summary>
    /// Gives each manager its own child object named after its type. Without a configure action the
    /// callback does nothing.
    /// </summary>
    private static T Add<T>(GameObject managers, Action<T>? configure = null)
        where T : Component, new() =>
        GameObject.CreateChild(typeof(T).Name, managers.Transform).AddComponent<T>(c => configure?.Invoke(c));

    /// <summary>
    /// Three nested objects split the work: the rig follows the target, the pivot holds the offset
    /// and the camera holds the view angle.
    /// </summary>
    private static GameObject BuildCameraRig(World world)
    {
        var rig = new GameObject("CameraRig", world);
        rig.AddComponent<FollowTarget>();
        var pivot = GameObject.CreateChild("CameraPivot", rig.Transform);
        var view = CameraController.TargetRotation(CameraController.StartPitch);
        // Steps back from the rig's origin along the view direction, so the camera looks straight
        // at the followed target. If the view were a plain 45 degree downward pitch, forward would
        // be (0, -0.71, 0.71) and the pivot would sit at about (0, 11.3, -11.3). The camera below
        // must use the same rotation, or the target leaves the centre of the picture.
        pivot.Transform.LocalPosition = -Vector3.Transform(Vector3.UnitZ, view) * BaseCameraDistance;
        var cameraObject = GameObject.CreateChild("MainCamera", pivot.Transform);
        cameraObject.Transform.LocalRotation = view;
        cameraObject.AddComponent<Camera>(ConfigureLens);
        rig.AddComponent<CameraController>(c => c.cameraTrans = cameraObject.Transform);
        return rig;
    }

    /// <summary>
    /// Shared by the main and battle cameras, so both keep the same lens.
    /// </summary>
    private static void ConfigureLens(Camera c)
    {
        c.FieldOfView = 55f;
        c.NearClipPlane = 0.5f;
        c.FarClipPlane = 400f;
    }

    /// <summary>The close-up of the player's battles: its own object, so the monster's growth does not scale it.</summary>
    private static Camera BuildBattleCamera(World world)
    {
        var cameraObject = new GameObject("BattleCamera", world);
        cameraObject.AddComponent<BattleCamera>();
        var camera = cameraObject.AddComponent<Camera>(ConfigureLens);
        // Starts inactive, so it does not compete with the main camera until it is switched on.
        cameraObject.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Creates the MenuManager first and then fills in its references as each bar and menu is made.
    /// HomeMenus receives the manager to do the same for its own screens. The message box, popups
    /// and loading panel are only added to the scene and are not stored in the manager here.
    /// </summary>
    private static void BuildMenus(World world)
    {
        var root = new GameObject("Menus", world);
        var manager = root.AddComponent<MenuManager>();
        UiStyle.ApplyTo(world.Canvas);
        manager.topBar = GameObject.CreateChild(nameof(TopBar), root.Transform).AddComponent<TopBar>();
        manager.bottomNavBar = GameObject.CreateChild(nameof(BottomNavBar), root.Transform).AddComponent<BottomNavBar>();
        manager.hudMenu = GameObject.CreateChild("Hud", root.Transform).AddComponent<MenuHud>();
        HomeMenus.Build(root, manager);
        BuildShopAndSettings(manager, root.Transform);
        BuildMatchEndMenus(manager, root.Transform);
        GameObject.CreateChild(nameof(ZorMsgBox), root.Transform).AddComponent<ZorMsgBox>();
        GameObject.CreateChild(nameof(NoInternetPopup), root.Transform).AddComponent<NoInternetPopup>();
        GameObject.CreateChild(nameof(RateMePanel), root.Transform).AddComponent<RateMePanel>();
        GameObject.CreateChild(nameof(LoadingPanel), root.Transform).AddComponent<LoadingPanel>();

        // Takes every press while a sponsor break is in front; the break draws itself on top.
        var adBlocker = MenuLayers.Get(world, MenuLayer.Cover).Add(new UiElement("AdBlockerPanel") { Modal = true });
        adBlocker.Stretch();
        // Hidden from the start: it is modal and stretched over its layer, so left active it would
        // block the menus. The manager keeps the reference used to show it.
        adBlocker.SetActive(false);
        manager.adBlockerPanel = adBlocker;
    }

    /// <summary>The screens that end a match and pay out its rewards, the rank ladder and the daily reward.</summary>
    private static void BuildMatchEndMenus(MenuManager manager, Transform root)
    {
        // Runs before the menus are added, so the sprites it registers are there while they are
        // built.
        MenuSprites.RegisterMissing();
        manager.extraTimeMenu = Menu<MenuExtraTime>(root);
        manager.respawnMenu = Menu<MenuRespawn>(root);
        manager.endOfLevelMenu = Menu<MenuEndOfLevel>(root);
        manager.missionCompleteMenu = Menu<MenuMissionComplete>(root);
        manager.dailyWordCompleteMenu = Menu<MenuDailyWordComplete>(root);
        manager.rankMenu = Menu<MenuRank>(root, r => r.rankSprites = MenuSprites.Medals);
        manager.rankUpMenu = Menu<MenuRankUp>(root);
        manager.dailyRewardMenu = Menu<MenuDailyReward>(root);
    }

    /// <summary>
    /// The menu counterpart of Add: a child object named after the menu's type, with optional
    /// set-up.
    /// </summary>
    private static T Menu<T>(Transform root, Action<T>? configure = null)
        where T : IMenu, new() =>
        GameObject.CreateChild(typeof(T).Name, root).AddComponent<T>(m => configure?.Invoke(m));

    /// <summary>The shop with its items from the content folder, the upgrades, the settings with the cheats, and the developers' aids.</summary>
    private static void BuildShopAndSettings(MenuManager manager, Transform root)
    {
        // If the load gives null, or a result without items, the shop opens with an empty list
        // instead of failing.
        var shopItems = ProgressionContent.Load(ProgressionContent.ShopPath, ProgressionContent.ParseShop)?.Items ?? [];
        manager.shopMenu = Menu<MenuShop>(root, m => m.items = shopItems);
        manager.upgradesMenu = Menu<MenuUpgrades>(root);
        manager.settingsMenu = Menu<MenuSettings>(root);
        manager.cheatMenu = Menu<MenuCheats>(root);
        GameObject.CreateChild(nameof(FPS), root).AddComponent<FPS>();
        GameObject.CreateChild(nameof(UIRaycastDebugger), root).AddComponent<UIRaycastDebugger>();
        GameObject.CreateChild(nameof(DesktopSettingsController), root).AddComponent<DesktopSettingsController>();
    }

    /// <summary>
    /// Builds the body and the three powerup effects before adding the controller, so one callback
    /// can set every reference. The effects hang on the root, not under "Model", so hiding the
    /// model does not switch them off, and they still scale with the monster.
    /// </summary>
    private static MonsterControllerPlayer BuildPlayer(World world)
    {
        var root = new GameObject("PlayerMonster", world);
        var body = BuildMonsterBody(root, MonsterControllerBase.playerColour);
        var rampage = Effect(EffectTemplates.RampageAura, root.Transform);
        var points = Effect(EffectTemplates.PointsAura, root.Transform);
        var laser = Effect(EffectTemplates.LaserBeam, root.Transform);
        return root.AddComponent<MonsterControllerPlayer>(p =>
        {
            body.Dress(p);
            p.rampageParticles = rampage;
            p.pointsEnhanceParticles = points;
            p.laserBeamParticles = laser;
        });
    }

    /// <summary>The computer monster placed in the scene, and the recipe the roster copies it from.</summary>
    private static void BuildRoster(GameObject managers)
    {
        var holder = GameObject.CreateChild(nameof(AIManager), managers.Transform);
        var placed = AiMonsterRecipe.Instantiate(holder.Transform).GetComponent<MonsterControllerAI>();
        holder.AddComponent<AIManager>(a =>
        {
            a.aiTemplate = placed;
            a.aiTemplateRecipe = AiMonsterRecipe;
        });
    }

    /// <summary>Turns a tutorial level's opponent place into a scripted tutorial monster.</summary>
    public static MonsterControllerAITutorial BuildTutorialOpponent(GameObject place)
    {
        // Builds on the object it is given, so the opponent keeps the position the level chose for
        // it. Dress accepts the base controller type, which is why it can be passed directly as
        // the callback for any monster controller.
        var body = BuildMonsterBody(place, MonsterControllerBase.aiColour);
        return place.AddComponent<MonsterControllerAITutorial>(body.Dress);
    }

    private static void BuildAiMonster(GameObject root)
    {
        var body = BuildMonsterBody(root, MonsterControllerBase.aiColour);
        root.AddComponent<MonsterControllerAI>(body.Dress);
    }

    /// <summary>
    /// What every monster wears: the capsule it moves with and, under one "Model" object that showing
    /// and hiding the monster switches, the shadow, crown, shield and badge, so a knocked-out monster
    /// leaves nothing behind. The catalogue model is put in the same place at every reset.
    /// </summary>
    private static MonsterBody BuildMonsterBody(GameObject root, Color barColour)
    {
        // The layer marks this object as a monster; the collision mask below then makes monsters
        // stop at each other as well as at default-layer objects.
        root.Layer = Layers.Monster;
        root.AddComponent<CharacterController>(c =>
        {
            // Centre 1 with height 2 puts the capsule's bottom at the object's origin, so a
            // monster's position is the point between its feet.
            c.Center = new Vector3(0f, 1f, 0f);
            c.Radius = 0.7f;
            c.Height = 2f;
            c.CollisionMask = Layers.DefaultMask | Layers.MonsterMask;
        });
        var visuals = GameObject.CreateChild("Model", root.Transform);
        var shadow = GameObject.CreateChild("Shadow", visuals.Transform);
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Cylinder;
            r.SharedMaterial = ShadowMaterial;
        });
        // Squashes the cylinder into a thin disc, which is then lifted a little so that it does
        // not flicker against the ground.
        shadow.Transform.LocalScale = new Vector3(1.6f, 0.01f, 1.6f);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);

        var crown = BuildCrown(visuals.Transform);
        // Created inactive, like the crown; the controller receives both references through Dress
        // and can show them when needed.
        var shield = GameObject.CreateChild("Shield", visuals.Transform, active: false);
        shield.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Sphere;
            r.SharedMaterial = ShieldMaterial;
        });
        shield.Transform.LocalScale = new Vector3(2.6f);
        shield.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        var bar = visuals.AddComponent<MonsterBar>(b => b.colour = barColour);
        // Placed on the root instead of under "Model", so switching the model off does not switch
        // the effect off.
        var levelUp = Effect(EffectTemplates.LevelUp, root.Transform);
        return new MonsterBody(visuals, crown, shield, bar, levelUp);
    }

    /// <summary>
    /// Returns the system on the effect's root object, where builders such as LevelUpEffect put
    /// their first one; the other layers are its children. The result is null if the template has
    /// no system there.
    /// </summary>
    private static ParticleSystem? Effect(Template template, Transform parent) =>
        template.Instantiate(parent).GetComponent<ParticleSystem>();

    /// <summary>
    /// The leader's crown: about as wide as a monster's head and floating just clear of the tallest
    /// models, so it marks the leader without covering it. It grows with the monster, being under its model.
    /// </summary>
    private static GameObject BuildCrown(Transform parent)
    {
        var crown = GameObject.CreateChild("Crown", parent, active: false);
        crown.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        crown.Transform.LocalScale = new Vector3(0.6f);
        var band = GameObject.CreateChild("Band", crown.Transform);
        band.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Cylinder;
            r.SharedMaterial = CrownMaterial;
        });
        band.Transform.LocalScale = new Vector3(0.8f, 0.25f, 0.8f);
        for (var i = 0; i < 5; i++)
        {
            // Spreads five spikes evenly, 72 degrees apart. Spike 0 sits at (0, 0.25, 0.32) and
            // spike 1 at about (0.30, 0.25, 0.10), before the crown's own scale of 0.6 shrinks
            // them.
            var angle = i * MathF.PI * 2f / 5f;
            var spike = GameObject.CreateChild($"Spike{i}", crown.Transform);
            spike.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Cone;
                r.SharedMaterial = CrownMaterial;
            });
            spike.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 0.32f, 0.25f, MathF.Cos(angle) * 0.32f);
            spike.Transform.LocalScale = new Vector3(0.22f, 0.35f, 0.22f);
        }

        return crown;
    }

    /// <summary>The parts of a freshly built monster, to hand to its controller.</summary>
    private readonly record struct MonsterBody(GameObject Visuals, GameObject Crown, GameObject Shield, MonsterBar Bar, ParticleSystem? LevelUp)
    {
        /// <summary>
        /// The single place where body parts reach a controller, used for the player, computer and
        /// tutorial monsters alike. A new shared part needs a field in this record, a value in
        /// BuildMonsterBody and an assignment here.
        /// </summary>
        public void Dress(MonsterControllerBase monster)
        {
            monster.visuals = Visuals;
            monster.leaderCrownHolder = Crown;
            monster.invulnerabilityShield = Shield;
            monster.destructionXpFill = Bar;
            monster.levelUpParticles = LevelUp;
        }
    }
}
