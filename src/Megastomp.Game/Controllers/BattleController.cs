using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Controllers;

/// <summary>
/// Tug-of-war battles between monsters that meet: starts them, runs the running ones every frame of
/// play, and ends them all as draws when the match stops.
/// </summary>
public sealed partial class BattleController : Component
{
    /// <summary>How far one attack of the bigger (or an equal) monster pushes the bar.</summary>
    public const int PointsPerAttack = 3;

    /// <summary>How far one attack of the smaller monster pushes the bar.</summary>
    public const int UnderdogPointsPerAttack = 1;

    /// <summary>A level lead above this wins outright, with no battle.</summary>
    public const int MaxFightableLevelGap = 4;

    /// <summary>How far each level of lead moves the bar's starting point toward the leader's end.</summary>
    public const int StatusPerLevelGap = 10;

    /// <summary>The roster's eight monsters fight in pairs: at most four battles at once, so the list never grows in play.</summary>
    private const int MostBattlesAtOnce = 4;

    public readonly List<Battle> currentBattleList = new(MostBattlesAtOnce);

    public static BattleController? Instance { get; private set; }

    public void CreateBattle(MonsterControllerBase monsterA, MonsterControllerBase monsterB)
    {
        // One fight at a time: a move that touches two monsters, or a chase that closes in on the
        // same frame as a touch, must not pull a fighter (or a knocked-out monster) into a second battle.
        if (monsterA == monsterB || IsUnavailable(monsterA) || IsUnavailable(monsterB))
        {
            return;
        }

        var battle = monsterB.IsPlayer && !monsterA.IsPlayer ? new Battle(monsterB, monsterA) : new Battle(monsterA, monsterB);
        var left = battle.leftHandSide;
        var right = battle.rightHandSide;
        var gap = left.GetDestructionLevel - right.GetDestructionLevel;
        if (gap > MaxFightableLevelGap)
        {
            left.WinnerWinnerChickenDinner(right);
            right.KillMonster();
            return;
        }

        if (gap < -MaxFightableLevelGap)
        {
            right.WinnerWinnerChickenDinner(left);
            left.KillMonster();
            return;
        }

        battle.battleStatus = (Battle.MaxBattleInt / 2) + (StatusPerLevelGap * gap);
        battle.lhsPointsPerAttack = gap < 0 ? UnderdogPointsPerAttack : PointsPerAttack;
        battle.rhsPointsPerAttack = gap > 0 ? UnderdogPointsPerAttack : PointsPerAttack;
        currentBattleList.Add(battle);
        monsterA.BattleStarted(monsterB);
        monsterB.BattleStarted(monsterA);
        if (battle.isPlayerBattle)
        {
            MenuHud.Instance?.BeginBattle(battle);
        }
    }

    /// <summary>Ends every running battle as a draw: the match's time is up or the match is over.</summary>
    public void ClearBattles()
    {
        foreach (var battle in currentBattleList)
        {
            battle.EndBattleAsDraw();
            if (battle.isPlayerBattle)
            {
                MenuHud.Instance?.BattleEnded();
            }
        }

        currentBattleList.Clear();
    }

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (TempData.currentGameState != GameState.Playing)
        {
            return;
        }

        for (var i = currentBattleList.Count - 1; i >= 0; i--)
        {
            var battle = currentBattleList[i];
            battle.OnUpdate(TempData.deltaTime);
            if (!battle.battleComplete)
            {
                continue;
            }

            if (battle.isPlayerBattle)
            {
                MenuHud.Instance?.BattleEnded();
            }

            currentBattleList.RemoveAt(i);
        }
    }

    private static bool IsUnavailable(MonsterControllerBase monster) => monster.isInBattle || monster.GetIsDead;
}
