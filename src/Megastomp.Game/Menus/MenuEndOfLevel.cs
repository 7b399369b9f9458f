/*
 * Shows the match results from LeaderboardController, one prebuilt row for each entry, and decides
 * where the player goes next. Show fills the rows and starts Settle, which waits out the consent
 * form and the configured delay before it brings in the continue button. The animating flag blocks
 * the back key for that time. The continue button, the back key and the end of a rewarded video
 * all meet in ContinueOnClick, which picks the rank screen or the main menu.
 */
using System.Collections;
using System.Numerics;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Missions;
using Megastomp.Game.Services;

namespace Megastomp.Game.Menus;

/// <summary>
/// The final leaderboard of a match that ran its time: every monster's placing, points and placing
/// XP. A video pays the player's placing XP once more; continue leads to the rank screen when a rank
/// reward waits, else to the main menu. The screen settles (consent form, then the configured wait)
/// before the player can leave it.
/// </summary>
public sealed class MenuEndOfLevel : IMenu
{
    private const float RowHeight = 84f;
    private const float RowGap = 8f;
    /// <summary>
    /// Rows step by 84 + 8 = 92 from here, so they start at 170, 262, 354 and so on.
    /// </summary>
    private const float FirstRowY = 170f;

    public Button continueButton = null!;
    public Button doubleRewardsButton = null!;
    public EndOfLevelLeaderboardPanel[] leaderboardPanels = [];
    /// <summary>
    /// True while Settle runs. OnBackButtonPressed checks it, whereas ContinueOnClick does not.
    /// </summary>
    public bool animating;
    /// <summary>
    /// Set when the video's reward arrives and cleared by the next Show.
    /// </summary>
    public bool watchedDoubleVideo;

    public override void Show(bool _animate)
    {
        continueButton.SetActive(false);
        var rows = LeaderboardController.Instance?.leaderboardDataList;
        for (var i = 0; i < leaderboardPanels.Length; i++)
        {
            // A row beyond the monsters of the match has no entry to show.
            var shown = rows is not null && i < rows.Count;
            leaderboardPanels[i].SetActive(shown);
            if (shown)
            {
                // The placing is taken from the list index, so the list must already be in
                // finishing order: entry 0 is shown as place 1.
                leaderboardPanels[i].SetUp(i + 1, rows![i]);
            }
        }

        base.Show(_animate);
        watchedDoubleVideo = false;
        StopAllCoroutines();
        StartCoroutine(Settle());
    }

    public override void OnBackButtonPressed()
    {
        if (!animating)
        {
            ContinueOnClick();
        }
    }

    public void ContinueOnClick()
    {
        var menus = MenuManager.Instance;
        // With no MissionManager the comparison with true is false, so the player goes to the main
        // menu.
        if (MissionManager.Instance?.IsRewardAvailable() == true)
        {
            // The stack is cleared first so that the rank screen lies directly on the main menu
            // and closing it leads there, not back to these results.
            menus?.ClearToMainMenu(false);
            menus?.PushMenu(menus.rankMenu, true);
        }
        else
        {
            menus?.ClearToMainMenu(true);
        }
    }

    public void DoubleRewardsOnClick() => RewardedVideo.Show("Respawn", DoubleRewardsWatched);

    protected override void Awake()
    {
        base.Awake();
        UiStyle.Backdrop(panel!, "EndOfLevelBackdrop");
        UiStyle.Title(panel!, "EndOfLevelTitle", "MATCH RESULTS", UiStyle.Top, new Vector2(0f, 50f), new Vector2(1200f, 90f));
        // Rows are made once for the full capacity, and Show switches off those a smaller match
        // leaves empty.
        leaderboardPanels = new EndOfLevelLeaderboardPanel[LeaderboardController.RowCapacity];
        for (var i = 0; i < leaderboardPanels.Length; i++)
        {
            var row = panel!.Add(new EndOfLevelLeaderboardPanel("leaderboardPanel" + i));
            row.Place(UiStyle.Top, new Vector2(0f, FirstRowY + (i * (RowHeight + RowGap))), new Vector2(1240f, RowHeight));
            leaderboardPanels[i] = row;
        }

        doubleRewardsButton = UiStyle.Button(panel!, "doubleRewardsButton", "<sprite name=\"video\"> DOUBLE XP", ButtonTone.Gold, UiStyle.Bottom, new Vector2(-230f, -50f), new Vector2(420f, 120f));
        doubleRewardsButton.onClick.AddListener(DoubleRewardsOnClick);
        continueButton = UiStyle.Button(panel!, "continueButton", "CONTINUE", ButtonTone.Primary, UiStyle.Bottom, new Vector2(230f, -50f), new Vector2(420f, 120f));
        continueButton.DefaultFocus = true;
        continueButton.onClick.AddListener(ContinueOnClick);
    }

    private void DoubleRewardsWatched()
    {
        watchedDoubleVideo = true;
        var rows = LeaderboardController.Instance?.leaderboardDataList;
        // The position counts from zero, so the winner passes 0 here although the row shows 1.
        // Both a missing list and a list without the player give -1.
        var position = rows?.FindIndex(row => row.isPlayer) ?? -1;
        // The XP is added before ContinueOnClick runs, so its check for a waiting rank reward is
        // made with the bonus already counted.
        MissionManager.CurrentXp += MissionManager.GetXpForPosition(position);
        ContinueOnClick();
    }

    private IEnumerator Settle()
    {
        animating = true;
        if (ZorConsent.ShouldShowConsentForm())
        {
            ZorConsent.ShowConsentForm();
            // Gives the form a frame to open before the loop below starts asking whether it is
            // active.
            yield return null;
        }

        while (ZorConsent.ConsentFormActive())
        {
            yield return null;
        }

        // This wait starts only after the form has closed, so time spent on the form does not use
        // it up.
        yield return ZorRemoteConfigData.ShowCloseButtonWait;
        continueButton.SetActive(true);
        animating = false;
    }
}
