/*
 * The constructor builds a complete row with the highlight off, an empty name and zero points, and
 * SetUp then fills it from one leaderboard entry. SetUp can be called again with another entry,
 * because it rewrites the highlight, the texts and their colours on each call. The place text
 * comes from the constructor and is left alone by SetUp, so a row stands for a place and the
 * entries move between rows.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>One row of the HUD's leaderboard: place, name and points, lit up when it is the player's.</summary>
public sealed class HudLeaderboardPanel : Image
{
    public const float Width = 440f;
    public const float Height = 56f;

    public readonly Label userPosition;
    public readonly Label userName;
    public readonly Label userPoints;
    public readonly Image playerHolder;

    public HudLeaderboardPanel(string name, string position)
        : base(name)
    {
        RaycastTarget = false;
        Color = UiStyle.Bar;
        CornerRadius = UiStyle.SmallRadius;
        EdgeDepth = 5f;
        EdgeColor = UiStyle.BarEdge;
        SizeDelta = new Vector2(Width, Height);
        playerHolder = Add(new Image(name + "PlayerHolder")
        {
            RaycastTarget = false,
            Color = MonsterControllerBase.playerColour.Scaled(0.78f),
            CornerRadius = UiStyle.SmallRadius,
            OutlineWidth = 4f,
            OutlineColor = Color.White,
        });
        playerHolder.Stretch();
        var badge = Add(new Image(name + "Badge") { RaycastTarget = false, Color = UiStyle.PanelInset, CornerRadius = 100f });
        // The badge is 44 square and starts 8 in, so it ends at 52; the name's left inset of 64
        // leaves a gap of 12.
        badge.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(Height - 12f, Height - 12f));
        userPosition = badge.Add(Text(name + "Position", position, TextAlign.Center));
        userPosition.Stretch();
        userName = Add(Text(name + "Name", "", TextAlign.Left));
        userName.RichText = false;
        userName.Stretch(Height + 8f, 0f, 130f, 0f);
        userPoints = Add(Text(name + "Points", "0", TextAlign.Right));
        userPoints.Stretch(Width - 140f, 0f, 16f, 0f);
        playerHolder.SetActive(false);
    }

    /// <summary>Whether the row shows the player.</summary>
    public bool IsPlayer => playerHolder.ActiveSelf;

    /// <summary>
    /// The highlight's active flag is also what IsPlayer reads, so it must be set for other entries
    /// too, or a reused row would still count as the player's.
    /// </summary>
    public void SetUp(LeaderboardController.LeaderboardData _data)
    {
        playerHolder.SetActive(_data.isPlayer);
        userName.Text = _data.name;
        userPoints.Text = HudTexts.Score(_data.totalScore);
        // Dark ink is used on the highlight and the normal text colour on the plain bar.
        var ink = _data.isPlayer ? UiStyle.TextDark : UiStyle.Text;
        userName.Color = ink;
        userPoints.Color = ink;
    }

    private static Label Text(string name, string text, TextAlign align) => new(name, text)
    {
        FontSize = UiStyle.SmallSize,
        Alignment = align,
        Wrap = false,
        RichText = false,
        Color = UiStyle.Text,
    };
}
