/*
 * Builds the upgrades screen: a free-coins banner, then one row for each value of PowerupType in a
 * scrolling list. Awake creates the rows, and Row hands each UpgradeMenuItem the elements it works
 * on. Show scrolls to the top, resets the tooltips and refreshes every row before the panel
 * appears. The banner's button goes through RewardedVideo, and the coins are added only in the
 * callback passed to it.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus;

/// <summary>
/// The upgrades screen: a row per powerup with its badge, an "i" for what it does, its level as pips
/// and the next level's price, under a banner that pays 50 coins for a sponsor break.
/// </summary>
public sealed class MenuUpgrades : IMenu
{
    /// <summary>
    /// The amount paid out. The banner's text and its button spell out 50 as plain text, so a new
    /// amount has to be written there as well.
    /// </summary>
    public const int FreeCoins = 50;

    private const float RowHeight = 150f;
    private const float RowWidth = 1560f;
    private const float PipSize = 46f;

    public ScrollView? upgradesScroll;
    public Button? coinsVideoButton;
    /// <summary>
    /// In the order of the PowerupType values; empty until Awake has finished, so the loops over it
    /// do nothing before then.
    /// </summary>
    public UpgradeMenuItem[] upgradeItems = [];

    public override void Show(bool _animate)
    {
        if (upgradesScroll is not null)
        {
            upgradesScroll.ScrollOffset = 0f;
        }

        // Tooltips left open on the last visit are reset, so the screen opens the same way each
        // time.
        foreach (var row in upgradeItems)
        {
            row.ResetTooltips();
        }

        // UpdateUI doesn't check whether the panel is showing, so it can run before base.Show and
        // the rows are current when they appear.
        UpdateUI();
        base.Show(_animate);
        if (_animate && panel is not null)
        {
            UiTween.FadeIn(this, panel);
        }
    }

    public void UpdateUI()
    {
        foreach (var row in upgradeItems)
        {
            row.UpdateUI();
        }
    }

    /// <summary>
    /// The click itself pays nothing; FreeCoinsWatched is passed along for RewardedVideo to call.
    /// </summary>
    public void FreeCoinsOnClick() => RewardedVideo.Show("UpgradeMenuFreeCoins", FreeCoinsWatched);

    public void FreeCoinsWatched() => SaveData.Coins += FreeCoins;

    protected override void Awake()
    {
        topBarOptions = TopBarOptions.BackButton | TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder;
        bottomNavSelection = BottomNavBarSelection.Upgrades;
        base.Awake();

        // Over the level showcase the main menu leaves behind, so the cards read first.
        UiStyle.Backdrop(panel!, "MenuUpgradesBackdrop").Color = UiStyle.ScreenBackdrop;
        UiStyle.Title(panel!, "UpgradesTitle", "UPGRADES", UiStyle.Top, new Vector2(0f, 30f), new Vector2(700f, 100f));
        upgradesScroll = panel!.Add(new ScrollView("upgradesScroll"));
        upgradesScroll.Stretch(0f, 160f, 0f, 180f);
        var content = upgradesScroll.Content;

        var banner = UiStyle.PanelBox(content, "FreeCoinsBanner", UiStyle.Top, new Vector2(0f, 10f), new Vector2(RowWidth, 120f));
        banner.Color = UiStyle.PanelInset;
        var pitch = UiStyle.Body(banner, "FreeCoinsText", "Short of coins? Watch a sponsor break for <color=\"yellow\">50</color> <sprite name=\"coin\">", UiStyle.BodySize, UiStyle.TopLeft, new Vector2(40f, 0f), new Vector2(1000f, 120f), TextAlign.Left);
        pitch.OutlineColor = UiStyle.TextOutline;
        pitch.OutlineWidth = 2f;
        coinsVideoButton = UiStyle.Button(banner, "coinsVideoButton", "<sprite name=\"video\"> +50 <sprite name=\"coin\">", ButtonTone.Secondary, new Vector2(1f, 0.5f), new Vector2(-24f, -4f), new Vector2(380f, 92f));
        coinsVideoButton.onClick.AddListener(FreeCoinsOnClick);

        // A new enum value gets a row here without further work, but it also needs a badge from
        // MenuSprites, and a case in Title if its plain name doesn't read well.
        var types = Enum.GetValues<PowerupType>();
        var rows = new UpgradeMenuItem[types.Length];
        // The banner ends at 10 + 120 = 130, so the first row starts 30 below it.
        var y = 160f;
        for (var i = 0; i < types.Length; i++)
        {
            rows[i] = Row(content, types[i], y);
            y += RowHeight + UiStyle.Spacing;
        }

        // After the last row y already includes one spacing; 20 more leaves a margin at the end of
        // the scroll.
        content.SizeDelta = new Vector2(0f, y + 20f);
        upgradeItems = rows;
    }

    private static string Title(PowerupType type) => type switch
    {
        PowerupType.PointsEnhance => "Points Boost",
        PowerupType.LaserBeam => "Laser Beam",
        _ => type.ToString(),
    };

    /// <summary>
    /// Makes one row at y and returns the component that runs it. Positions along the row are fixed
    /// numbers: badge at 30, name at 175, info toggle at 520, pips from 640 and the price at the
    /// right end.
    /// </summary>
    private UpgradeMenuItem Row(UiElement content, PowerupType type, float y)
    {
        var id = type.ToString();
        var row = UiStyle.PanelBox(content, id + "Row", UiStyle.Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        var badge = row.Add(new Image(id + "Badge") { Sprite = MenuSprites.PowerupName(type), RaycastTarget = false });
        badge.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(120f));
        var name = UiStyle.Body(row, id + "Name", Title(type), UiStyle.HeadingSize, new Vector2(0f, 0.5f), new Vector2(175f, -4f), new Vector2(340f, 70f), TextAlign.Left);
        name.OutlineColor = UiStyle.TextOutline;
        name.OutlineWidth = 3f;

        var info = row.Add(new InfoToggle("tooltip" + id));
        info.Place(new Vector2(0f, 0.5f), new Vector2(520f, -4f), new Vector2(72f, 72f));
        var bubble = UiStyle.PanelBox(row, id + "Tooltip", new Vector2(0f, 0.5f), new Vector2(610f, -4f), new Vector2(560f, 128f));
        bubble.Color = UiStyle.Highlight.WithAlpha(1f);
        bubble.EdgeColor = UiStyle.ToneColours(ButtonTone.Gold).Edge;
        bubble.EdgeDepth = 6f;
        bubble.CornerRadius = UiStyle.SmallRadius;
        // Created empty and passed on as tooltipText, so the wording comes from the component and
        // not from this method.
        var text = UiStyle.Body(bubble, id + "TooltipText", "", UiStyle.SmallSize, UiStyle.Center, Vector2.Zero, new Vector2(520f, 116f));
        text.Color = UiStyle.TextDark;
        bubble.SetActive(false);
        // The bubble follows the toggle's value and starts hidden, so turning the toggle off is
        // what closes it.
        info.onValueChanged.AddListener(on => bubble.SetActive(on));

        // One pip for each level that can be bought, so a higher maximum lengthens the strip
        // towards the buy button.
        var pips = new UiElement[PowerupController.PowerupData.MaxUpgradeLevel];
        for (var p = 0; p < pips.Length; p++)
        {
            var slot = row.Add(new Image(id + "PipSlot" + p) { Color = UiStyle.PanelEdge, CornerRadius = PipSize * 0.5f, RaycastTarget = false });
            // Slots are 46 + 18 = 64 apart, so they start at 640, 704, 768 and so on.
            slot.Place(new Vector2(0f, 0.5f), new Vector2(640f + (p * (PipSize + 18f)), 0f), new Vector2(PipSize));
            var pip = slot.Add(new Image(id + "Pip" + p) { Color = UiStyle.Gold, EdgeColor = UiStyle.ToneColours(ButtonTone.Gold).Edge, EdgeDepth = 4f, CornerRadius = PipSize * 0.4f, RaycastTarget = false });
            // The gold pip is a child inset by 5 on each side, 36 wide in its 46 slot. Only the
            // pips go to the component, so the dark slots stay visible when a pip is hidden.
            pip.Stretch(5f, 5f, 5f, 5f);
            pips[p] = pip;
        }

        var buy = UiStyle.Button(row, "purchaseUpgradeButton" + id, "", ButtonTone.Gold, new Vector2(1f, 0.5f), new Vector2(-30f, -4f), new Vector2(330f, 100f));
        buy.DefaultFocus = true;
        // Has the same place and size as the buy button, so the two are meant to stand in for each
        // other; the component receives both.
        var maxed = UiStyle.Body(row, id + "Maxed", "MAX", UiStyle.HeadingSize, new Vector2(1f, 0.5f), new Vector2(-30f, -4f), new Vector2(330f, 100f));
        maxed.Color = UiStyle.Gold;
        maxed.OutlineColor = UiStyle.TextOutline;
        maxed.OutlineWidth = 3f;

        // The component sits on a child object of the menu, outside the interface tree, and
        // reaches the row only through the references set here.
        return GameObject.CreateChild(id + "Upgrade", Transform).AddComponent<UpgradeMenuItem>(u =>
        {
            u.type = type;
            u.tooltip = info;
            u.purchaseUpgradeButton = buy;
            // The button's caption is a child named after the button plus "Label"; the price is
            // written into it.
            u.purchaseCostText = (Label)buy.Find(buy.Name + "Label")!;
            u.upgradePips = pips;
            u.tooltipText = text;
            u.maxedHolder = maxed;
        });
    }
}
