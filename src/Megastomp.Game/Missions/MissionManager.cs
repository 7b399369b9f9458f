using Megastomp.Engine.Core;

namespace Megastomp.Game.Missions;

/// <summary>The current mission: chosen before each match, counted during it, paid after it.</summary>
public sealed partial class MissionManager : Component
{
    public static MissionManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
