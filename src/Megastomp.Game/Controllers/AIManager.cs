using Megastomp.Engine.Core;

namespace Megastomp.Game.Controllers;

/// <summary>The computer monsters of a match.</summary>
public sealed partial class AIManager : Component
{
    public static AIManager? Instance { get; private set; }

    public void OnUpdate()
    {
    }

    public void ResetAi()
    {
    }

    public void SetIdleAnimation()
    {
    }

    protected override void Awake() => Instance = this;
}
