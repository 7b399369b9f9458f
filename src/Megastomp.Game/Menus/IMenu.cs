using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus;

/// <summary>
/// A full screen of the game. It owns one root panel and is showing exactly while that panel is
/// active; the menu manager opens and closes it and draws every showing menu, bottom to top.
/// </summary>
public abstract class IMenu : Component
{
    public bool showTopBarPlusButtons = true;
    public bool overlayingMenu;
    public TopBarOptions topBarOptions = TopBarOptions.Nothing;
    public BottomNavBarSelection bottomNavSelection = BottomNavBarSelection.Nothing;
    public GameObject? panel;

    public virtual void Show(bool _animate)
    {
        overlayingMenu = false;
        panel?.SetActive(true);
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

    /// <summary>Draws the menu; called every frame while its panel shows.</summary>
    public virtual void Draw(Overlay overlay)
    {
    }

    protected override void Awake()
    {
        if (panel is null)
        {
            panel = GameObject.CreateChild("Panel", Transform, active: false);
        }
    }
}
