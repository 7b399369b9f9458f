using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus;

/// <summary>
/// A full screen of the game. It owns one root panel and is showing exactly while that panel is
/// active; the menu manager opens and closes it. Build the screen's widgets under <see cref="panel"/>
/// in <see cref="Awake"/> (after the base), fill them in <see cref="Show"/> (calling the base).
/// </summary>
public abstract class IMenu : Component
{
    public bool showTopBarPlusButtons = true;
    public bool overlayingMenu;
    public TopBarOptions topBarOptions = TopBarOptions.Nothing;
    public BottomNavBarSelection bottomNavSelection = BottomNavBarSelection.Nothing;
    public UiElement? panel;

    public TopBar? GetTopBar => MenuManager.Instance?.topBar;

    public BottomNavBar? GetBottomNavBar => MenuManager.Instance?.bottomNavBar;

    public virtual void Show(bool _animate)
    {
        if (!overlayingMenu)
        {
            GetTopBar?.SetUp(this);
            GetBottomNavBar?.SetUp(this);
        }

        if (panel is not null)
        {
            // An overlay takes every press and every key while it shows: the screen under it waits.
            panel.Modal = overlayingMenu;
            panel.SetActive(true);

            // The newest screen draws over the ones still showing under it (an overlay's menu).
            panel.SetAsLastSibling();
        }

        overlayingMenu = false;
    }

    /// <summary>Per-frame work while this menu is on top of the stack.</summary>
    public virtual void OnUpdate()
    {
    }

    public void Hide() => panel?.SetActive(false);

    public virtual void OnBackButtonPressed() => MenuManager.Instance?.PopMenu(true, true);

    public void ShowAsOverlay(bool _animate)
    {
        overlayingMenu = true;
        Show(true);
    }

    public bool IsPanelShowing() => panel is { ActiveInHierarchy: true };

    /// <summary>Immediate drawing under the retained widgets, every frame while the panel shows (the HUD's world-anchored texts).</summary>
    public virtual void Draw(Overlay overlay)
    {
    }

    protected override void Awake()
    {
        if (panel is null)
        {
            panel = MenuLayers.Get(World, MenuLayer.Screens).Add(new UiElement(Name));
            panel.Stretch();
            panel.SetActive(false);
        }
    }
}
