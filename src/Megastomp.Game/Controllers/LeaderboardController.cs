using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The match leaderboard: every monster of the match by score, best first, rebuilt on every score
/// change. The leader wears the crown. Also writes placings as English ordinals.
/// </summary>
public sealed partial class LeaderboardController : Component
{
    /// <summary>Room for the player and a full roster.</summary>
    public const int RowCapacity = 1 + AIManager.DefaultAiCount;

    public readonly List<LeaderboardData> leaderboardDataList = new(RowCapacity);

    public static LeaderboardController? Instance { get; private set; }

    /// <summary>The ordinal ending of placing <paramref name="pos"/> (counted from 1): st, nd, rd or th.</summary>
    public static string GetPositionSuffix(int pos)
    {
        if (pos / 10 % 10 == 1)
        {
            return "th";
        }

        return (pos % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    /// <summary>Placing <paramref name="pos"/> as an ordinal, such as "1st" or "12th".</summary>
    public static string GetPositionAndSuffix(int pos) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", pos, GetPositionSuffix(pos));

    public void UpdateLeaderboardList()
    {
        var roster = AIManager.Instance?.aiMonsters;
        CreateRows(roster);
        FillRows(roster);
        SortBestFirst();
        MenuHud.Instance?.UpdateLeaderboard();
        HandOutCrown(roster);
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => CreateRows(AIManager.Instance?.aiMonsters);

    /// <summary>One row for the player and one for each roster monster, made once and reused.</summary>
    private void CreateRows(List<MonsterControllerAI>? roster)
    {
        var rows = 1 + (roster?.Count ?? 0);
        while (leaderboardDataList.Count < rows)
        {
            leaderboardDataList.Add(new LeaderboardData());
        }
    }

    private void FillRows(List<MonsterControllerAI>? roster)
    {
        var player = MonsterControllerPlayer.Instance;
        leaderboardDataList[0].UpdateData(true, SaveData.PlayerName, player?.destructionPointsTotal ?? 0f);
        if (roster is null)
        {
            return;
        }

        for (var i = 0; i < roster.Count; i++)
        {
            var monster = roster[i];
            leaderboardDataList[i + 1].UpdateData(false, monster.aiName ?? "", monster.destructionPointsTotal);
        }
    }

    /// <summary>Highest score first; equal scores keep the order they were filled in (player first, then the roster's order).</summary>
    private void SortBestFirst()
    {
        for (var i = 1; i < leaderboardDataList.Count; i++)
        {
            var row = leaderboardDataList[i];
            var j = i - 1;
            while (j >= 0 && leaderboardDataList[j].totalScore < row.totalScore)
            {
                leaderboardDataList[j + 1] = leaderboardDataList[j];
                j--;
            }

            leaderboardDataList[j + 1] = row;
        }
    }

    private void HandOutCrown(List<MonsterControllerAI>? roster)
    {
        var top = leaderboardDataList[0];
        if (MonsterControllerPlayer.Instance is { } player)
        {
            player.SetActiveLeader(top.isPlayer);
        }

        if (roster is null)
        {
            return;
        }

        foreach (var monster in roster)
        {
            monster.SetActiveLeader(string.Equals(monster.aiName, top.name, StringComparison.OrdinalIgnoreCase));
        }
    }
}
