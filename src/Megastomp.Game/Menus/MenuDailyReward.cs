/*
 * Builds a calendar screen once in Awake, with a panel for each entry of DailyRewards.days and two
 * buttons below. Show refreshes the panels before the screen appears, so they follow the current
 * claim state. The prize goes out by one of two paths: ClaimOnClick claims at once, while
 * DoubleRewardOnClick plays a video and claims only when its callback, DoubleRewardWatched, runs.
 * Both paths call DailyRewards first and then leave through the base back handling. The claim
 * state itself lives in DailyRewards, and this class keeps only widgets.
 */
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Menus;

/// <summary>The seven-day calendar over the main menu: today's prize to claim, or to claim twice for a video.</summary>
public sealed class MenuDailyReward : IMenu
{
    private static readonly Vector2 DaySize = new(300f, 200f);
    /// <summary>
    /// Two ordinary days and the gap between them: 300 + 20 + 300 = 620. Change it together with
    /// DaySize and DayGap, or the second row stops lining up with the first.
    /// </summary>
    private static readonly Vector2 BundleSize = new(620f, 200f);
    private const float DayGap = 20f;

    public DailyRewardPanelDay[] dayPanels = [];
    public Button doubleRewardButton = null!;
    public Button claimButton = null!;

    private UiElement box = null!;

    public static bool CanShow() => DailyRewards.CanShow();

    public override void Show(bool _animate)
    {
        foreach (var day in dayPanels)
        {
            day.UpdateUI();
        }

        base.Show(_animate);
        // Ends whatever an earlier showing left running on this screen. It comes before the pop,
        // since a stop placed after it could cut the new animation short.
        StopAllCoroutines();
        UiTween.Pop(this, box);
    }

    // The day is claimed before the screen goes: the main menu under it offers the reward again
    // whenever it shows and the day is still unclaimed.
    public void ClaimOnClick()
    {
        DailyRewards.Claim(false);
        base.OnBackButtonPressed();
    }

    /// <summary>
    /// Nothing is claimed at the click. Until the callback runs the screen stays open and the plain
    /// claim can still be used.
    /// </summary>
    public void DoubleRewardOnClick() => RewardedVideo.Show(DoubleRewardWatched);

    public void DoubleRewardWatched()
    {
        DailyRewards.DoubleRewardWatched();
        base.OnBackButtonPressed();
    }

    protected override void Awake()
    {
        base.Awake();
        UiStyle.Backdrop(panel!, "DailyRewardBackdrop");
        box = UiStyle.PanelBox(panel!, "DailyRewardBox", UiStyle.Center, new Vector2(0f, -10f), new Vector2(1560f, 740f));
        UiStyle.Title(box, "DailyRewardTitle", "DAILY REWARD", UiStyle.Top, new Vector2(0f, 20f), new Vector2(1200f, 90f));
        UiStyle.Body(box, "DailyRewardText", "Come back every day for a bigger prize!", UiStyle.BodySize, UiStyle.Top, new Vector2(0f, 100f), new Vector2(1200f, 56f)).Color = UiStyle.TextMuted;
        dayPanels = new DailyRewardPanelDay[DailyRewards.days.Count];
        for (var i = 0; i < dayPanels.Length; i++)
        {
            var day = DailyRewards.days[i];
            var bundle = day.prize == DailyRewardPrize.Bundle;
            var panelDay = box.Add(new DailyRewardPanelDay(day, bundle ? BundleSize : DaySize));
            // Position goes by index but size by prize, so the rows line up only while the bundle
            // is the seventh entry.
            panelDay.Place(UiStyle.TopLeft, DayPosition(i), panelDay.SizeDelta);
            dayPanels[i] = panelDay;
        }

        claimButton = UiStyle.Button(box, "claimButton", "CLAIM", ButtonTone.Primary, UiStyle.Bottom, new Vector2(-230f, -28f), new Vector2(400f, 104f));
        claimButton.DefaultFocus = true;
        claimButton.onClick.AddListener(ClaimOnClick);
        doubleRewardButton = UiStyle.Button(box, "doubleRewardButton", "<sprite name=\"video\"> CLAIM x2", ButtonTone.Gold, UiStyle.Bottom, new Vector2(230f, -28f), new Vector2(400f, 104f));
        doubleRewardButton.onClick.AddListener(DoubleRewardOnClick);
    }

    // Four days on the first row, the other three (the last being the big one) on the second.
    private static Vector2 DayPosition(int i)
    {
        const float BoxWidth = 1560f;
        const float Top = 170f;
        var row = i < 4 ? 0 : 1;
        var column = i < 4 ? i : i - 4;
        var rowWidth = row == 0 ? (4 * DaySize.X) + (3 * DayGap) : (2 * DaySize.X) + BundleSize.X + (2 * DayGap);
        var x = ((BoxWidth - rowWidth) * 0.5f) + (column * (DaySize.X + DayGap));
        // Both rows are 1260 wide, so both start at x = (1560 - 1260) / 2 = 150 and step by 320.
        // Index 5 is row 1, column 1, at x = 470 and y = 170 + 200 + 15 = 385. The bundle at index
        // 6 starts at x = 790 and ends at 1410, level with the fourth day above it.
        return new Vector2(x, Top + (row * (DaySize.Y + (DayGap * 0.75f))));
    }
}
