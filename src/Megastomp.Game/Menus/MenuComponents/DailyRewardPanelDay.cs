/*
 * Shows one calendar day, with its look chosen from the state that DailyRewards reports. The
 * constructor copies the day's data and stacks three full-size backgrounds under the day label and
 * the prize. UpdateUI must follow to write the day number, fill in an ordinary prize and leave one
 * background visible. It can be called again whenever the state may have changed, as it sets
 * everything that depends on the state each time.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>One day of the daily reward calendar, in one of three looks: claimed, today's, or still to come.</summary>
public sealed class DailyRewardPanelDay : UiElement
{
    public const string coinSprite = "coin";
    public const string gemSprite = "gem";
    public const string xpSprite = "xp";

    private static readonly Color TodayColour = Color.FromHex("#FFC531");
    private static readonly Color PassedColour = Color.FromHex("#3A3F7A");
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);

    public readonly Image rewardIcon;
    public readonly Image upcomingBackground;
    public readonly Image todayBackground;
    public readonly Image passedBackground;
    public readonly UiElement prizeHolder;
    public readonly Label dayText;
    public readonly Label prizeAmountText;
    public DailyRewardPrize prize;
    /// <summary>
    /// Counted from 0; the label adds 1.
    /// </summary>
    public int dayIndex;
    public int rewardAmount;

    private readonly Label passedMark;

    public DailyRewardPanelDay(DailyRewardDay _day, Vector2 _size)
        : base("dailyRewardDay" + _day.dayIndex)
    {
        prize = _day.prize;
        dayIndex = _day.dayIndex;
        rewardAmount = _day.rewardAmount;
        SizeDelta = _size;
        upcomingBackground = Background("upcomingBackground", UiStyle.PanelInset);
        todayBackground = Background("todayBackground", TodayColour);
        passedBackground = Background("passedBackground", PassedColour);
        // A child of the passed background, so it appears and disappears with it and needs no
        // switching of its own.
        passedMark = passedBackground.Add(new Label("passedMark", "CLAIMED") { FontSize = UiStyle.BodySize, Color = UiStyle.TextMuted, Wrap = false });
        passedMark.Stretch();
        dayText = Add(new Label("dayText") { FontSize = UiStyle.BodySize, OutlineColor = UiStyle.TextOutline, OutlineWidth = 3f, Wrap = false });
        dayText.Place(UiStyle.Top, new Vector2(0f, 8f), new Vector2(_size.X, 50f));
        prizeHolder = Add(new UiElement("prizeHolder"));
        // Starts 56 units down to leave the top strip to the day label.
        prizeHolder.Stretch(0f, 56f, 0f, 0f);
        rewardIcon = prizeHolder.Add(new Image("rewardIcon") { RaycastTarget = false });
        rewardIcon.Place(LeftMiddle, new Vector2(30f, -4f), new Vector2(96f, 96f));
        prizeAmountText = prizeHolder.Add(new Label("prizeAmountText") { FontSize = UiStyle.HeadingSize, OutlineColor = UiStyle.TextOutline, OutlineWidth = 3f, Wrap = false });
        // The 150 taken off the width is the icon's left margin of 30, its width of 96 and the
        // right margin of 24, so the amount begins where the icon ends.
        prizeAmountText.Place(RightMiddle, new Vector2(-24f, -4f), new Vector2(_size.X - 150f, 80f));
        prizeAmountText.Alignment = TextAlign.Right;
        // A bundle's icon and amounts come from constants of DailyRewards and not from
        // rewardAmount, so they are set once here and UpdateUI leaves them alone.
        if (prize == DailyRewardPrize.Bundle)
        {
            // The bundle's look: a monster with its coins and gems.
            rewardIcon.Sprite = "monster";
            rewardIcon.Place(LeftMiddle, new Vector2(30f, -4f), new Vector2(120f, 120f));
            prizeAmountText.Text = string.Format(CultureInfo.CurrentCulture, "{0}<sprite name=\"coin\"> {1}<sprite name=\"gem\">", DailyRewards.BundleCoins, DailyRewards.BundleGems);
        }
    }

    public void UpdateUI()
    {
        dayText.Text = string.Format(CultureInfo.CurrentCulture, "Day {0}", dayIndex + 1);
        if (prize != DailyRewardPrize.Bundle)
        {
            // Bundle is already excluded, so whatever is neither coins nor gems gets the XP icon.
            rewardIcon.Sprite = prize switch
            {
                DailyRewardPrize.Coins => coinSprite,
                DailyRewardPrize.Gems => gemSprite,
                _ => xpSprite,
            };
            prizeAmountText.Text = rewardAmount.ToString(CultureInfo.CurrentCulture);
        }

        // The three comparisons below use one reading of the state, so at most one background can
        // be active.
        var state = DailyRewards.GetDayState(dayIndex);
        todayBackground.SetActive(state == DailyRewardDayState.Today);
        passedBackground.SetActive(state == DailyRewardDayState.Passed);
        upcomingBackground.SetActive(state == DailyRewardDayState.Upcoming);
        // A claimed day hides its prize to make room for the CLAIMED mark, which fills the same
        // panel.
        prizeHolder.SetActive(state != DailyRewardDayState.Passed);
        // Today's ground is bright gold, so the label turns dark and drops its outline; both are
        // reset for other states because the panel is reused.
        dayText.Color = state == DailyRewardDayState.Today ? UiStyle.TextDark : UiStyle.Text;
        dayText.OutlineWidth = state == DailyRewardDayState.Today ? 0f : 3f;
    }

    private Image Background(string name, Color colour)
    {
        // The edge is the ground colour at 0.6 strength, so a new ground colour brings its own
        // matching edge.
        var back = Add(new Image(name) { Color = colour, CornerRadius = UiStyle.PanelRadius - 10f, EdgeDepth = 8f, EdgeColor = colour.Scaled(0.6f), RaycastTarget = false });
        back.Stretch();
        return back;
    }
}
