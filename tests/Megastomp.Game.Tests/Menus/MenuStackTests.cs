/*
 * Pins down the menu manager's stack rules: what pushing, popping and clearing show or hide, how
 * an overlay treats the screen below, who receives the back key, and which screen a tab or plus
 * button opens. The tests build a MenuFixture, open screens through the manager and then read the
 * panels, the Shown and BackPresses counters and the stack. The stack lists its top first, so an
 * expected list starts with the newest screen.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Tests.Menus;

public sealed class MenuStackTests
{
    [Fact]
    public void PoppingTheOnlyMenuLeavesTheMainMenuShowing()
    {
        var ui = new MenuFixture();
        // Emptying the stack makes the shop its only entry, so the pop below leaves nothing and
        // the manager has to bring the main menu back itself.
        ui.Menus.MenuStack.Clear();
        ui.Menus.PushMenu(ui.Shop, true);

        ui.Menus.PopMenu(true, true);

        Assert.False(ui.Shop.IsPanelShowing());
        Assert.Equal([ui.Main], ui.Menus.MenuStack);
        Assert.True(ui.Main.IsPanelShowing());
    }

    [Fact]
    public void PoppingWithoutShowingLeavesTheNextScreenToTheCaller()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.PushMenu(ui.Shop, true);
        // The count catches a main menu that was shown and hidden again, which the panel's state
        // alone would miss.
        var mainShown = ui.Main.Shown;

        ui.Menus.PopMenu(false, true);

        Assert.False(ui.Shop.IsPanelShowing());
        Assert.False(ui.Main.IsPanelShowing());
        Assert.Equal(mainShown, ui.Main.Shown);
    }

    [Fact]
    public void PushingOverAnOverlayHidesOnlyTheOverlay()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.DisplayDailyRewardMenu();
        Assert.True(ui.Main.IsPanelShowing());

        // The main menu was left visible under the overlay, and the push hides just the screen it
        // covers directly, so the main menu stays visible under the settings too.
        ui.Menus.DisplaySettingsMenu();

        Assert.False(ui.Overlay.IsPanelShowing());
        Assert.True(ui.Main.IsPanelShowing());
        Assert.True(ui.Settings.IsPanelShowing());
    }

    [Fact]
    public void ClearingWithoutShowingHidesEveryScreenAndKeepsTheMainMenuBelow()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.DisplayShopMenu();
        ui.Menus.DisplayDailyRewardMenu();

        // Passing false empties the stack down to the main menu but leaves even that one hidden.
        ui.Menus.ClearToMainMenu(false);

        Assert.Equal([ui.Main], ui.Menus.MenuStack);
        Assert.False(ui.Main.IsPanelShowing() || ui.Shop.IsPanelShowing() || ui.Overlay.IsPanelShowing());
    }

    [Fact]
    public void AnOverlayLeavesTheBarsAsTheScreenBelowSetThem()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);

        ui.Menus.DisplayDailyRewardMenu();

        // The overlay is on top of the stack, yet the bar still belongs to the main menu.
        Assert.Equal(ui.Main, ui.Menus.topBar!.currentMenu);
        Assert.True(ui.Menus.topBar.panel!.ActiveSelf);
        Assert.True(ui.Menus.bottomNavBar!.panel!.ActiveSelf);

        // Back on top through a pop, the overlay's screen sets the bars up itself.
        ui.Menus.DisplayShopMenu();
        ui.Menus.PopMenu(true, true);
        Assert.Equal(ui.Overlay, ui.Menus.topBar.currentMenu);
        Assert.False(ui.Menus.topBar.panel.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyGoesToTheMessageBoxFirstAndThenToTheTopScreen()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.DisplayShopMenu();
        ZorMsgBox.Show("Sure?", "Really?", ZorMsgBoxType.YesNo, r => Answers.Add(r));
        // The box opens on its next step; without this frame it would not yet be open when the key
        // is pressed.
        ui.Test.Step();

        ui.PressBack();
        // Back answers a yes/no box with No, and the shop's count of 0 shows that the press went
        // no further.
        Assert.Equal([ZorMsgBoxResponse.No], Answers);
        Assert.Equal(0, ui.Shop.BackPresses);
        Assert.True(ui.Shop.IsPanelShowing());

        NoInternetPopup.Show();
        ui.PressBack();
        Assert.False(NoInternetPopup.IsShowingDialogue());
        Assert.Equal(0, ui.Shop.BackPresses);

        // With the box and the popup both gone, the third press reaches the shop, which closes.
        ui.PressBack();
        Assert.Equal(1, ui.Shop.BackPresses);
        Assert.True(ui.Main.IsPanelShowing());
    }

    [Fact]
    public void TheBackKeyPassesTheRatePanelByButNotAnAdvertInFront()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.DisplayShopMenu();
        RateMePanel.ShowRateMe();

        ui.PressBack();
        Assert.Equal(1, ui.Shop.BackPresses);
        Assert.True(ui.Showing("RateMe"));

        // The canvas root stands in for an advert here, being an object that is already active.
        ui.Menus.adBlockerPanel = ui.Canvas.Root;
        // The earlier press closed the shop, so it is opened again; its count staying at 1 shows
        // that the advert swallowed the second press.
        ui.Menus.DisplayShopMenu();
        ui.PressBack();
        Assert.Equal(1, ui.Shop.BackPresses);
    }

    [Fact]
    public void TheTopBarsBackButtonIsTheBackAction()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.DisplayShopMenu();

        ui.Click("BackButton");

        Assert.Equal(1, ui.Shop.BackPresses);
        Assert.True(ui.Main.IsPanelShowing());
    }

    [Theory]
    [InlineData("ShopTab", "Shop")]
    [InlineData("HomeTab", "Main")]
    [InlineData("TrophyTab", "MenuRank")]
    [InlineData("UpgradesTab", nameof(MenuUpgrades))]
    public void ATabOpensItsScreenStraightAboveAHiddenMainMenu(string tab, string? screen)
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        // The settings screen asks for no bottom bar, so opening and popping it also checks that
        // the tabs come back before one is clicked.
        ui.Menus.DisplaySettingsMenu();
        ui.Menus.PopMenu(true, true);

        ui.Click(tab);

        // Reversed, the list runs from bottom to top: the first entry is the main menu and the
        // last is the tab's screen. For the home tab both are the same menu.
        var stack = ui.Menus.MenuStack.Reverse().ToList();
        Assert.Equal(ui.Main, stack[0]);
        Assert.Equal(screen, stack[^1]?.Name);
        Assert.Equal(screen == "Main", ui.Main.IsPanelShowing());
        Assert.True(ui.Showing(tab + "Active"));
        if (screen == "Shop")
        {
            ui.PressBack();
            Assert.True(ui.Main.IsPanelShowing());
        }
    }

    [Fact]
    public void ThePlusButtonsOpenTheShopOverWhateverIsOpen()
    {
        var ui = new MenuFixture();
        ui.Menus.ClearToMainMenu(true);
        ui.Menus.DisplaySettingsMenu();
        // The settings screen normally shows no coins button. Changing its options has an effect
        // only once the top menu is shown again, as the next line does.
        ui.Settings.topBarOptions = TopBarOptions.Everything;
        ui.Menus.ShowMenuTopOfStack();

        ui.Click("CoinsButton");

        Assert.Equal([ui.Shop, ui.Settings, ui.Main], ui.Menus.MenuStack);
    }

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the list starts
    /// empty.
    /// </summary>
    private List<ZorMsgBoxResponse> Answers { get; } = [];
}
