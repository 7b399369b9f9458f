/*
 * Announces a completed mission and offers to pay its XP a second time for a rewarded video. Awake
 * builds the widgets and wires both buttons; each Show refreshes the texts and restarts the
 * coroutine that reveals the buttons. Both ways out end in the base back action, and the video
 * path adds the XP first.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Menus;

/// <summary>The mission of the match was completed: its XP (already paid by the match) and a video that pays it again.</summary>
public sealed class MenuMissionComplete : IMenu
{
    public Button continueButton = null!;
    public Button doubleButton = null!;
    public Label missionDescText = null!;
    public Label rewardAmountText = null!;

    private UiElement box = null!;

    public override void Show(bool _animate)
    {
        // Both start hidden on each showing, and OnBackButtonPressed reads the continue button's
        // state, so this also blocks the back key.
        doubleButton.SetActive(false);
        continueButton.SetActive(false);
        rewardAmountText.Text = MissionManager.XpPerMission.ToString("N0", CultureInfo.CurrentCulture);
        missionDescText.Text = MissionManager.Instance?.currentMission.description ?? "";
        base.Show(_animate);
        // Ends a reveal still running from an earlier showing, which could otherwise bring the
        // buttons back too soon.
        StopAllCoroutines();
        UiTween.Pop(this, box);
        StartCoroutine(ButtonReveal.DoubleThenContinue(doubleButton, continueButton));
    }

    public override void OnBackButtonPressed()
    {
        if (continueButton.ActiveSelf)
        {
            base.OnBackButtonPressed();
        }
    }

    public void DoubleUpOnClick() => RewardedVideo.Show("MissionCompleteDouble", DoubleUpWatched);

    public void DoubleUpWatched()
    {
        MissionManager.CurrentXp += MissionManager.XpPerMission;
        // Calls the base directly, so closing does not depend on whether the continue button has
        // been revealed yet.
        base.OnBackButtonPressed();
    }

    protected override void Awake()
    {
        base.Awake();
        var parts = RewardScreen.Build(panel!, "MissionComplete", "MISSION COMPLETE!", "rewardAmountText", "xp");
        box = parts.Box;
        missionDescText = parts.Description;
        rewardAmountText = parts.Amount;
        doubleButton = parts.DoubleButton;
        continueButton = parts.ContinueButton;
        doubleButton.onClick.AddListener(DoubleUpOnClick);
        continueButton.onClick.AddListener(OnBackButtonPressed);
    }
}
