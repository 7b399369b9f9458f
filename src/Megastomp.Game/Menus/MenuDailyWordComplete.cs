/*
 * Pays and shows the reward for a finished daily word, taking the word and both amounts from
 * DailyWordManager. Show fills the labels, makes the first claim, and starts a coroutine that
 * brings in the double button and then the continue button. Leaving by back or continue goes
 * through one guarded method, which does nothing until continue is visible. A watched video makes
 * the second claim and closes the screen past that guard.
 */
using System.Globalization;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Menus;

/// <summary>
/// Every letter of the daily word was found: the word's gems and XP are paid as the screen opens, and
/// a video pays them once more.
/// </summary>
public sealed class MenuDailyWordComplete : IMenu
{
    public Button doubleButton = null!;
    public Button continueButton = null!;
    public Label xpAmountText = null!;
    public Label gemsAmountText = null!;
    public Label wordText = null!;

    private UiElement box = null!;

    public override void Show(bool _animate)
    {
        doubleButton.SetActive(false);
        continueButton.SetActive(false);
        xpAmountText.Text = DailyWordManager.XpReward.ToString(CultureInfo.CurrentCulture);
        gemsAmountText.Text = DailyWordManager.GemReward.ToString(CultureInfo.CurrentCulture);

        // The word is a plain run of letters; it is shown as such.
        wordText.Text = DailyWordManager.CurrentWord;
        // True marks the first payment and false the repeat after a video. The labels are filled
        // before this call, so nothing the claim changes in the manager can alter what the player
        // sees.
        DailyWordManager.Instance?.ClaimReward(true);
        base.Show(_animate);
        // A reveal still waiting from an earlier showing would bring the buttons in too early, so
        // it is stopped before the new one starts.
        StopAllCoroutines();
        UiTween.Pop(this, box);
        StartCoroutine(ButtonReveal.DoubleThenContinue(doubleButton, continueButton));
    }

    public override void OnBackButtonPressed()
    {
        // The continue button's visibility doubles as the permission to leave, so a back press
        // during the reveal is ignored.
        if (continueButton.ActiveSelf)
        {
            base.OnBackButtonPressed();
        }
    }

    public void DoubleOnClick() => RewardedVideo.Show("DailyWordDouble", DoubleWatched);

    public void DoubleWatched()
    {
        DailyWordManager.Instance?.ClaimReward(false);
        // Calls the base directly because the override would refuse to close while the continue
        // button is still hidden, and the double button comes in before it.
        base.OnBackButtonPressed();
    }

    protected override void Awake()
    {
        base.Awake();
        var parts = RewardScreen.Build(panel!, "DailyWordComplete", "DAILY WORD FOUND!", "xpAmountText", "xp");
        box = parts.Box;
        wordText = parts.Description;
        wordText.RichText = false;
        wordText.FontSize = 84f;
        wordText.Color = UiStyle.Highlight;
        xpAmountText = parts.Amount;
        gemsAmountText = parts.AddSecondAmount("gemsAmountText", "gem");
        doubleButton = parts.DoubleButton;
        continueButton = parts.ContinueButton;
        doubleButton.onClick.AddListener(DoubleOnClick);
        continueButton.onClick.AddListener(OnBackButtonPressed);
    }
}
