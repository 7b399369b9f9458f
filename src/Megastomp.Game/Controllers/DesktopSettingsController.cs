using Megastomp.Engine.Core;
using Megastomp.Game.Data;

namespace Megastomp.Game.Controllers;

/// <summary>
/// Puts the saved desktop settings into effect when the game scene starts, and keeps a fullscreen
/// switch made with F11 (which the host flips itself) for the next start.
/// </summary>
public sealed class DesktopSettingsController : Component
{
    protected override void Awake() => DesktopSettings.Apply(World);

    protected override void Update()
    {
        if (World.Display.Fullscreen != DesktopSettings.Fullscreen)
        {
            DesktopSettings.Fullscreen = World.Display.Fullscreen;
        }
    }
}
