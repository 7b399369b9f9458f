using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Utility;

namespace Megastomp.Game;

/// <summary>
/// The game as a host runs it: builds the game scene and saves everything whenever the window loses
/// focus and when the run ends. A first start plays the tutorial; after it, matches follow one
/// another on the selected level. Asked for a development match, it skips the tutorial and plays
/// the given level; asked for a level, it selects it first.
/// </summary>
public sealed class GameApp(int? devMatchLevel = null, int? selectLevel = null) : IGameApp
{
    public GameController? Controller { get; private set; }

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

        PlayerNotices.Watch(Preferences.Store);
        Controller = GameScene.Build(world);
        if (LevelController.Instance is { } levels)
        {
            levels.spawnFailed += error => LevelFailed?.Invoke(error);
        }

        new GameObject("DevMatch", world).AddComponent<DevMatch>();
    }

    public void OnFocusChanged(bool focused) => Controller?.OnApplicationFocus(focused);

    public void Shutdown() => ZorSaveUtility.SaveAll();
}
