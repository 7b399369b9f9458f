using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Utility;

/// <summary>While switched on from the cheat screen, writes to the log every widget that lies under the pointer at each press.</summary>
public sealed class UIRaycastDebugger : Component
{
    private readonly List<UiElement> hits = [];

    public static UIRaycastDebugger? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!World.Input.WasPointerPressed())
        {
            return;
        }

        World.Canvas.RaycastAll(World.Canvas.PointerPosition, hits);
        foreach (var hit in hits)
        {
            Log.Info("UIRaycastDebugger:: Hit -> " + hit.Name);
        }
    }
}
