/*
 * Builds the game scene in a headless test world and swaps four of the manager's menus for plain
 * TestMenu screens, so tests can follow the menu stack through them. Screen makes further ones
 * with chosen bar options. Click and PressBack send input through the host and run the frames it
 * needs, so a test can assert as soon as they return.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

/// <summary>The game scene with stand-in screens for the menus the manager knows, and helpers to click and press back.</summary>
internal sealed class MenuFixture
{
    public MenuFixture()
    {
        // Past the tutorial, the start-up sequence only shows the main menu.
        SaveData.CompletedTutorial = true;
        // The scene is built before the manager's instance is read on the next line.
        Controller = GameScene.Build(Test.World);
        Menus = MenuManager.Instance!;
        Main = Screen("Main", TopBarOptions.Everything, BottomNavBarSelection.Home);
        Shop = Screen("Shop", TopBarOptions.BackButton | TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder, BottomNavBarSelection.Shop);
        Settings = Screen("Settings", TopBarOptions.BackButton, BottomNavBarSelection.Nothing);
        Overlay = Screen("Overlay", TopBarOptions.Nothing, BottomNavBarSelection.Nothing);
        // The swap happens before the first step, so the start-up sequence shows this main menu.
        Menus.mainMenu = Main;
        Menus.shopMenu = Shop;
        Menus.settingsMenu = Settings;
        Menus.dailyRewardMenu = Overlay;
        Test.Step(2);
    }

    /// <summary>
    /// Property initialisers run before the constructor's body, which already needs the world.
    /// </summary>
    public GameTestWorld Test { get; } = new(frameSeconds: 0.05f);

    public GameController Controller { get; }

    public MenuManager Menus { get; }

    public TestMenu Main { get; }

    public TestMenu Shop { get; }

    public TestMenu Settings { get; }

    public TestMenu Overlay { get; }

    public UiCanvas Canvas => Test.World.Canvas;

    public TestMenu Screen(string name, TopBarOptions top, BottomNavBarSelection bottom) =>
        GameObject.CreateChild(name, Menus.Transform).AddComponent<TestMenu>(m =>
        {
            m.topBarOptions = top;
            m.bottomNavSelection = bottom;
        });

    /// <summary>
    /// A widget that is missing or has a hidden parent counts as not showing.
    /// </summary>
    public bool Showing(string name) => Canvas.Find(name) is { } e && e.ActiveInHierarchy;

    public void Click(string name)
    {
        // This first frame lets anything queued, such as a message box, open before the click is
        // aimed.
        Test.Step();
        Assert.True(UiDriver.ClickNextFrame(Test.Host, name), $"{name} is not showing");
        Test.Step();
    }

    /// <summary>
    /// The key goes down in one frame and up in the next, so a call counts as a single press and
    /// the following call can press again.
    /// </summary>
    public void PressBack()
    {
        Test.Host.PendingInput = i => i.SetKey(Key.Escape, true);
        Test.Step();
        Test.Host.PendingInput = i => i.SetKey(Key.Escape, false);
        Test.Step();
        Test.Host.PendingInput = null;
    }
}
