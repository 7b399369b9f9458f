/*
 * Checks that the top and bottom bars follow what the screen on top of the menu stack asks for,
 * and that the currency counters follow SaveData. The tests build a MenuFixture, push a screen
 * with chosen options and read the bars' widgets straight after the push, without stepping a
 * frame. The bars must therefore be up to date as soon as PushMenu returns, and the counters as
 * soon as an amount is assigned under a visible bar.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

public sealed class MenuBarTests
{
    /// <summary>What shows of the top bar: bar, settings, back, gems, coins, plus buttons.</summary>
    [Theory]
    [InlineData(TopBarOptions.Everything, true, "bar settings gems coins plus")]
    [InlineData(TopBarOptions.Nothing, true, "")]
    [InlineData(TopBarOptions.BackButton | TopBarOptions.CoinsHolder, true, "bar back coins plus")]
    [InlineData(TopBarOptions.SettingsButton | TopBarOptions.BackButton, false, "bar settings")]
    [InlineData(TopBarOptions.GemsHolder, false, "bar gems")]
    public void TheTopBarShowsWhatTheScreenAsksFor(TopBarOptions options, bool plusButtons, string expected)
    {
        var ui = new MenuFixture();
        var screen = ui.Screen("Asking", options, BottomNavBarSelection.Nothing);
        screen.showTopBarPlusButtons = plusButtons;

        ui.Menus.PushMenu(screen, true);

        var bar = ui.Menus.topBar!;
        var shown = new List<string>();
        // Words are joined in the order of the calls below, so that order must match the expected
        // strings.
        void Add(string what, bool on)
        {
            if (on)
            {
                shown.Add(what);
            }
        }

        Add("bar", bar.panel!.ActiveSelf);
        // ActiveSelf is a widget's own flag and can stay true under a hidden parent, so the parts
        // are read only while the bar itself is active.
        if (bar.panel.ActiveSelf)
        {
            Add("settings", bar.settingsButton!.ActiveSelf);
            Add("back", bar.backButton!.ActiveSelf);
            Add("gems", bar.gemsHolder!.ActiveSelf);
            Add("coins", bar.coinsHolder!.ActiveSelf);
            // Both buttons must be on to count. They are judged by their own flags, which is why a
            // bar with only the coins holder still expects "plus".
            Add("plus", bar.gemsButton!.ActiveSelf && bar.coinsButton!.ActiveSelf);
        }

        Assert.Equal(expected, string.Join(" ", shown));
    }

    /// <summary>
    /// A selection may carry several flags, yet one tab lights up: Home wins over Shop and
    /// Upgrades, and Trophy over CharacterSelect. The raw value 64 lights the upgrades tab, and
    /// Nothing hides the whole bar.
    /// </summary>
    [Theory]
    [InlineData(BottomNavBarSelection.Nothing, 5, null)]
    [InlineData(BottomNavBarSelection.Shop, 5, "ShopTab")]
    [InlineData(BottomNavBarSelection.Upgrades | BottomNavBarSelection.Home | BottomNavBarSelection.Shop, 5, "HomeTab")]
    [InlineData(BottomNavBarSelection.CharacterSelect | BottomNavBarSelection.Trophy, 5, "TrophyTab")]
    [InlineData((BottomNavBarSelection)64, 5, "UpgradesTab")]
    [InlineData(BottomNavBarSelection.Home, 1, "HomeTab")]
    [InlineData(BottomNavBarSelection.CharacterSelect, 0, "CharSelectTab")]
    public void TheBottomBarHighlightsTheFirstSelectedTab(BottomNavBarSelection selection, int levelsStarted, string? highlighted)
    {
        var ui = new MenuFixture();
        // Set before the push, because the monsters tab's visibility depends on it and is read
        // right after the push.
        SaveData.LevelsStarted = levelsStarted;
        var screen = ui.Screen("Asking", TopBarOptions.Nothing, selection);

        ui.Menus.PushMenu(screen, true);

        var bar = ui.Menus.bottomNavBar!;
        Assert.Equal(highlighted is not null, bar.panel!.ActiveSelf);
        if (highlighted is null)
        {
            return;
        }

        var tabs = new[] { bar.trophyButton!, bar.charSelectButton!, bar.homeButton!, bar.shopButton!, bar.upgradesButton! };
        // Comparing the filtered list with a single name also proves that no second tab is lit.
        Assert.Equal([highlighted], tabs.Where(t => t.activeObject.ActiveSelf).Select(t => t.navButton.Name));

        // The monsters tab waits for a second match, unless it is the screen's own.
        Assert.Equal(levelsStarted > 1 || highlighted == "CharSelectTab", bar.charSelectButton!.navButton.ActiveSelf);
    }

    [Fact]
    public void TheCountersFollowEveryChangeOfGemsAndCoins()
    {
        var ui = new MenuFixture();
        // The main screen asks for everything, so the bar is visible while the first amounts
        // change.
        ui.Menus.ClearToMainMenu(true);
        var bar = ui.Menus.topBar!;

        SaveData.Coins = 12345;
        SaveData.Gems = 7;

        Assert.Equal("12,345", bar.coinsAmountText!.Text);
        Assert.Equal("7", bar.gemsAmountText!.Text);

        // Changes under a hidden bar (a match's pick-ups) show when it comes back.
        ui.Menus.PushMenu(ui.Screen("Bare", TopBarOptions.Nothing, BottomNavBarSelection.Nothing), true);
        SaveData.Coins = 12346;
        SaveData.Gems = 8;
        ui.Menus.PushMenu(ui.Screen("Counting", TopBarOptions.Everything, BottomNavBarSelection.Nothing), true);

        Assert.Equal("12,346", bar.coinsAmountText.Text);
        Assert.Equal("8", bar.gemsAmountText.Text);
    }
}
