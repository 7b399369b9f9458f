/*
 * Offers extra match time for a video while a short countdown runs. Show resets the timer and
 * starts RevealClose, which brings in the close button after a configured wait. OnUpdate counts
 * down each frame and, at zero, calls the same OnBackButtonPressed that the close button uses.
 * That method refuses until the close button is visible, so the timer may run below zero and the
 * call repeats each frame until it succeeds. A watched video refills the match clock and resumes
 * play instead.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.PluginInterface;

namespace Megastomp.Game.Menus;

/// <summary>
/// Time is up: thirty more seconds for a video, or the match ends when the countdown runs out. The
/// way out shows only after the configured wait, and the countdown cannot end the match before it,
/// nor while the video is on.
/// </summary>
public sealed class MenuExtraTime : IMenu
{
    public const float CountdownSeconds = 5f;

    // The seconds a countdown can show (it runs below zero while the close button waits), made once.
    private const int LowestCached = -60;
    /// <summary>
    /// Holds -60 to 5, which is 5 + 60 + 1 = 66 texts. The text for n sits at index n + 60, so 5 is
    /// at 65 and 0 at 60.
    /// </summary>
    private static readonly string[] SecondTexts = [.. Enumerable.Range(LowestCached, (int)CountdownSeconds - LowestCached + 1).Select(i => i.ToString(CultureInfo.GetCultureInfo("en-GB")))];

    public Label countdownTimer = null!;
    public Button adButton = null!;
    public Button closeButton = null!;
    public float timer;

    private UiElement box = null!;
    /// <summary>
    /// Starts at a value no countdown reaches, so the first SetCountdown call writes the label.
    /// </summary>
    private int shownSeconds = int.MinValue;

    public override void Show(bool _animate)
    {
        closeButton.SetActive(false);
        timer = CountdownSeconds;
        SetCountdown(CountdownSeconds);
        base.Show(_animate);
        // Also stops a RevealClose left from an earlier opening, which would otherwise show the
        // close button before the new wait is over.
        StopAllCoroutines();
        UiTween.Pop(this, box);
        StartCoroutine(RevealClose());
    }

    public override void OnUpdate()
    {
        // The match must not end under a player who is watching the video for more time.
        if (RewardedVideo.IsShowing)
        {
            // Returning before the subtraction freezes the countdown, so it goes on from the same
            // value if the video ends without a reward.
            return;
        }

        timer -= TempData.deltaTime;
        SetCountdown(timer);
        // If the configured wait is 8 seconds, the timer gets here at 5 and goes on to about -3.
        // The first update after the button appears then ends the match.
        if (timer <= 0f)
        {
            OnBackButtonPressed();
        }
    }

    public override void OnBackButtonPressed()
    {
        if (!closeButton.ActiveSelf)
        {
            return;
        }

        MenuManager.Instance?.PopMenu(false, true);
        GameController.Instance?.EndGame(true);
    }

    public void ExtraTimeOnClick() => RewardedVideo.Show("ExtraTime", ExtraTimeWatched);

    private void ExtraTimeWatched()
    {
        // The clock is refilled before ResumeGame, so play does not resume with the time still
        // used up.
        TempData.gameTimer = GameController.ExtraTimeSeconds;
        MenuManager.Instance?.PopMenu(true, true);
        GameController.Instance?.ResumeGame();
    }

    protected override void Awake()
    {
        base.Awake();
        UiStyle.Backdrop(panel!, "ExtraTimeBackdrop");
        box = UiStyle.PanelBox(panel!, "ExtraTimeBox", UiStyle.Center, Vector2.Zero, new Vector2(940f, 700f));
        UiStyle.Title(box, "ExtraTimeTitle", "OUT OF TIME!", UiStyle.Top, new Vector2(0f, 50f), new Vector2(860f, 90f));
        UiStyle.Body(box, "ExtraTimeText", "Watch a video to keep smashing", UiStyle.BodySize, UiStyle.Top, new Vector2(0f, 140f), new Vector2(860f, 60f)).Color = UiStyle.TextMuted;
        var dial = box.Add(new Image("ExtraTimeDial") { Color = UiStyle.PanelEdge, CornerRadius = 100f, RaycastTarget = false });
        dial.Place(UiStyle.Top, new Vector2(0f, 205f), new Vector2(200f, 200f));
        countdownTimer = dial.Add(new Label("countdownTimer") { FontSize = 130f, Color = UiStyle.Highlight, OutlineColor = UiStyle.TextOutline, OutlineWidth = 5f, Wrap = false });
        countdownTimer.Stretch();
        adButton = UiStyle.Button(box, "adButton", "<sprite name=\"video\"> +30 SECONDS", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -160f), new Vector2(620f, 116f));
        adButton.DefaultFocus = true;
        adButton.onClick.AddListener(ExtraTimeOnClick);
        closeButton = UiStyle.Button(box, "closeButton", "NO THANKS", ButtonTone.Neutral, UiStyle.Bottom, new Vector2(0f, -40f), new Vector2(360f, 100f));
        closeButton.onClick.AddListener(OnBackButtonPressed);
    }

    private void SetCountdown(float seconds)
    {
        // Rounding up shows a second until it is fully spent: 4.2 reads 5 and 0.3 reads 1. Zero
        // appears once the timer reaches 0 and stays until it reaches -1.
        var whole = (int)MathF.Ceiling(seconds);
        // This runs every frame, but the label is rewritten only when the whole second changes.
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            var index = whole - LowestCached;
            // A countdown below -60 falls outside the table and is formatted on the spot.
            countdownTimer.Text = index >= 0 && index < SecondTexts.Length ? SecondTexts[index] : whole.ToString(CultureInfo.CurrentCulture);
        }
    }

    private IEnumerator RevealClose()
    {
        yield return ZorRemoteConfigData.ShowCloseButtonWait;
        closeButton.SetActive(true);
    }
}
