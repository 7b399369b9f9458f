/*
 * Checks the shop's data through ProgressionContent from both sides. The file at ShopPath must
 * load and hold a certain mix of gifts and trades, and small broken files, built here as strings,
 * must be refused with an InvalidDataException. The second test needs no file on disk, since
 * ParseShop takes the text and the name to show in its messages.
 */
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Tests.Progression;

public sealed class ShopFileTests
{
    [Fact]
    public void TheShopSellsGemsAndCoinsAtSeveralSizesAndThreeDailyGifts()
    {
        var file = ProgressionContent.Load(ProgressionContent.ShopPath, ProgressionContent.ParseShop)!;

        var daily = file.Items.Where(i => i.Kind == ShopItemKind.Daily).ToList();
        // Compares order as well as number: three daily items in file order, the first without a
        // video and the other two with one. Reordering the gifts in the shop file breaks this
        // line.
        Assert.Equal([false, true, true], daily.Select(d => d.Video));
        Assert.Contains(daily, d => d.Reward == ShopItemCurrency.Gems);
        Assert.Equal(daily.Count, daily.Select(d => d.SaveKey).Distinct().Count());
        Assert.True(file.Items.Count(i => i is { Kind: ShopItemKind.Trade, Reward: ShopItemCurrency.Gems, Cost: ShopItemCurrency.Coins }) >= 2);
        Assert.True(file.Items.Count(i => i is { Kind: ShopItemKind.Trade, Reward: ShopItemCurrency.Coins, Cost: ShopItemCurrency.Gems }) >= 2);
    }

    /// <summary>
    /// Each case breaks one rule, and places count from zero: when two gifts share the key K, the
    /// second is blamed as items[1]. "Free" gets as far as the check on rewards, while "Gold" is
    /// already refused in reading, so its message gives a line instead of an item.
    /// </summary>
    [Theory]
    [InlineData("""{"kind":"Daily","title":"A","reward":"Coins","amount":5,"saveKey":"K"},{"kind":"Daily","title":"B","reward":"Gems","amount":5,"saveKey":"K"}""", "items[1]: a daily item needs a save key")]
    [InlineData("""{"kind":"Daily","title":"A","reward":"Coins","amount":5,"saveKey":""}""", "items[0]: a daily item needs a save key")]
    [InlineData("""{"kind":"Trade","title":"","reward":"Gems","amount":5,"cost":"Coins","price":10}""", "items[0]: the item needs a title")]
    [InlineData("""{"kind":"Trade","title":"A","reward":"Gems","amount":5,"cost":"Coins","price":0}""", "items[0]: a trade costs a positive price")]
    [InlineData("""{"kind":"Trade","title":"A","reward":"Free","amount":5,"cost":"Coins","price":10}""", "items[0]: the reward is a positive amount")]
    [InlineData("""{"kind":"Trade","title":"A","reward":"Gold","amount":5}""", "line 1")]
    public void ABadShopFileIsRefusedNamingTheFileAndThePlace(string items, string expected)
    {
        var json = """{"format":"megastomp-shop","version":1,"items":[""" + items + "]}";

        var error = Assert.Throws<InvalidDataException>(() => ProgressionContent.ParseShop(json, "shop.json"));

        Assert.StartsWith("shop.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
