using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Controllers;
using Megastomp.Game.Utility;

namespace Megastomp.Game;

/// <summary>
/// The game as a host runs it: builds the game scene and saves everything whenever the window loses
/// focus and when the run ends. Until the menus exist, the scene goes straight into matches on the
/// chosen level (the city unless told otherwise).
/// </summary>
public sealed class GameApp(int devMatchLevel = 0) : IGameApp
{
    public GameController? Controller { get; private set; }

    public void Start(World world)
    {
        Controller = GameScene.Build(world);
        new GameObject("DevMatch", world).AddComponent<DevMatch>(d => d.levelIndex = devMatchLevel);
    }

    public void OnFocusChanged(bool focused) => Controller?.OnApplicationFocus(focused);

    public void Shutdown() => ZorSaveUtility.SaveAll();
}
