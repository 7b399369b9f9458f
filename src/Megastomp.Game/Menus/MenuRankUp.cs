/*
 * Presents one newly claimed rank as a popping box with a pulsing glow. SetRank has to run before
 * Show, since Show only resets the continue button and starts the animation and the wait. That
 * button's active state is the single gate for closing: the back key and the button's click both
 * go through OnBackButtonPressed, which ignores them until RevealContinue has switched the button
 * on.
 */
using System.Collections;
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The new medal, over the rank ladder. It cannot be waved away in its first second; closing the
/// Bronze III announcement asks the player to rate the game.
/// </summary>
public sealed class MenuRankUp : IMenu
{
    public Image rankIcon = null!;
    public Button continueButton = null!;
    public Label rankNameText = null!;
    public Rank thisRank;

    private UiElement box = null!;
    private Image glow = null!;

    /// <summary>
    /// Writes straight into the widgets that Awake creates, so Awake must have run; thisRank is
    /// kept for the check made on closing.
    /// </summary>
    public void SetRank(Rank _rank, string? _rankSprite)
    {
        thisRank = _rank;
        rankIcon.Sprite = _rankSprite;
        rankNameText.Text = MissionRank.GetRankMedalName(_rank);
    }

    public override void Show(bool _animate)
    {
        continueButton.SetActive(false);
        base.Show(_animate);
        // Stops a wait left over from an earlier showing, which would otherwise reveal the button
        // before this showing's full second is up.
        StopAllCoroutines();
        UiTween.Pop(this, box, 0.45f);
        StartCoroutine(RevealContinue());
    }

    public override void OnBackButtonPressed()
    {
        if (!continueButton.ActiveSelf)
        {
            return;
        }

        if (thisRank == Rank.Bronze3)
        {
            RateMePanel.ShowRateMe();
        }

        base.OnBackButtonPressed();
    }

    /// <summary>
    /// Swings the scale between 0.94 and 1.06, one cycle taking about 2.1 seconds (2π / 3).
    /// MenuManager calls this for the top menu only, so the pulse holds still while another menu is
    /// above.
    /// </summary>
    public override void OnUpdate() => glow.Scale = 1f + (0.06f * MathF.Sin((float)World.Time.UnscaledTimeSinceStart * 3f));

    protected override void Awake()
    {
        base.Awake();
        UiStyle.Backdrop(panel!, "RankUpBackdrop");
        box = panel!.Add(new UiElement("RankUpBox"));
        box.Place(UiStyle.Center, Vector2.Zero, new Vector2(1000f, 740f));
        UiStyle.Title(box, "RankUpTitle", "RANK UP!", UiStyle.Top, new Vector2(0f, 20f), new Vector2(900f, 100f)).FontSize = 96f;
        // The corner radius is half the 380 side, which turns the square into a circle; it shares
        // the icon's centre, so the pulse spreads evenly around the medal.
        glow = box.Add(new Image("rankGlow") { Color = UiStyle.Highlight.WithAlpha(0.25f), CornerRadius = 190f, RaycastTarget = false });
        glow.Place(UiStyle.Center, new Vector2(0f, -50f), new Vector2(380f, 380f));
        rankIcon = box.Add(new Image("rankIcon") { RaycastTarget = false });
        rankIcon.Place(UiStyle.Center, new Vector2(0f, -50f), new Vector2(320f, 320f));
        rankNameText = UiStyle.Title(box, "rankNameText", "", UiStyle.Center, new Vector2(0f, 180f), new Vector2(900f, 90f));
        rankNameText.Color = UiStyle.Highlight;
        continueButton = UiStyle.Button(box, "continueButton", "CONTINUE", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -10f), UiStyle.ButtonSize + new Vector2(60f, 0f));
        continueButton.DefaultFocus = true;
        continueButton.onClick.AddListener(OnBackButtonPressed);
    }

    private IEnumerator RevealContinue()
    {
        yield return GameConstants.waitOneSecond;
        continueButton.SetActive(true);
    }
}
