/*
 * Tests the upgrades screen: buying levels, the pips and price on a row, the tooltips, the scroll
 * position and the rewarded coins video. Each test sets up SaveData or the fixture, opens the menu
 * and then acts through a named button or an upgrade row. Results are read back from
 * PowerupController, SaveData and the widgets.
 */
using Megastomp.Engine.Storage;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

public sealed class UpgradesMenuTests : IDisposable
{
    private readonly ScreenFixture ui = new();

    public void Dispose() => ui.Dispose();

    private MenuUpgrades Upgrades => (MenuUpgrades)ui.Menus.upgradesMenu!;

    /// <summary>
    /// The first level costs 50 and the row then asks 150. At level 2, 299 coins are one short of
    /// 300, so nothing changes. From level 4, 3000 coins buy the top level, and a null price stands
    /// for a row with nothing left to buy.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 1, 0, "<sprite name=\"coin\">150", null)]
    [InlineData(2, 299, 2, 299, "<sprite name=\"coin\">300", "NOT ENOUGH COINS!: You do not have enough COINS to upgrade this item!")]
    [InlineData(4, 3000, 5, 0, null, null)]
    public void BuyingAnUpgradeRaisesThePipsOrLeavesTheRowAsItWas(int level, int coins, int levelAfter, int coinsAfter, string? priceAfter, string? message)
    {
        // The level goes into the store before the save classes are reset and the menu opens, so
        // that both start from it.
        Preferences.Store.SetInt("PowerupLaserBeamUpgradeLevel", level);
        ZorSaveUtility.ResetZorSaveClasses();
        SaveData.Coins = coins;
        ui.Menus.DisplayUpgradesMenu();

        // Rows are found by the enum's number, so the order of upgradeItems has to follow
        // PowerupType.
        Upgrades.upgradeItems[(int)PowerupType.LaserBeam].PurchaseUpgradeOnClick();

        Assert.Equal(levelAfter, PowerupController.Instance!.GetDataForType(PowerupType.LaserBeam).UpgradeLevel);
        Assert.Equal(coinsAfter, SaveData.Coins);
        Assert.Equal(message is null ? [] : [message], ui.Messages);
        var pips = Enumerable.Range(0, 5).Count(i => ui.Canvas.Root.Find("LaserBeamPip" + i, includeInactive: true)!.ActiveSelf);
        Assert.Equal(levelAfter, pips);

        // At the top level every pip shows, the buy button goes and "MAX" takes its place.
        Assert.Equal(priceAfter is not null, ui.Showing("purchaseUpgradeButtonLaserBeam"));
        Assert.Equal(priceAfter is null, ui.Showing("LaserBeamMaxed"));
        if (priceAfter is not null)
        {
            Assert.Equal(priceAfter, ui.Text("purchaseUpgradeButtonLaserBeamLabel"));
        }
    }

    [Fact]
    public void TheBuyButtonIsPressedByName()
    {
        // The first level costs 50, which leaves 10.
        SaveData.Coins = 60;
        ui.Menus.DisplayUpgradesMenu();

        ui.Click("purchaseUpgradeButtonRampage");

        Assert.Equal(1, PowerupController.Instance!.GetDataForType(PowerupType.Rampage).UpgradeLevel);
        Assert.Equal(10, SaveData.Coins);
        Assert.True(ui.Showing("RampagePip0"));
    }

    [Fact]
    public void EveryShowingScrollsToTheTopAndClosesAnOpenTooltip()
    {
        ui.Menus.DisplayUpgradesMenu();
        ui.Click("tooltipGrow");
        Assert.True(ui.Showing("GrowTooltip"));
        Assert.Contains("Next:", ui.Text("GrowTooltipText"), StringComparison.Ordinal);
        // The open tooltip and this offset are what the next showing has to clear.
        Upgrades.upgradesScroll!.ScrollOffset = 200f;

        // Opening the shop and popping it shows the upgrades menu a second time.
        ui.Menus.DisplayShopMenu();
        ui.Menus.PopMenu(true, false);
        ui.Test.Step();

        Assert.False(((Toggle)ui.Canvas.Root.Find("tooltipGrow", includeInactive: true)!).IsOn);
        Assert.False(ui.Showing("GrowTooltip"));
        Assert.Equal(0f, Upgrades.upgradesScroll.ScrollOffset);
    }

    /// <summary>
    /// An unwatched video pays nothing, is not counted and sends no event, but does show one
    /// message.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 1)]
    [InlineData(false, 0, 0)]
    public void TheFreeCoinsVideoPaysFiftyCoinsWhenWatched(bool watched, int coins, int videos)
    {
        ui.AdvertsWatched = watched;
        ui.Menus.DisplayUpgradesMenu();

        ui.Click("coinsVideoButton");

        Assert.Equal(coins, SaveData.Coins);
        Assert.Equal(videos, SaveData.RewardedVideosWatched);
        Assert.Equal(watched, ui.Events.Contains("RewardedVideo value=\"UpgradeMenuFreeCoins\" count=1"));
        Assert.Equal(watched ? 0 : 1, ui.Messages.Count());
    }
}
