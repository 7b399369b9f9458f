namespace Megastomp.Engine.Hosting;

/// <summary>
/// How the player wants the window: fullscreen or not, vertical sync, a frame-rate cap. The game sets
/// these from its saved settings; the desktop host reads them every frame and applies what changed
/// (F11 flips <see cref="Fullscreen"/> here, so the game sees and keeps it). A headless host ignores them.
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most, 0 for no cap; null leaves the pace to <see cref="Core.World.TargetFrameRate"/>.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>Set by <see cref="RequestQuit"/>: the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
