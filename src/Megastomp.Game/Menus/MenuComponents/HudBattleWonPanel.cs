/*
 * Announces the player's latest battle win, taking the number of wins from TempData. The
 * constructor builds the backdrops, a row of spare skulls and the call, then leaves the panel
 * hidden. Show lays out the skulls, picks text, colour and backdrops through Announcement, and
 * only then activates the panel and starts the pop and the delayed hide. Hide cancels that delay
 * and closes the panel at once.
 */
using System.Collections;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.Icons;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The announcement of a won battle: one skull for every win of the match and a call that grows with
/// the streak, from "+1" on a dark ground to "LEGENDARY!" on a starburst with speed lines. It hides
/// itself after two seconds.
/// </summary>
public sealed class HudBattleWonPanel : UiElement
{
    private const float SkullSize = 78f;
    private const float SkullRowWidth = 820f;

    /// <summary>Skulls made with the panel: wins come in the middle of a match, and a match rarely brings more.</summary>
    private const int SkullsMadeAhead = 12;

    public readonly Image backgroundDark;
    public readonly HudRays backgroundStarburst;
    public readonly HudRays backgroundSpeedlines;
    /// <summary>
    /// The first entry of skulls; its parent is also how LayOutSkulls finds the row for further
    /// skulls.
    /// </summary>
    public readonly IconView skullObject;
    public readonly Label killTextImage;
    public readonly List<IconView> skulls = new(SkullsMadeAhead);

    private readonly Component owner;
    private readonly UiPop pop;
    private readonly UiHideLater hide;

    public HudBattleWonPanel(Component owner)
        : base("battleWonPanel")
    {
        this.owner = owner;
        pop = new UiPop(owner, this);
        hide = new UiHideLater(owner, this, GameConstants.waitTwoSeconds);
        Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(1000f, 420f));
        backgroundSpeedlines = Add(new HudRays("backgroundSpeedlines", speedLines: true) { Colour = Color.White.WithAlpha(0.55f) });
        backgroundSpeedlines.Stretch(-300f, 0f, -300f, 0f);
        backgroundStarburst = Add(new HudRays("backgroundStarburst", speedLines: false) { Colour = UiStyle.Highlight.WithAlpha(0.4f) });
        backgroundStarburst.Stretch(60f, -80f, 60f, -80f);
        backgroundDark = Add(new Image("backgroundDark") { RaycastTarget = false, Color = UiStyle.BackdropColor, CornerRadius = UiStyle.PanelRadius });
        backgroundDark.Stretch(120f, 40f, 120f, 40f);
        var skullRow = Add(new UiElement("skullRow"));
        skullRow.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(SkullRowWidth, SkullSize));
        skullObject = skullRow.Add(new IconView("skullObject", IconId.Skull));
        skulls.Add(skullObject);
        // The list already holds skullObject, so this adds 11 hidden ones.
        while (skulls.Count < SkullsMadeAhead)
        {
            AddSkull(skullRow).SetActive(false);
        }

        killTextImage = Add(new Label("killTextImage")
        {
            FontSize = 120f,
            Wrap = false,
            RichText = false,
            OutlineColor = UiStyle.TextOutline,
            OutlineWidth = 7f,
            ShadowColor = UiStyle.TextOutline.WithAlpha(0.7f),
            ShadowOffset = new Vector2(0f, 10f),
        });
        killTextImage.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(980f, 170f));
        SetActive(false);
    }

    /// <summary>The call for the <paramref name="wins"/>-th win of a match, its colour, and which backdrops show behind it.</summary>
    public static (string Text, Color Colour, bool Starburst, bool SpeedLines) Announcement(int wins) => wins switch
    {
        <= 1 => ("+1", UiStyle.Text, false, false),
        2 => ("+2", UiStyle.Text, false, false),
        3 => ("AMAZING!", UiStyle.Highlight, true, false),
        4 => ("KILL STREAK!", Color.FromHex("#FF8A2B"), true, false),
        5 => ("UNSTOPPABLE!", Color.FromHex("#FF4FD8"), true, false),
        _ => ("LEGENDARY!", UiStyle.Gold, true, true),
    };

    /// <summary>How many skulls show.</summary>
    public int VisibleSkulls
    {
        get
        {
            // Counts each skull's own active flag, so the result reflects the last layout even
            // while the panel is hidden.
            var shown = 0;
            foreach (var skull in skulls)
            {
                shown += skull.ActiveSelf ? 1 : 0;
            }

            return shown;
        }
    }

    public void Show()
    {
        // The win has to be counted in TempData before Show is called, or the announcement lags
        // one behind.
        var n = TempData.playerBattlesWon;
        LayOutSkulls(n);
        var (text, colour, starburst, speedLines) = Announcement(n);
        // The dark ground and the starburst take turns: wins 1 and 2 get the dark one, later wins
        // the starburst.
        backgroundDark.SetActive(!starburst);
        backgroundStarburst.SetActive(starburst);
        backgroundSpeedlines.SetActive(speedLines);
        killTextImage.Text = text;
        killTextImage.Color = colour;
        SetActive(true);
        pop.Play();
        hide.Play();
    }

    public void Hide()
    {
        // Stops the pending countdown so that it can't cut short a later Show.
        hide.Stop();
        SetActive(false);
    }

    private IconView AddSkull(UiElement row)
    {
        // The number is taken before the skull joins the list, so the second skull is numbered 1.
        var skull = row.Add(new IconView("skullObject" + LevelLabels.For(skulls.Count), IconId.Skull));
        skulls.Add(skull);
        return skull;
    }

    private void LayOutSkulls(int count)
    {
        var row = skullObject.Parent!;
        // Past 12 wins the row grows by what is missing; skulls are kept and hidden, never
        // removed.
        while (skulls.Count < count)
        {
            AddSkull(row);
        }

        // Skulls stand 85.8 apart (78 x 1.1) until the row gets tight. Up to 9 wins keep that
        // step, 10 wins give 820 / 10 = 82, and from 11 wins (about 74.5) the skulls overlap. The
        // inner Max avoids a division by zero when there are no wins.
        var step = MathF.Min(SkullSize * 1.1f, SkullRowWidth / MathF.Max(1f, count));
        for (var k = 0; k < skulls.Count; k++)
        {
            var skull = skulls[k];
            skull.SetActive(k < count);
            // Centres the visible skulls on the row: with 3 wins they stand at -85.8, 0 and 85.8.
            skull.Place(new Vector2(0.5f, 0.5f), new Vector2((k - ((count - 1) * 0.5f)) * step, 0f), new Vector2(SkullSize));
        }
    }
}
