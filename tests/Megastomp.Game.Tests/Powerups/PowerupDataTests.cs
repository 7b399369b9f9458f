/*
 * Checks the price, ceiling and persistence of powerup upgrades, and what type lookups do with a
 * value outside the enum. Each test builds a MatchFixture first, because the PowerupController and
 * GlobalReferences singletons it then reads belong to the running scene. Levels and coins go
 * through shared saved state, so a test sets both itself before acting.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Powerups;

public sealed class PowerupDataTests
{
    private const string NoCoins = "NOT ENOUGH COINS!: You do not have enough COINS to upgrade this item!";
    private const string AtTheTop = "CANNOT UPGRADE!: You cannot upgrade this item any more!";

    [Theory]
    [InlineData(0, 50, 1, 0, null)]
    [InlineData(0, 49, 0, 49, NoCoins)]
    [InlineData(2, 1000, 3, 700, null)]
    [InlineData(3, 999, 3, 999, NoCoins)]
    [InlineData(4, 3000, 5, 0, null)]
    [InlineData(4, 2999, 4, 2999, NoCoins)]
    [InlineData(5, int.MaxValue, 5, int.MaxValue, AtTheTop)]
    [InlineData(9, 5000, 5, 5000, AtTheTop)]
    public void UpgradingPaysTheLevelsCostOrSaysWhyNot(int level, int coins, int levelAfter, int coinsAfter, string? message)
    {
        using var match = new MatchFixture();
        var data = PowerupController.Instance!.GetDataForType(PowerupType.Shockwave);
        // Writing the level straight to the store lets 9 get in as a saved value; the test then
        // expects it to read back as 5. The reset makes the data read this value and not one
        // cached earlier.
        Preferences.Store.SetInt("PowerupShockwaveUpgradeLevel", level);
        ZorSaveUtility.ResetZorSaveClasses();
        SaveData.Coins = coins;

        data.Upgrade();

        Assert.Equal(levelAfter, data.UpgradeLevel);
        Assert.Equal(coinsAfter, SaveData.Coins);
        // Comparing the whole queue also proves that a paid upgrade, with a null message, queues
        // nothing.
        Assert.Equal(message is null ? [] : [message], ZorMsgBox.Instance!.messageBoxQueue.Select(m => m.title + ": " + m.message));

        // The level is saved: a fresh read of the store sees it.
        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(levelAfter, new PowerupController.PowerupData(PowerupType.Shockwave, "PowerupShockwave").UpgradeLevel);
    }

    [Theory]
    [InlineData(0, 50, false)]
    [InlineData(4, 3000, false)]
    [InlineData(5, int.MaxValue, true)]
    public void CostsRiseWithTheLevelAndTheLastIsNeverAffordable(int level, int cost, bool fullyUpgraded)
    {
        using var match = new MatchFixture();
        var data = PowerupController.Instance!.GetDataForType(PowerupType.LaserBeam);
        // At level 5 the cost is int.MaxValue, so no smaller purse can reach it.
        data.UpgradeLevel = level;

        Assert.Equal(cost, data.UpgradeCost);
        Assert.Equal(fullyUpgraded, data.FullyUpgraded);
    }

    [Fact]
    public void LookupsOutsideTheEnumFallBackToRampage()
    {
        using var match = new MatchFixture();
        var outside = (PowerupType)9;

        Assert.Equal(PowerupType.Rampage, PowerupController.Instance!.GetDataForType(outside).type);
        Assert.NotNull(GlobalReferences.Instance!.powerupRampageCollectible);
        Assert.Same(GlobalReferences.Instance.powerupRampageCollectible, GlobalReferences.Instance.GetPowerupForType(outside));
    }
}
