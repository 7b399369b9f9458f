using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>The top of the match leaderboard on the HUD: the first three, and the player's own row when it is further down.</summary>
public sealed partial class MenuHud
{
    /// <summary>Rows 1 to 3, and a fourth for the player when outside the top three.</summary>
    public const int LeaderboardPanelCount = 4;

    private const float PanelWidth = 420f;
    private const float RowHeight = 58f;

    private static readonly string[] TopPositionLabels = ["1st", "2nd", "3rd"];

    /// <summary>Score texts, made the first time each score is shown, so redrawing them allocates nothing.</summary>
    private static string?[] scoreLabels = new string?[1024];

    private readonly LeaderboardPanel[] leaderboardPanels = new LeaderboardPanel[LeaderboardPanelCount];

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
            if (i < rows.Count)
            {
                leaderboardPanels[i] = LeaderboardPanel.For(rows[i], TopPositionLabels[i]);
                playerInTop |= rows[i].isPlayer;
            }
            else
            {
                leaderboardPanels[i] = default;
            }
        }

        leaderboardPanels[LeaderboardPanelCount - 1] = default;
        if (playerInTop)
        {
            return;
        }

        for (var p = LeaderboardPanelCount - 1; p < rows.Count; p++)
        {
            if (rows[p].isPlayer)
            {
                leaderboardPanels[LeaderboardPanelCount - 1] = LeaderboardPanel.For(rows[p], LevelLabels.For(p + 1));
                return;
            }
        }
    }

    private static string ScoreLabel(float score)
    {
        var value = (int)MathF.Round(Math.Max(0f, score), MidpointRounding.AwayFromZero);
        if (value >= scoreLabels.Length)
        {
            Array.Resize(ref scoreLabels, Math.Max(value + 1, scoreLabels.Length * 2));
        }

        return scoreLabels[value] ??= value.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void DrawLeaderboard(Overlay overlay)
    {
        if (!SaveData.CompletedTutorial)
        {
            return;
        }

        var topLeft = new Vector2(overlay.Width - PanelWidth - 36f, 30f);
        var y = topLeft.Y;
        foreach (ref readonly var panel in leaderboardPanels.AsSpan())
        {
            if (!panel.Shown)
            {
                continue;
            }

            var rowTopLeft = new Vector2(topLeft.X, y);
            overlay.RoundedRect(rowTopLeft, new Vector2(PanelWidth, RowHeight - 8f), 20f, panel.IsPlayer ? MonsterControllerBase.playerColour.WithAlpha(0.85f) : PanelColour);
            var ink = panel.IsPlayer ? Color.Black : Color.White;
            var middle = rowTopLeft.Y + ((RowHeight - 8f) * 0.5f);
            overlay.Text(panel.Position, new Vector2(rowTopLeft.X + 18f, middle), 28f, panel.Position == TopPositionLabels[0] ? Gold : ink, TextAlign.Left);
            overlay.Text(panel.Name, new Vector2(rowTopLeft.X + 86f, middle), 28f, ink, TextAlign.Left);
            overlay.Text(panel.Points, new Vector2(rowTopLeft.X + PanelWidth - 18f, middle), 28f, ink, TextAlign.Right);
            y += RowHeight;
        }
    }

    /// <summary>One drawn leaderboard row.</summary>
    private readonly record struct LeaderboardPanel(bool Shown, bool IsPlayer, string Name, string Points, string Position)
    {
        public static LeaderboardPanel For(LeaderboardController.LeaderboardData row, string position) =>
            new(true, row.isPlayer, row.name, ScoreLabel(row.totalScore), position);
    }
}
