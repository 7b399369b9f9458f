using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Game.Content;
using Megastomp.Game.Data.ZorSave;

namespace Megastomp.Game;

/// <summary>
/// The game as a host runs it: builds the scene and saves everything whenever the window loses
/// focus and when the run ends.
/// </summary>
public sealed class GameApp : IGameApp
{
    private readonly IGameApp scene = new DemoScene();

    public void Start(World world) => scene.Start(world);

    public void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            ZorSaveUtility.SaveAll();
        }

        scene.OnFocusChanged(focused);
    }

    public void Shutdown()
    {
        scene.Shutdown();
        ZorSaveUtility.SaveAll();
    }
}
