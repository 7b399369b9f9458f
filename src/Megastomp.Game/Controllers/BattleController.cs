using Megastomp.Engine.Core;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Controllers;

/// <summary>Tug-of-war battles between monsters that touch.</summary>
public sealed partial class BattleController : Component
{
    public static BattleController? Instance { get; private set; }

    public void CreateBattle(MonsterControllerBase lhs, MonsterControllerBase rhs) =>
        Log.Info($"Battle between {lhs.Name} and {rhs.Name} is not fought yet.");

    public void ClearBattles()
    {
    }

    protected override void Awake() => Instance = this;
}
