/*
 * Exercises the shop screen and single currency trades through a ScreenFixture, checking balances,
 * messages, events and which widgets show. The trade tests build a bare component with the Trade
 * helper and call it directly. The others open the shop through the menus, click buttons by name
 * and move the fixture's clock. Balances live in the static SaveData, so a test sets the values it
 * needs before it acts.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Megastomp.Engine.UI;
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Tests.Menus;

public sealed class ShopTests : IDisposable
{
    private const string FreeCoins = "purchaseButtonShopDailyFreeCoins";
    private const string VideoGems = "purchaseButtonShopDailyVideoGems";

    /// <summary>
    /// xUnit builds a new instance of this class for each case, so each case gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    private readonly ScreenFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The limit is inclusive: 99 coins against a price of 100 are refused, while exactly 100 leave
    /// 0 and give 10 gems. In the last row 50 coins would cover the price of 10, but a reward of
    /// type Free cannot be given, so the coins must stay at 50.
    /// </summary>
    [Theory]
    [InlineData(ShopItemCurrency.Gems, ShopItemCurrency.Coins, 10, 100, 99, 0, 99, 0, "NOT ENOUGH COINS: You don't have enough COINS for this transaction")]
    [InlineData(ShopItemCurrency.Gems, ShopItemCurrency.Coins, 10, 100, 100, 0, 0, 10, null)]
    [InlineData(ShopItemCurrency.Coins, ShopItemCurrency.Gems, 500, 5, 7, 4, 7, 4, "NOT ENOUGH GEMS: You don't have enough GEMS for this transaction")]
    [InlineData(ShopItemCurrency.Coins, ShopItemCurrency.Gems, 500, 5, 7, 5, 507, 0, null)]
    [InlineData(ShopItemCurrency.Coins, ShopItemCurrency.Free, 25, 0, 0, 0, 25, 0, null)]
    [InlineData(ShopItemCurrency.Free, ShopItemCurrency.Coins, 25, 10, 50, 0, 50, 0, "AN ERROR OCCURRED: Something went wrong purchasing this item, please try again later.")]
    public void ATradeTakesThePriceThenGivesTheRewardOrSaysWhyNot(ShopItemCurrency reward, ShopItemCurrency cost, int amount, int price, int coins, int gems, int coinsAfter, int gemsAfter, string? message)
    {
        SaveData.Coins = coins;
        SaveData.Gems = gems;
        var trade = Trade(reward, cost, amount, price);

        trade.PurchaseOnClick();

        Assert.Equal((coinsAfter, gemsAfter), (SaveData.Coins, SaveData.Gems));
        // The whole list is compared, so a trade that succeeds must show no message at all.
        Assert.Equal(message is null ? [] : [message], ui.Messages);
    }

    [Theory]
    [InlineData(ShopItemCurrency.Coins, 1000, "<sprite name=\"coin\">1,000")]
    [InlineData(ShopItemCurrency.Gems, 25, "<sprite name=\"gem\">25")]
    [InlineData(ShopItemCurrency.Free, 0, "FREE")]
    public void ATradeIsPricedInItsCurrency(ShopItemCurrency cost, int price, string label)
    {
        var trade = Trade(ShopItemCurrency.Coins, cost, 12000, price);

        trade.UpdateUI();

        Assert.Equal(label, trade.purchaseCostText!.Text);
        Assert.Equal("12,000", trade.currencyGainedText!.Text);
    }

    [Fact]
    public void ADailyGiftClaimedAtOneMinuteToMidnightComesBackAtMidnight()
    {
        // The clock then moves only one minute, but into a new UTC day, so the gift has to return
        // by calendar date and not after 24 hours.
        ui.Clock.UtcNow = new DateTime(2026, 6, 1, 23, 59, 0, DateTimeKind.Utc);
        ui.Menus.DisplayShopMenu();

        ui.Click(FreeCoins);

        Assert.Equal(100, SaveData.Coins);
        Assert.False(ui.Showing(FreeCoins));
        Assert.True(ui.Showing("ShopDailyFreeCoinsClaimed"));
        // The claim time is stored without zero padding, as year:month:day:hour:minute:second.
        Assert.Equal("2026:6:1:23:59:0", Preferences.Store.GetString("ShopDailyFreeCoinsDate", ""));

        ui.Clock.UtcNow = new DateTime(2026, 6, 2, 0, 0, 0, DateTimeKind.Utc);
        ui.Menus.DisplayShopMenu();
        ui.Test.Step();

        Assert.True(ui.Showing(FreeCoins));
        ui.Click(FreeCoins);
        Assert.Equal(200, SaveData.Coins);
    }

    [Fact]
    public void AVideoGiftPaysOnlyForAWatchedVideoAndStaysClaimableOtherwise()
    {
        ui.Menus.DisplayShopMenu();
        ui.AdvertsWatched = false;

        ui.Click(VideoGems);

        Assert.Equal(0, SaveData.Gems);
        Assert.True(ui.Showing(VideoGems));
        Assert.Single(ui.Messages);
        Assert.DoesNotContain(ui.Events, e => e.StartsWith("RewardedVideo", StringComparison.Ordinal));

        // The message about the unwatched video is still open, so it is closed before the button
        // is clicked again.
        ZorMsgBox.EscapePressed();
        ui.AdvertsWatched = true;
        ui.Click(VideoGems);

        Assert.Equal(5, SaveData.Gems);
        Assert.Equal(1, SaveData.RewardedVideosWatched);
        Assert.False(ui.Showing(VideoGems));
        Assert.Contains("RewardedVideo value=\"ShopDailyVideoGems\" count=1", ui.Events);
    }

    [Fact]
    public void AHiddenShopIsNotRefreshedByBalanceChangesUntilItIsShown()
    {
        ui.Menus.DisplayShopMenu();
        ui.Click(FreeCoins);
        ui.Menus.DisplaySettingsMenu();
        // The gift is now due, but the settings menu covers the shop, so the balance change below
        // must not bring the button back.
        ui.Clock.Advance(TimeSpan.FromDays(1));

        SaveData.Coins += 1;
        ui.Test.Step();

        // ActiveSelf is the button's own flag, so this does not pass merely because the shop
        // around it is hidden.
        Assert.False(ui.Canvas.Root.Find(FreeCoins, includeInactive: true)!.ActiveSelf);

        ui.Menus.PopMenu(true, false);
        ui.Test.Step();

        Assert.True(ui.Showing(FreeCoins));
    }

    [Fact]
    public void AShownShopFollowsEveryBalanceChange()
    {
        ui.Menus.DisplayShopMenu();
        ui.Click(FreeCoins);
        ui.Clock.Advance(TimeSpan.FromDays(1));

        SaveData.Gems += 1;

        // No step runs between the balance change and this check, so the refresh has to happen
        // within the assignment itself.
        Assert.True(ui.Canvas.Root.Find(FreeCoins, includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void TheShopTabAndTheCurrencyButtonsOpenTheShop()
    {
        SaveData.LevelsStarted = 2;
        ui.Menus.DisplayUpgradesMenu();
        ui.Test.Step();

        ui.Click("ShopTab");
        Assert.Same(ui.Menus.shopMenu, ui.Menus.CurrentMenu);

        ui.Click("UpgradesTab");
        Assert.Same(ui.Menus.upgradesMenu, ui.Menus.CurrentMenu);
        ui.Click("GemsButton");
        Assert.Same(ui.Menus.shopMenu, ui.Menus.CurrentMenu);
        Assert.True(ui.Showing(FreeCoins));
    }

    /// <summary>
    /// The trade stands outside the shop screen, so it gets labels of its own for UpdateUI to write
    /// to.
    /// </summary>
    private ShopItemCurrencyTrade Trade(ShopItemCurrency reward, ShopItemCurrency cost, int amount, int price) =>
        new GameObject("Trade", ui.Test.World).AddComponent<ShopItemCurrencyTrade>(t =>
        {
            t.rewardType = reward;
            t.costType = cost;
            t.rewardAmount = amount;
            t.cost = price;
            t.purchaseCostText = new Label();
            t.currencyGainedText = new Label();
        });
}
