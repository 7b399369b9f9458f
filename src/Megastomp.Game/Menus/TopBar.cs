/*
 * Builds the whole bar hidden in Awake, then reshapes it for each menu passed to SetUp, which
 * reads the menu's flags, switches the parts to match and refreshes the amounts. Later balance
 * changes arrive through SaveData.currencyUpdated, which is subscribed in Awake and dropped in
 * OnDestroy. Clicks are handed to the current MenuManager and do nothing while there is none. The
 * element fields stay null until Awake fills them, hence the null checks in SetUp and
 * UpdateCurrencyText.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The shared strip at the top of the screens: the settings or back button on the left, the gem and
/// coin counters (each with a plus button that opens the shop) on the right. Each screen says which
/// parts it wants; the counters follow every change of the player's gems and coins.
/// </summary>
public sealed class TopBar : Component
{
    private const float Height = 150f;
    /// <summary>
    /// The width also places the coin counter beside the gem one: x = -40 - 330 - 24 = -394.
    /// </summary>
    private static readonly Vector2 HolderSize = new(330f, 90f);

    public IMenu? currentMenu;
    public Button? settingsButton;
    public Button? backButton;
    public Button? gemsButton;
    public Button? coinsButton;
    public Label? gemsAmountText;
    public Label? coinsAmountText;
    public UiElement? panel;
    public UiElement? gemsHolder;
    public UiElement? coinsHolder;

    public void SetUp(IMenu _menu)
    {
        currentMenu = _menu;
        if (_menu.topBarOptions == TopBarOptions.Nothing)
        {
            // Hiding the panel is enough: the parts keep their old states until a later menu sets
            // each of them again.
            panel?.SetActive(false);
            return;
        }

        // Settings and back occupy the same spot, so settings wins when a menu asks for both;
        // Everything therefore shows no back button.
        var settings = _menu.topBarOptions.UnsafeHasFlags(TopBarOptions.SettingsButton);
        settingsButton?.SetActive(settings);
        backButton?.SetActive(!settings && _menu.topBarOptions.UnsafeHasFlags(TopBarOptions.BackButton));
        gemsHolder?.SetActive(_menu.topBarOptions.UnsafeHasFlags(TopBarOptions.GemsHolder));
        coinsHolder?.SetActive(_menu.topBarOptions.UnsafeHasFlags(TopBarOptions.CoinsHolder));
        // The plus buttons are children of the holders, so they show only where the holder is
        // active too.
        gemsButton?.SetActive(_menu.showTopBarPlusButtons);
        coinsButton?.SetActive(_menu.showTopBarPlusButtons);
        // Must come before the refresh below, which returns early while the panel is inactive and
        // would leave stale amounts.
        panel?.SetActive(true);
        UpdateCurrencyText();
    }

    public void UpdateCurrencyText()
    {
        // A pick-up in a match changes the balance under a hidden bar: the counters are written when it next shows.
        if (panel is { ActiveSelf: false })
        {
            return;
        }

        if (gemsAmountText is not null)
        {
            // "N0" groups the digits by the player's culture without decimals: 12500 reads
            // "12,500" in US English.
            gemsAmountText.Text = SaveData.Gems.ToString("N0", CultureInfo.CurrentCulture);
        }

        if (coinsAmountText is not null)
        {
            coinsAmountText.Text = SaveData.Coins.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    public void SettingsOnClick() => MenuManager.Instance?.DisplaySettingsMenu();

    public void BackOnClick() => MenuManager.Instance?.BackButtonPressed();

    public void GemsOnClick() => OpenShop();

    public void CoinsOnClick() => OpenShop();

    protected override void Awake()
    {
        // Registers the sprites by name for the icons below; repeated calls return at once.
        MenuSprites.RegisterMissing();
        panel = MenuLayers.Get(World, MenuLayer.Bars).Add(new UiElement("TopBar"));
        // Anchored from the left to the right edge at the top, so a width delta of 0 spans the
        // canvas.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(0f, Height);
        panel.SetActive(false);

        settingsButton = UiStyle.IconButton(panel, "SettingsButton", MenuSprites.Settings, ButtonTone.Neutral, UiStyle.TopLeft, new Vector2(UiStyle.Margin, 28f), UiStyle.IconButtonSize);
        settingsButton.onClick.AddListener(SettingsOnClick);
        backButton = UiStyle.IconButton(panel, "BackButton", MenuSprites.Back, ButtonTone.Neutral, UiStyle.TopLeft, new Vector2(UiStyle.Margin, 28f), UiStyle.IconButtonSize);
        backButton.onClick.AddListener(BackOnClick);

        (gemsHolder, gemsAmountText, gemsButton) = Counter("Gems", "gem", new Vector2(-UiStyle.Margin, 36f));
        gemsButton.onClick.AddListener(GemsOnClick);
        (coinsHolder, coinsAmountText, coinsButton) = Counter("Coins", "coin", new Vector2(-UiStyle.Margin - HolderSize.X - UiStyle.Spacing, 36f));
        coinsButton.onClick.AddListener(CoinsOnClick);

        // The event is static and would keep a destroyed bar referenced, so OnDestroy has to
        // remove this same handler.
        SaveData.currencyUpdated += UpdateCurrencyText;
    }

    protected override void OnDestroy() => SaveData.currencyUpdated -= UpdateCurrencyText;

    private static void OpenShop()
    {
        if (MenuManager.Instance is { } menus)
        {
            menus.PushMenu(menus.shopMenu, true);
        }
    }

    /// <summary>A counter pill: the currency's icon overlapping its left end, the amount, and a plus button at the right.</summary>
    private (UiElement Holder, Label Amount, Button Plus) Counter(string name, string sprite, Vector2 position)
    {
        // Needs the panel, so Awake creates that first. A radius of half the height, 45, rounds
        // the ends fully.
        var holder = panel!.Add(new Image(name + "Holder") { Color = UiStyle.Bar, CornerRadius = HolderSize.Y * 0.5f, EdgeDepth = 6f, EdgeColor = UiStyle.BarEdge, RaycastTarget = false });
        holder.Place(UiStyle.TopRight, position, HolderSize);
        var amount = holder.Add(new Label(name + "Amount") { FontSize = UiStyle.CounterSize, Wrap = false, OutlineColor = UiStyle.TextOutline, OutlineWidth = 2.5f });
        // Insets of 70 and 90 leave 330 - 160 = 170 units for the amount, between icon and plus
        // button.
        amount.Stretch(70f, 0f, 90f, 4f);
        var icon = holder.Add(new Image(name + "Icon") { Sprite = sprite, RaycastTarget = false });
        icon.Place(new Vector2(0f, 0.5f), new Vector2(-18f, 0f), new Vector2(96f));
        var plus = holder.Add(new Button(name + "Button") { Color = UiStyle.ToneColours(ButtonTone.Primary).Face, EdgeColor = UiStyle.ToneColours(ButtonTone.Primary).Edge, CornerRadius = 30f, EdgeDepth = 6f });
        plus.Place(new Vector2(1f, 0.5f), new Vector2(-10f, -3f), new Vector2(70f, 66f));
        // Not a raycast target, so a press on the plus sign reaches the button beneath it.
        var plusIcon = plus.Add(new Image(name + "PlusIcon") { Sprite = MenuSprites.Plus, Color = Color.White, RaycastTarget = false });
        plusIcon.Stretch(18f, 15f, 18f, 17f);
        return (holder, amount, plus);
    }
}
