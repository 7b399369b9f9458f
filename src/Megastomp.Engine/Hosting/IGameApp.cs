using Megastomp.Engine.Core;

namespace Megastomp.Engine.Hosting;

/// <summary>What a host runs: the game builds its scene in <see cref="Start"/> and then lives in components.</summary>
public interface IGameApp
{
    void Start(World world);

    /// <summary>The window gained or lost focus (minimising loses it).</summary>
    void OnFocusChanged(bool focused);

    /// <summary>The run is ending: the window closed, the frame limit was reached or quit was asked for.</summary>
    void Shutdown();
}
