using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Menus;

/// <summary>
/// The stack of open screens and the only way screens are opened and closed. Menus that have not
/// been made yet are tolerated everywhere: operations on a missing menu are skipped.
/// </summary>
public sealed class MenuManager : Component
{
    public readonly Stack<IMenu?> MenuStack = new();
    private readonly List<IMenu> drawOrder = [];

    public IMenu? mainMenu;
    public IMenu? hudMenu;
    public IMenu? endOfLevelMenu;
    public IMenu? settingsMenu;
    public IMenu? lobbyMenu;
    public IMenu? characterSelectMenu;
    public IMenu? respawnMenu;
    public IMenu? unlockItemMenu;
    public IMenu? shopMenu;
    public IMenu? rankMenu;
    public IMenu? rankUpMenu;
    public IMenu? missionCompleteMenu;
    public IMenu? dailyWordCompleteMenu;
    public IMenu? dailyRewardMenu;
    public IMenu? upgradesMenu;
    public IMenu? extraTimeMenu;
    public IMenu? cheatMenu;

    public TopBar? topBar;
    public BottomNavBar? bottomNavBar;

    /// <summary>Covers the screen while an advert is in front; the back key does nothing meanwhile.</summary>
    public UiElement? adBlockerPanel;

    public static MenuManager? Instance { get; private set; }

    public IMenu? CurrentMenu => MenuStack.Count > 0 ? MenuStack.Peek() : mainMenu;

    public void PushMenu(IMenu? _menu, bool _animate)
    {
        if (MenuStack.Count > 0)
        {
            MenuStack.Peek()?.Hide();
        }

        MenuStack.Push(_menu);
        _menu?.Show(_animate);
    }

    public void OverlayMenu(IMenu? _menu, bool _animate)
    {
        MenuStack.Push(_menu);
        _menu?.ShowAsOverlay(_animate);
    }

    public void StackMenu(IMenu? _menu, bool _andShow, bool _animate)
    {
        MenuStack.Push(_menu);
        if (_andShow)
        {
            _menu?.Show(_animate);
        }
    }

    public void PopMenu(bool _showMenuUnderneath, bool _animate)
    {
        if (MenuStack.Count > 0)
        {
            MenuStack.Pop()?.Hide();
        }

        if (!_showMenuUnderneath)
        {
            return;
        }

        if (MenuStack.Count > 0 && MenuStack.Peek() is { } next)
        {
            next.Show(_animate);
        }
        else
        {
            ClearToMainMenu(true);
        }
    }

    public void ShowMenuTopOfStack()
    {
        if (MenuStack.Count > 0)
        {
            MenuStack.Peek()?.Show(true);
        }
    }

    public void HideTopMenu()
    {
        if (MenuStack.Count > 0)
        {
            MenuStack.Peek()?.Hide();
        }
    }

    public void ClearToMainMenu() => ClearToMainMenu(true);

    public void ClearToMainMenu(bool _showMainMenu)
    {
        foreach (var menu in MenuStack)
        {
            if (menu is not null && menu.IsPanelShowing())
            {
                menu.Hide();
            }
        }

        MenuStack.Clear();
        if (_showMainMenu)
        {
            PushMenu(mainMenu, true);
        }
        else
        {
            MenuStack.Push(mainMenu);
        }
    }

    public void DisplayMainMenu() => ClearToMainMenu(true);

    public void DisplayHud() => PushMenu(hudMenu, true);

    public void DisplayLevelCompleteMenu() => PushMenu(endOfLevelMenu, true);

    public void DisplaySettingsMenu() => PushMenu(settingsMenu, true);

    public void DisplayLobbyMenu() => PushMenu(lobbyMenu, true);

    public void DisplayCharacterSelectMenu() => PushMenu(characterSelectMenu, true);

    public void DisplayRespawnMenu() => PushMenu(respawnMenu, true);

    public void DisplayShopMenu() => PushMenu(shopMenu, true);

    public void DisplayRankMenu() => PushMenu(rankMenu, true);

    public void DisplayMissionCompleteMenu() => PushMenu(missionCompleteMenu, true);

    public void DisplayUpgradesMenu() => PushMenu(upgradesMenu, true);

    public void DisplayExtraTimeMenu() => PushMenu(extraTimeMenu, true);

    public void DisplayCheatsMenu() => PushMenu(cheatMenu, true);

    public void DisplayUnlockItemMenu() => OverlayMenu(unlockItemMenu, true);

    public void DisplayRankUpMenu() => OverlayMenu(rankUpMenu, true);

    public void DisplayDailyRewardMenu() => OverlayMenu(dailyRewardMenu, true);

    /// <summary>Once per frame, in every game state: the top menu's work, then the back key.</summary>
    public void OnUpdate()
    {
        if (MenuStack.Count > 0)
        {
            MenuStack.Peek()?.OnUpdate();
        }

        // A back key that ended a text edit has done its work.
        if (World.Input.BackPressed && !World.Canvas.BackConsumed)
        {
            BackButtonPressed();
        }
    }

    /// <summary>The back action: a message box or the no-internet popup answers it first, then the top menu.</summary>
    public void BackButtonPressed()
    {
        if (adBlockerPanel is { ActiveInHierarchy: true })
        {
            return;
        }

        if (ZorMsgBox.IsShowingDialog())
        {
            ZorMsgBox.EscapePressed();
        }
        else if (NoInternetPopup.IsShowingDialogue())
        {
            NoInternetPopup.OnBackButtonPressed();
        }
        else if (MenuStack.Count > 0)
        {
            MenuStack.Peek()?.OnBackButtonPressed();
        }
    }

    protected override void Awake() => Instance = this;

    // Every showing menu's immediate drawing, bottom of the stack first, so overlays land on top;
    // the retained widgets draw over all of it at the end of the frame.
    protected override void LateUpdate()
    {
        drawOrder.Clear();
        foreach (var menu in MenuStack)
        {
            if (menu is not null && menu.IsPanelShowing() && !drawOrder.Contains(menu))
            {
                drawOrder.Add(menu);
            }
        }

        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            drawOrder[i].Draw(World.Overlay);
        }
    }
}
