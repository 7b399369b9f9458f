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

    // Ended battles, kept for the next ones to start in, so that a battle builds nothing in play. A
    // battle comes back here only when it leaves the running list, after the HUD has let go of it.
    private readonly Stack<Battle> spareBattles = new(MostBattlesAtOnce);

    public static BattleController? Instance { get; private set; }

    public void CreateBattle(MonsterControllerBase monsterA, MonsterControllerBase monsterB)
    {
        // One fight at a time: a move that touches two monsters, or a chase that closes in on the
        // same frame as a touch, must not pull a fighter (or a knocked-out monster) into a second battle.
        if (monsterA == monsterB || IsUnavailable(monsterA) || IsUnavailable(monsterB))
        {
            return;
        }

        var (left, right) = monsterB.IsPlayer && !monsterA.IsPlayer ? (monsterB, monsterA) : (monsterA, monsterB);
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

        var battle = spareBattles.Count > 0 ? spareBattles.Pop() : new Battle();
        battle.Begin(left, right);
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
            Retire(battle);
        }

        currentBattleList.Clear();
    }

    protected override void Awake()
    {
        Instance = this;
        while (spareBattles.Count < MostBattlesAtOnce)
        {
            spareBattles.Push(new Battle());
        }
    }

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

            Retire(battle);
            currentBattleList.RemoveAt(i);
        }
    }

    /// <summary>A battle leaving the running list: the HUD lets go of the player's, and the battle is kept for the next.</summary>
    private void Retire(Battle battle)
    {
        if (battle.isPlayerBattle)
        {
            MenuHud.Instance?.BattleEnded();
        }

        spareBattles.Push(battle);
    }

    private static bool IsUnavailable(MonsterControllerBase monster) => monster.isInBattle || monster.GetIsDead;
}
