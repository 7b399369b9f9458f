/*
 * Checks the monster selection screen against a whole game scene, from the price of a random
 * monster to the tabs, the equipped frame and the free coins video. Each scene test builds a
 * HomeFixture, opens the screen with DisplayCharacterSelectMenu, runs a frame, and then clicks
 * widgets by name. SaveData and MonsterData are static state that the screen reads. Coins and
 * counts that start-up must see are therefore set in the fixture's before callback, while monsters
 * are unlocked after it, once the catalogue exists. Results are read back from SaveData, the
 * panels, the menu stack and the recorded events.
 */
using Megastomp.Engine.Input;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

public sealed class CharacterSelectTests
{
    /// <summary>
    /// The cost is a rate times the commons owned less one, and the rate rises in bands: 5 owned
    /// gives 4 x 25 = 100, 6 gives 5 x 50 = 250, 10 gives 9 x 75 = 675 and 21 gives 20 x 125 =
    /// 2500. The free coins in these rows keep to the lowest rate, so 10 owned pays 9 x 25 = 225.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 25, 25)]
    [InlineData(3, 50, 50)]
    [InlineData(4, 75, 75)]
    [InlineData(5, 100, 100)]
    [InlineData(6, 250, 125)]
    [InlineData(7, 300, 150)]
    [InlineData(8, 350, 175)]
    [InlineData(9, 400, 200)]
    [InlineData(10, 675, 225)]
    [InlineData(21, 2500, 500)]
    public void ARandomMonsterCostsMoreWithEveryCommonOwnedAndTheVideoPaysAtMostFiveHundred(int commonsOwned, int cost, int freeCoins)
    {
        Assert.Equal(cost, MenuCharacterSelect.UnlockCost(commonsOwned));
        Assert.Equal(freeCoins, MenuCharacterSelect.FreeCoins(commonsOwned));
    }

    /// <summary>
    /// Start-up adds one monster to the three saved, so the price is that for four, 75 coins: 1000
    /// covers it and 10 does not. With every common owned nothing is left to buy, so even 100000
    /// coins bring up the video instead.
    /// </summary>
    [Theory]
    [InlineData(MonsterRarity.Common, 1000, false, true, false)]
    [InlineData(MonsterRarity.Common, 10, false, false, true)]
    [InlineData(MonsterRarity.Common, 100000, true, false, true)]
    [InlineData(MonsterRarity.Legendary, 1000, false, false, false)]
    public void TheBuyButtonShowsWhenItCanBeUsedTheVideoOtherwiseAndNeitherOnTheLegendaryTab(MonsterRarity tab, int coins, bool allCommonsOwned, bool buyShows, bool videoShows)
    {
        using var home = new HomeFixture(before: () =>
        {
            SaveData.Coins = coins;
            SaveData.CommonMonstersUnlocked = 3;
        });
        // The catalogue comes into being with the scene, so these flags can't be set in the before
        // callback. They must still change before the screen opens, because the screen picks its
        // buttons from them.
        if (allCommonsOwned)
        {
            MonsterData.Instance!.monsterDataList.ForEach(m => m.IsUnlocked = true);
        }

        home.Menus.DisplayCharacterSelectMenu();
        home.Test.Step();
        if (tab == MonsterRarity.Legendary)
        {
            home.Click("legendaryTabButton");
        }

        Assert.Equal(buyShows, home.Showing("randomUnlockButton"));
        Assert.Equal(videoShows, home.Showing("freeCoinsVideoButton"));
        Assert.Equal(tab == MonsterRarity.Common, home.Showing("commonTabButtonDepressed"));
        Assert.Equal(tab == MonsterRarity.Legendary, home.Showing("legendaryTabButtonDepressed"));
    }

