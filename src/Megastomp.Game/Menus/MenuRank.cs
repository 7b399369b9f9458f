/*
 * Builds a scrolling ladder of rank panels and hands over to the rank-up overlay when a medal can
 * be claimed. Awake makes one panel for each entry in the mission manager's ranksList and
 * subscribes to the reward notice, so a claimed reward refreshes the panels. Show then works in a
 * fixed order: refresh, show, scroll, announce. The scroll position is a fraction counted from the
 * bottom, converted to the scroll view's offset from the top.
 */
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Services;

namespace Megastomp.Game.Menus;

/// <summary>
/// The rank ladder: one rung per rank step, the first at the bottom, scrolled to where the player's
/// XP stands. Each showing claims the lowest medal the XP has reached and announces it.
/// </summary>
public sealed class MenuRank : IMenu
{
    /// <summary>
    /// Added to the delay from one rung to the next, and reset to 0 on reaching WobbleCycle: 0,
    /// 0.25 and so on up to 1.75, so the ninth rung starts again at 0.
    /// </summary>
    private const float WobbleStep = 0.25f;
    private const float WobbleCycle = 2f;
    private static readonly Vector2 ScrollSize = new(1200f, 650f);

    public MissionRankPanel rankPanelTemplate = null!;
    public ScrollView rankScroll = null!;
    public List<MissionRankPanel> rankPanels = [];

    /// <summary>Medal sprites by rank, set with the scene.</summary>
    public string[] rankSprites = [];

    public override void Show(bool _animate)
    {
        if (TempData.rankShowFromTutorial)
        {
            ZorAnalytics.LogEvent("Onboarding", "value", "ShowRankUp");
            TempData.rankShowFromTutorial = false;
        }

        UpdateUI();
        base.Show(_animate);
        ScrollToXp();
        // Comes last because it may put an overlay on the stack, which has to land above this
        // menu. When PopMenu shows the ladder again, this runs again and can announce the next
        // medal.
        AnnounceNextRankUp();
    }

    public void UpdateUI()
    {
        foreach (var rankPanel in rankPanels)
        {
            rankPanel.UpdateUI();
        }
    }

    /// <summary>Where the list stands: 0 shows the bottom rung, 1 the top; beyond either end it stops at the end.</summary>
    public float VerticalNormalizedPosition
    {
        // Flipped because the offset grows downward from the top: with a MaxScroll of 1000, an
        // offset of 250 reads as 0.75. A ladder that fits its window reads 0, which also avoids
        // dividing by zero.
        get => MaxScroll > 0f ? 1f - (rankScroll.ScrollOffset / MaxScroll) : 0f;
        set => rankScroll.ScrollOffset = Math.Clamp((1f - value) * MaxScroll, 0f, MaxScroll);
    }

    protected override void Awake()
    {
        bottomNavSelection = BottomNavBarSelection.Trophy;
        topBarOptions = TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder | TopBarOptions.SettingsButton;
        base.Awake();
        UiStyle.Backdrop(panel!, "RankBackdrop").Color = UiStyle.PanelEdge;
        UiStyle.Title(panel!, "RankTitle", "RANKS", UiStyle.Top, new Vector2(0f, 160f), new Vector2(800f, 80f));
        rankScroll = panel!.Add(new ScrollView("rankScroll"));
        rankScroll.Place(UiStyle.Top, new Vector2(0f, 250f), ScrollSize);
        var back = UiStyle.IconButton(panel!, "backButton", MenuSprites.Back, ButtonTone.Neutral, UiStyle.TopLeft, new Vector2(UiStyle.Margin, 150f), UiStyle.IconButtonSize);
        back.onClick.AddListener(OnBackButtonPressed);
        var steps = MissionManager.Instance?.ranksList ?? [];
        // Made even when there are no steps, because AnnounceNextRankUp reads its sprites; in that
        // case it stays out of rankPanels.
        rankPanelTemplate = NewPanel(0);
        if (steps.Count == 0)
        {
            return;
        }

        rankPanelTemplate.SetUp(steps[0], 0f);
        rankPanels.Add(rankPanelTemplate);
        var delay = 0f;
        for (var i = 1; i < steps.Count; i++)
        {
            delay += WobbleStep;
            if (delay >= WobbleCycle)
            {
                delay = 0f;
            }

            var clone = NewPanel(i);
            clone.SetUp(steps[i], delay);
            rankPanels.Add(clone);
        }

        // The first rung stands at the bottom of the ladder.
        rankScroll.Content.SizeDelta = new Vector2(0f, rankPanels.Count * MissionRankPanel.Height);
        // Offsets count down from the top, so the order is reversed: of ten rungs, index 0 sits
        // nine heights down and index 9 at 0.
        for (var i = 0; i < rankPanels.Count; i++)
        {
            rankPanels[i].Place(UiStyle.Top, new Vector2(0f, (rankPanels.Count - 1 - i) * MissionRankPanel.Height), new Vector2(MissionRankPanel.Width, MissionRankPanel.Height));
        }

        RewardNotices.RankRewardClaimed += UpdateUI;
    }

    protected override void OnDestroy() => RewardNotices.RankRewardClaimed -= UpdateUI;

    /// <summary>
    /// How far the content outgrows the window: 1650 of content in the 650 window leaves 1000, and
    /// a shorter ladder gives 0.
    /// </summary>
    private float MaxScroll => MathF.Max(0f, rankScroll.Content.SizeDelta.Y - ScrollSize.Y);

    private MissionRankPanel NewPanel(int index)
    {
        var rankPanel = rankScroll.Content.Add(new MissionRankPanel("rankPanel" + index));
        rankPanel.rankSprites = rankSprites;
        return rankPanel;
    }

    private void ScrollToXp()
    {
        var steps = MissionManager.Instance?.ranksList;
        // An empty list or a last step of 0 points leaves the scroll where it is. Otherwise 300 XP
        // against a last step of 1200 gives 0.25, and XP past the last step is clamped to the top
        // by the setter.
        if (steps is { Count: > 0 } && steps[^1].pointsNeeded > 0)
        {
            VerticalNormalizedPosition = MissionManager.CurrentXp / (float)steps[^1].pointsNeeded;
        }
    }

    private void AnnounceNextRankUp()
    {
        var menus = MenuManager.Instance;
        if (MissionManager.Instance is not { } missions || !missions.TryClaimNextRankUp(out var rank))
        {
            return;
        }

        // The overlay's own Show does not set the medal or its name, so they are filled in before
        // it opens.
        if (menus?.rankUpMenu is MenuRankUp rankUp)
        {
            rankUp.SetRank(rank, MissionRankPanel.MedalSprite(rankPanelTemplate.rankSprites, (int)rank));
        }

        menus?.OverlayMenu(menus.rankUpMenu, true);
        // The refresh at the start of Show ran before this claim, so the rungs are brought up to
        // date again.
        UpdateUI();
    }
}
