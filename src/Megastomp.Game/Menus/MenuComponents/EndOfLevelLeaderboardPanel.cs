/*
 * Lays out one leaderboard row in fixed columns and fills it from a leaderboard entry. The
 * constructor creates both back panels and the empty labels; SetUp then writes the texts, shows
 * the back panel that fits the entry and recolours the labels to suit it. SetUp sets everything
 * that differs between entries, so a row can be filled again with another one.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>One row of the final leaderboard: placing, name, points and the placing's XP, on the player's or an opponent's colour.</summary>
public sealed class EndOfLevelLeaderboardPanel : UiElement
{
    private static readonly Color PlayerRow = Color.FromHex("#FFC531");
    private static readonly Color AiRow = UiStyle.PanelInset;

    public readonly Label nameText;
    public readonly Label positionText;
    public readonly Label scoreText;
    public readonly Label xpText;
    public readonly Image aiBackPanel;
    public readonly Image playerBackPanel;

    public EndOfLevelLeaderboardPanel(string name)
        : base(name)
    {
        // Both grounds fill the row and are added before the texts, so they lie behind them; SetUp
        // leaves one of the two active.
        aiBackPanel = Back("aiBackPanel", AiRow);
        playerBackPanel = Back("playerBackPanel", PlayerRow);
        // Columns are measured from the row's left edge: placing 20 to 150, name 170 to 690,
        // points 700 to 1000, icon 1040 to 1096, XP 1100 to 1220. Widening one means moving those
        // after it, and the row needs at least 1220 units.
        positionText = Text("positionText", UiStyle.HeadingSize, new Vector2(20f, 0f), 130f, TextAlign.Center);
        nameText = Text("nameText", UiStyle.BodySize, new Vector2(170f, 0f), 520f, TextAlign.Left);

        // A name comes from outside the game and is drawn exactly as it is.
        nameText.RichText = false;
        scoreText = Text("scoreText", UiStyle.BodySize, new Vector2(700f, 0f), 300f, TextAlign.Right);
        var xpIcon = Add(new Image("xpIcon") { Sprite = "xp", RaycastTarget = false });
        xpIcon.Place(new Vector2(0f, 0.5f), new Vector2(1040f, 0f), new Vector2(56f, 56f));
        xpText = Text("xpText", UiStyle.HeadingSize, new Vector2(1100f, 0f), 120f, TextAlign.Left);
    }

    /// <summary>Fills the row for the entry at <paramref name="_position"/> (from 1).</summary>
    public void SetUp(int _position, LeaderboardController.LeaderboardData _data)
    {
        nameText.Text = _data.name;
        positionText.Text = LeaderboardController.GetPositionAndSuffix(_position);
        // N0 groups the digits by the player's culture, so 12500 reads "12,500pts" in US English.
        scoreText.Text = string.Format(CultureInfo.CurrentCulture, "{0:N0}pts", _data.totalScore);
        // The XP lookup counts from 0 while _position counts from 1, so first place asks for index
        // 0.
        xpText.Text = MissionManager.GetXpForPosition(_position - 1).ToString(CultureInfo.CurrentCulture);
        playerBackPanel.SetActive(_data.isPlayer);
        aiBackPanel.SetActive(!_data.isPlayer);
        // Dark ink for the gold player row, the normal light text for the others.
        var ink = _data.isPlayer ? UiStyle.TextDark : UiStyle.Text;
        nameText.Color = ink;
        positionText.Color = ink;
        scoreText.Color = ink;
        xpText.Color = ink;
    }

    private Image Back(string name, Color colour)
    {
        var back = Add(new Image(name) { Color = colour, CornerRadius = UiStyle.SmallRadius, EdgeDepth = 6f, EdgeColor = colour.Scaled(0.6f), RaycastTarget = false });
        back.Stretch();
        return back;
    }

    private Label Text(string name, float size, Vector2 at, float width, TextAlign align)
    {
        var label = Add(new Label(name) { FontSize = size, Alignment = align, Wrap = false });
        label.Place(new Vector2(0f, 0.5f), at, new Vector2(width, 70f));
        return label;
    }
}