    [Fact]
    public void TheTabsListTheirMonstersWithCountersAndASpecialMonsterOnlyOnceItIsOwned()
    {
        using var home = new HomeFixture();
        var catalogue = MonsterData.Instance!.monsterDataList;
        var commons = catalogue.Count(m => m.rarity == MonsterRarity.Common);
        var legendaries = catalogue.Count(m => m.rarity == MonsterRarity.Legendary);
        // Special monsters count only once owned, and then on both sides of the legendary counter.
        // With s owned specials and l legendaries it reads s/(l + s), which holds here because no
        // legendary is unlocked.
        var ownedSpecials = catalogue.Count(m => m.rarity == MonsterRarity.Special && m.IsUnlocked);
        // The same query runs twice but finds two different monsters, since the first is no longer
        // locked when the second search starts. With the monster given at start-up that makes the
        // 3 in the counter.
        catalogue.First(m => m.rarity == MonsterRarity.Common && !m.IsUnlocked).IsUnlocked = true;
        catalogue.First(m => m.rarity == MonsterRarity.Common && !m.IsUnlocked).IsUnlocked = true;
        var select = (MenuCharacterSelect)home.Menus.characterSelectMenu!;

        home.Menus.DisplayCharacterSelectMenu();
        home.Test.Step();

        Assert.Equal($"COMMON 3/{commons}", select.commonCountText.Text);
        Assert.Equal($"LEGENDARY {ownedSpecials}/{legendaries + ownedSpecials}", select.legendaryCountText.Text);
        Assert.Equal(commons, select.characterPanels.Count(p => p.root.ActiveSelf));
        Assert.False(home.Showing("charPanel_ArmouredKong"));

        home.Click("legendaryTabButton");
        Assert.Equal(legendaries + ownedSpecials, select.characterPanels.Count(p => p.root.ActiveSelf));
        Assert.False(home.Showing("charPanel_ArmouredKong"));

        // The screen is closed and opened again so that it reads the new ownership. The special
        // monster then adds one to both halves of the counter, and the screen is back on the
        // common tab although the legendary one was open before.
        MonsterData.Instance.GetDataForId(MonsterIDs.IDs.ArmouredKong).IsUnlocked = true;
        home.PressKey(Key.Escape);
        home.Menus.DisplayCharacterSelectMenu();
        home.Test.Step();
        Assert.Equal(MonsterRarity.Common, select.currentRaritySelected);
        Assert.Equal($"LEGENDARY {ownedSpecials + 1}/{legendaries + ownedSpecials + 1}", select.legendaryCountText.Text);
        home.Click("legendaryTabButton");
        Assert.True(home.Showing("charPanel_ArmouredKong"));
    }

    [Fact]
    public void EquippingAMonsterMovesTheFrameToItAtOnceAndTheMainMenuShowsItOnThePlinth()
    {
        using var home = new HomeFixture();
        var other = MonsterData.Instance!.monsterDataList.First(m => m.rarity == MonsterRarity.Common && !m.IsUnlocked);
        other.IsUnlocked = true;
        home.Menus.DisplayCharacterSelectMenu();
        home.Test.Step();
        var panels = ((MenuCharacterSelect)home.Menus.characterSelectMenu!).characterPanels;
        var zillaPanel = panels.Single(p => p.monsterData.monsterId == MonsterIDs.IDs.Zilla);
        // Matched by the catalogue entry itself, so the panel must hold the same object as the
        // list and not a copy of it.
        var otherPanel = panels.Single(p => p.monsterData == other);
        Assert.True(zillaPanel.equippedBackground.ActiveSelf);
        Assert.False(otherPanel.equippedBackground.ActiveSelf);
        // The equipped monster offers no equip button, so after the click below the two buttons
        // must have changed places.
        Assert.False(home.Showing("equipButton_Zilla"));

        home.Click("equipButton_" + other.monsterId);

        // No further step is run here: the saved choice, both frames and both buttons must already
        // agree after the frames that Click itself runs.
        Assert.Equal(other.monsterId, SaveData.MonsterSelected);
        Assert.False(zillaPanel.equippedBackground.ActiveSelf);
        Assert.True(otherPanel.equippedBackground.ActiveSelf);
        Assert.True(home.Showing("equipButton_Zilla"));
        Assert.False(home.Showing("equipButton_" + other.monsterId));
        // The plinth is checked only after leaving, by comparing the name of the spawned model
        // with that of the chosen monster's own object.
        home.PressKey(Key.Escape);
        Assert.Same(home.Main, home.Top);
        Assert.Equal(other.objectReference.Name, home.Levels.spawnedShowcase!.monster!.Name);
    }

