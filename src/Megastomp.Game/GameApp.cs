using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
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

        Controller = GameScene.Build(world);
        new GameObject("DevMatch", world).AddComponent<DevMatch>();
    }

    public void OnFocusChanged(bool focused) => Controller?.OnApplicationFocus(focused);

    public void Shutdown() => ZorSaveUtility.SaveAll();
}
