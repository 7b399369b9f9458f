using Megastomp.Engine.Core;

namespace Megastomp.Game.Controllers;

/// <summary>The powerups' upgrade data and their formulas.</summary>
public sealed partial class PowerupController : Component
{
    public static PowerupController? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