    [Fact]
    public void BuyingARandomMonsterEquipsItAndAnnouncesItWhichCanOnlyBeLeftAfterASecondForTheMonsterScreen()
    {
        using var home = new HomeFixture(before: () => SaveData.Coins = 60);
        MonsterData.Instance!.GetDataForId(MonsterIDs.IDs.Zilla).Unlock(UnlockMethod.Debug);
        // Set after start-up, so the count is exactly two whatever start-up added. Two owned makes
        // the price 25, which leaves 60 - 25 = 35 coins and raises the count to 3.
        SaveData.CommonMonstersUnlocked = 2;
        home.Menus.DisplayCharacterSelectMenu();
        home.Test.Step();

        home.Click("randomUnlockButton");

        var bought = MonsterData.Instance.GetDataForId(SaveData.MonsterSelected);
        Assert.Equal(MonsterRarity.Common, bought.rarity);
        Assert.NotEqual(MonsterIDs.IDs.Zilla, bought.monsterId);
        Assert.True(bought.IsUnlocked);
        Assert.Equal(35, SaveData.Coins);
        Assert.Equal(3, SaveData.CommonMonstersUnlocked);
        Assert.Contains($"CharacterUnlocked: action=\"Coins\", text=\"{bought.name}\"", home.Events);
        var unlock = MenuUnlockItem.Instance!;
        Assert.Same(unlock, home.Top);
        Assert.Equal(bought.name, unlock.unlockItemNameText.Text);

        // Escape is pressed while the continue button is still hidden, and the announcement must
        // stay on top. Only the button, once it appears, leads out.
        home.PressKey(Key.Escape);
        Assert.Same(unlock, home.Top);
        Assert.False(home.Showing("continueButton"));

        home.StepUntil(() => home.Showing("continueButton"));
        home.Click("continueButton");
        Assert.Same(home.Menus.characterSelectMenu, home.Top);
        // The stack lists the top menu first. The announcement must be gone from it, with the
        // monster screen directly over the main menu.
        Assert.Equal([home.Menus.characterSelectMenu, home.Main], home.Menus.MenuStack);
        var panel = ((MenuCharacterSelect)home.Menus.characterSelectMenu!).characterPanels.Single(p => p.monsterData == bought);
        Assert.True(panel.equippedBackground.ActiveSelf);
        Assert.False(panel.lockedBackground.ActiveSelf);
    }

    /// <summary>
    /// Five saved plus the one from start-up makes six owned and a price of 250, so 30 coins fall
    /// short. In the other row the coins would do, but no monster is left.
    /// </summary>
    [Theory]
    [InlineData(false, 30, "NOT ENOUGH COINS!")]
    [InlineData(true, 100000, "NO MONSTERS AVAILABLE!")]
    public void ABuyThatCannotBeMadeIsRefusedWithItsMessageAndSpendsNothing(bool allOwned, int coins, string title)
    {
        using var home = new HomeFixture(before: () =>
        {
            SaveData.Coins = coins;
            SaveData.CommonMonstersUnlocked = 5;
        });
        if (allOwned)
        {
            MonsterData.Instance!.monsterDataList.ForEach(m => m.IsUnlocked = true);
        }

        home.Menus.DisplayCharacterSelectMenu();
        ((MenuCharacterSelect)home.Menus.characterSelectMenu!).RandomUnlockOnClick();
        home.Test.Step();

        Assert.Equal(title, home.MessageTitle);
        Assert.Equal(coins, SaveData.Coins);
        Assert.Same(home.Menus.characterSelectMenu, home.Top);
    }

    [Theory]
    [InlineData(true, 75, 1)]
    [InlineData(false, 0, 0)]
    public void TheFreeCoinsVideoPaysOnlyWhenWatched(bool watched, int paid, int videos)
    {
        // The first monster, given at start-up, makes it four.
        using var home = new HomeFixture(before: () => SaveData.CommonMonstersUnlocked = 3);
        // The fixture's advert callback reads this flag when the video is asked for, so setting it
        // after construction still decides the outcome.
        home.VideosWatched = watched;
        home.Menus.DisplayCharacterSelectMenu();
        home.Test.Step();
        // Four commons owned pay 3 x 25 = 75, and the label promises that sum before the video has
        // been watched.
        Assert.Equal("<sprite=0>+75", ((MenuCharacterSelect)home.Menus.characterSelectMenu!).freeCoinsRewardText.Text);

        home.Click("freeCoinsVideoButton");

        Assert.Equal(paid, SaveData.Coins);
        Assert.Equal(videos, SaveData.RewardedVideosWatched);
        Assert.Equal(watched, home.Events.Contains("RewardedVideo: value=\"CharSelectFreeCoins\", count=1"));
        // A failed video must tell the player so, while a watched one opens no message at all.
        Assert.Equal(watched ? null : "AN ERROR OCURRED", home.MessageTitle);
    }
}
