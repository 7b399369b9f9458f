using Megastomp.Game.Controllers;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>The top of the match leaderboard on the HUD: the first three, and the player's own row when it is further down.</summary>
public sealed partial class MenuHud
{
    /// <summary>Rows 1 to 3, and a fourth for the player when outside the top three.</summary>
    public const int LeaderboardPanelCount = 4;

    private static readonly string[] TopPlaces = ["1", "2", "3"];

    public void UpdateLeaderboard()
    {
        var rows = LeaderboardController.Instance?.leaderboardDataList;
        if (rows is null)
        {
            return;
        }

        var playerInTop = false;
        for (var i = 0; i < LeaderboardPanelCount - 1; i++)
        {
            var shown = i < rows.Count;
            leaderboardPanels[i].SetActive(shown);
            if (shown)
            {
                leaderboardPanels[i].SetUp(rows[i]);
                playerInTop |= rows[i].isPlayer;
            }
        }

        var fourth = leaderboardPanels[LeaderboardPanelCount - 1];
        fourth.SetActive(false);
        if (playerInTop)
        {
            return;
        }

        for (var p = LeaderboardPanelCount - 1; p < rows.Count; p++)
        {
            if (rows[p].isPlayer)
            {
                fourth.SetUp(rows[p]);
                fourth.userPosition.Text = LevelLabels.For(p + 1);
                fourth.SetActive(true);
                return;
            }
        }
    }
}
