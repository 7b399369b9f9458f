/*
 * Builds the bottom bar in Awake and keeps its highlight in step with the open screen. Control
 * comes in two ways: a menu being shown hands itself to SetUp, which reads the menu's flags, while
 * a click goes through OpenTab or HomeOnClick to the menu manager. Both end in
 * HideAllActiveObjectsExcept, which sets highlights and visibility and then re-centres the shown
 * tabs.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The five tabs along the bottom: ranks, monsters, home, shop and upgrades. The selected tab stands
/// raised in gold; every tab opens its screen straight above a hidden main menu, so backing out of a
/// tab always returns home. The monsters tab stays hidden until the player has started a second match.
/// </summary>
public sealed partial class BottomNavBar : Component
{
    private const float Height = 170f;
    /// <summary>
    /// With the gaps, five tabs span 5 × 220 + 4 × 20 = 1180 units.
    /// </summary>
    private const float TabWidth = 220f;
    private const float TabGap = 20f;
    private const float TabLift = -10f;

    /// <summary>
    /// Null until Awake has run; the null checks make earlier SetUp calls do nothing.
    /// </summary>
    public UiElement? panel;
    public NavButton? trophyButton;
    public NavButton? charSelectButton;
    public NavButton? homeButton;
    public NavButton? shopButton;
    public NavButton? upgradesButton;

    public void SetUp(IMenu _menu)
    {
        var selection = _menu.bottomNavSelection;
        // A menu without a tab hides the whole bar and leaves the highlight as it was.
        if (selection == BottomNavBarSelection.Nothing)
        {
            panel?.SetActive(false);
            return;
        }

        // The first match wins, so Trophy | Shop (9) lights the trophy tab. Upgrades is the
        // untested fallback: a new flag without its own case here would light it too.
        var tab = selection.UnsafeHasFlags(BottomNavBarSelection.Trophy) ? trophyButton
            : selection.UnsafeHasFlags(BottomNavBarSelection.CharacterSelect) ? charSelectButton
            : selection.UnsafeHasFlags(BottomNavBarSelection.Home) ? homeButton
            : selection.UnsafeHasFlags(BottomNavBarSelection.Shop) ? shopButton
            : upgradesButton;
        HideAllActiveObjectsExcept(tab);
        panel?.SetActive(true);
    }

    /// <summary>
    /// Compares by reference; passing null turns the highlights off.
    /// </summary>
    public void HideAllActiveObjectsExcept(NavButton? _toActivate)
    {
        ReadOnlySpan<NavButton?> tabs = [trophyButton, charSelectButton, homeButton, shopButton, upgradesButton];
        foreach (var tab in tabs)
        {
            tab?.activeObject.SetActive(tab == _toActivate);
        }

        // The selected monsters tab stays visible even below two started matches. This must
        // precede the centring, which counts active buttons.
        charSelectButton?.navButton.SetActive(charSelectButton == _toActivate || SaveData.LevelsStarted > 1);
        CentreShownTabs();
    }

    public void TrophyOnClick() => OpenTab(trophyButton, m => m.DisplayRankMenu());

    public void CharSelectOnClick() => OpenTab(charSelectButton, m => m.DisplayCharacterSelectMenu());

    public void HomeOnClick()
    {
        MenuManager.Instance?.ClearToMainMenu();
        HideAllActiveObjectsExcept(homeButton);
    }

    public void ShopOnClick() => OpenTab(shopButton, m => m.DisplayShopMenu());

    public void UpgradesOnClick() => OpenTab(upgradesButton, m => m.DisplayUpgradesMenu());

    protected override void Awake()
    {
        MenuSprites.RegisterMissing();
        panel = MenuLayers.Get(World, MenuLayer.Bars).Add(new Image("BottomNavBar") { Color = UiStyle.Bar, EdgeColor = UiStyle.BarEdge });
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = Vector2.One;
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(0f, Height);
        // Stays hidden until a menu with a tab flag calls SetUp.
        panel.SetActive(false);
        trophyButton = Tab("TrophyTab", MenuSprites.Trophy, "Ranks", -2, TrophyOnClick);
        charSelectButton = Tab("CharSelectTab", MenuSprites.Monster, "Monsters", -1, CharSelectOnClick);
        homeButton = Tab("HomeTab", MenuSprites.Home, "Home", 0, HomeOnClick);
        shopButton = Tab("ShopTab", MenuSprites.Shop, "Shop", 1, ShopOnClick);
        upgradesButton = Tab("UpgradesTab", MenuSprites.Upgrades, "Upgrades", 2, UpgradesOnClick);
    }

    // A hidden tab leaves no gap: the shown ones close up around the middle.
    private void CentreShownTabs()
    {
        ReadOnlySpan<NavButton?> tabs = [trophyButton, charSelectButton, homeButton, shopButton, upgradesButton];
        var shown = 0;
        foreach (var tab in tabs)
        {
            // ActiveSelf ignores the parent, which matters because SetUp gets here before it
            // activates the panel.
            shown += tab is { navButton.ActiveSelf: true } ? 1 : 0;
        }

        var slot = 0;
        foreach (var tab in tabs)
        {
            if (tab is { navButton.ActiveSelf: true })
            {
                // Offsets are symmetric about the middle, 240 units apart. Five shown tabs run
                // from -480 to 480; with four, shown - 1 halves to 1.5, giving -360, -120, 120 and
                // 360.
                tab.navButton.AnchoredPosition = new Vector2((slot - ((shown - 1) * 0.5f)) * (TabWidth + TabGap), TabLift);
                slot++;
            }
        }
    }

    private void OpenTab(NavButton? tab, Action<MenuManager> display)
    {
        if (MenuManager.Instance is { } menus)
        {
            // Clearing first keeps earlier tab screens from piling up beneath the new one.
            menus.ClearToMainMenu(false);
            display(menus);
        }

        // Outside the manager check, so the highlight moves even when there is no manager.
        HideAllActiveObjectsExcept(tab);
    }

    private NavButton Tab(string name, string sprite, string caption, int slot, Action onClick)
    {
        // Needs the panel, so Awake creates that first. The button itself is transparent; the gold
        // comes from its highlight child.
        var button = panel!.Add(new Button(name) { Color = Color.Clear, CornerRadius = UiStyle.ButtonRadius });
        button.Place(new Vector2(0.5f, 1f), new Vector2(slot * (TabWidth + TabGap), TabLift), new Vector2(TabWidth, Height - 16f));
        button.onClick.AddListener(onClick);
        var (face, edge) = UiStyle.ToneColours(ButtonTone.Gold);
        // Added before the icon and label so that they draw over it. It takes no raycasts, leaving
        // presses to the button.
        var active = button.Add(new Image(name + "Active") { Color = face, EdgeColor = edge, EdgeDepth = UiStyle.ButtonEdgeDepth, CornerRadius = UiStyle.ButtonRadius, RaycastTarget = false });
        active.Stretch(0f, -26f, 0f, 12f);
        var icon = button.Add(new Image(name + "Icon") { Sprite = sprite, RaycastTarget = false });
        icon.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(86f));
        var label = button.Add(new Label(name + "Label", caption) { FontSize = UiStyle.SmallSize, Wrap = false, OutlineColor = UiStyle.TextOutline, OutlineWidth = 2.5f });
        label.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(TabWidth - 10f, 40f));
        return new NavButton(button, active);
    }
}
