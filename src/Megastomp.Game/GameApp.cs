using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Storage;
using Megastomp.Game.Collectibles.Pickups;
using Megastomp.Game.Content.Audio;
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Monsters.Models;
using Megastomp.Game.Services;
using Megastomp.Game.Utility;

namespace Megastomp.Game;

/// <summary>
/// The game as a host runs it: the start-up scene first, which prepares the game scene in the
/// background and switches to it; everything is saved whenever the window loses focus and when the
/// run ends. A first start plays the tutorial; after it, the menus lead from match to match. Asked
/// for a development match, it skips the tutorial and the menus and plays the given level over and
/// over; asked for a level, it selects it first; asked for one of the after-match screens, it opens
/// it; asked for the UI check, it shows the widget preview and a message box instead.
/// </summary>
public sealed class GameApp(int? devMatchLevel = null, bool devUiTest = false, string? devScreen = null, int? selectLevel = null) : IGameApp
{
    // What the game scene needs that can be made off the main thread: the progression files, the HUD's
    // number texts, every sound and the music.
    private static readonly Action[] PrepareSteps =
    [
        ProgressionSetUp.Prepare,
        HudTexts.Prepare,
        () => _ = MusicTrack.Music,
        () => _ = (GameSounds.ClickPositive, GameSounds.ClickNegative, GameSounds.ClickEpic, GameSounds.BattleWon),
        () => _ = (GameSounds.BuildingFall, GameSounds.VehicleExplode, GameSounds.Death, GameSounds.ObjectiveComplete),
        () => _ = (PickupSounds.CoinDing, PickupSounds.GemChime, PickupSounds.LetterSparkle, PickupSounds.PowerupWhoosh),
        () =>
        {
            foreach (var voice in Enum.GetValues<MonsterVoice>())
            {
                MonsterVoices.For(voice);
            }
        },
    ];

    public GameController? Controller { get; private set; }

    /// <summary>The start-up scene, until the game scene replaces it.</summary>
    public PreloaderController? Preloader { get; private set; }

    /// <summary>Raised on the main thread when a level to be played could not be loaded; the player has been told.</summary>
    public event Action<string>? LevelFailed;

    public void Start(World world)
    {
        if (devMatchLevel is { } level)
        {
            SaveData.CompletedTutorial = true;
            SaveData.LevelSelected = level;
        }

        if (selectLevel is { } chosen)
        {
            SaveData.LevelSelected = chosen;
        }

        if (devUiTest || devScreen is not null)
        {
            SaveData.CompletedTutorial = true;
        }

        PlayerNotices.Watch(Preferences.Store);
        Content.LevelCatalogue.PrefetchSelected();
        var scene = new GameObject("Preloader", world);
        Preloader = scene.AddComponent<PreloaderController>(p => p.loadMainScene = w => SceneLoadOperation.Start(w, Prepare, game => ActivateGameScene(game, scene)));
        scene.AddComponent<SplashScreen>(s => s.preloader = Preloader);
    }

    public void OnFocusChanged(bool focused) => Controller?.OnApplicationFocus(focused);

    public void Shutdown()
    {
        ZorSaveUtility.SaveAll();
        ZorAnalytics.Shutdown();
    }

    private static void Prepare(Action<float> progress)
    {
        for (var i = 0; i < PrepareSteps.Length; i++)
        {
            PrepareSteps[i]();
            progress((i + 1f) / PrepareSteps.Length);
        }
    }

    private void ActivateGameScene(World world, GameObject startUpScene)
    {
        startUpScene.DestroyImmediate();
        Preloader = null;
        Controller = GameScene.Build(world);
        if (LevelController.Instance is { } levels)
        {
            levels.spawnFailed += error => LevelFailed?.Invoke(error);
        }

        if (devUiTest)
        {
            new GameObject("DevUiTest", world).AddComponent<DevUiTest>();
            return;
        }

        if (devScreen is not null)
        {
            new GameObject("DevScreen", world).AddComponent<DevScreen>(d => d.screen = devScreen);
            return;
        }

        if (devMatchLevel is not null)
        {
            new GameObject("DevMatch", world).AddComponent<DevMatch>();
        }
    }
}
