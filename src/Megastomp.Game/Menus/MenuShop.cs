/*
 * Builds the shop's cards from the item definitions and keeps them up to date. Awake filters the
 * items into three sections, and Section lays each out in centred rows and calls Card for every
 * item; a running y passes from one section to the next and ends as the scroll height. Each card
 * has a ShopItem component that is given the interface parts it works on. UpdateShopItems
 * refreshes them all, from Show and whenever SaveData reports a currency change. The items must be
 * assigned before Awake runs, since the cards are made only there.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Content.Progression;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus;

/// <summary>
/// The shop: today's free gifts first, then gems for coins and coins for gems, as cards in rows. Every
/// card follows each change of the player's coins and gems while the shop is showing.
/// </summary>
public sealed class MenuShop : IMenu
{
    private const int CardsPerRow = 5;
    private const float SectionGap = 40f;
    private static readonly Vector2 CardSize = new(330f, 440f);

    /// <summary>
    /// Empty until Awake has built every card, so a refresh before then loops over nothing.
    /// </summary>
    public ShopItem[] allShopItems = [];
    public ScrollView? shopScroll;

    /// <summary>The items to sell, from the content folder; set before the menu is made.</summary>
    public IReadOnlyList<ShopItemDef> items = [];

    public override void Show(bool _animate)
    {
        // The base call comes first because UpdateShopItems returns early while the panel isn't
        // showing; the other way round, the cards would open with old contents.
        base.Show(_animate);
        if (shopScroll is not null)
        {
            shopScroll.ScrollOffset = 0f;
        }

        UpdateShopItems();
        if (_animate && panel is not null)
        {
            UiTween.FadeIn(this, panel);
        }
    }

    /// <summary>
    /// Also the handler for currency changes, which can arrive while another screen is open. Those
    /// are skipped, as the next Show refreshes every card anyway.
    /// </summary>
    public void UpdateShopItems()
    {
        if (!IsPanelShowing())
        {
            return;
        }

        foreach (var item in allShopItems)
        {
            item.UpdateUI();
        }
    }

    protected override void Awake()
    {
        topBarOptions = TopBarOptions.BackButton | TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder;
        bottomNavSelection = BottomNavBarSelection.Shop;
        showTopBarPlusButtons = false;
        base.Awake();

        // Over the level showcase the main menu leaves behind, so the cards read first.
        UiStyle.Backdrop(panel!, "MenuShopBackdrop").Color = UiStyle.ScreenBackdrop;
        UiStyle.Title(panel!, "ShopTitle", "SHOP", UiStyle.Top, new Vector2(0f, 30f), new Vector2(600f, 100f));
        shopScroll = panel!.Add(new ScrollView("shopScroll"));
        shopScroll.Stretch(0f, 160f, 0f, 180f);

        var built = new List<ShopItem>();
        var y = 10f;
        // Each call takes the y where the last section ended and returns its own end. An empty
        // section returns y unchanged, so the next one moves up into its place.
        y = Section("Daily Deals", items.Where(i => i.Kind == ShopItemKind.Daily), y, built);
        y = Section("Gems", items.Where(i => i.Kind == ShopItemKind.Trade && i.Reward == ShopItemCurrency.Gems), y, built);
        y = Section("Coins", items.Where(i => i.Kind == ShopItemKind.Trade && i.Reward == ShopItemCurrency.Coins), y, built);
        // The final y is the height of everything laid out, which is what the view needs to scroll
        // to the last row.
        shopScroll.Content.SizeDelta = new Vector2(0f, y);
        allShopItems = [.. built];
        SaveData.currencyUpdated += UpdateShopItems;
    }

    /// <summary>
    /// The event belongs to SaveData and not to this menu, so without this it would hold on to the
    /// destroyed menu and keep calling it.
    /// </summary>
    protected override void OnDestroy() => SaveData.currencyUpdated -= UpdateShopItems;

    private float Section(string heading, IEnumerable<ShopItemDef> defs, float y, List<ShopItem> built)
    {
        // The filter is run once into a list, because the count and the index are both needed
        // below.
        var list = defs.ToList();
        if (list.Count == 0)
        {
            return y;
        }

        var content = shopScroll!.Content;
        var title = UiStyle.Body(content, "Shop" + heading.Replace(" ", "", StringComparison.Ordinal) + "Heading", heading, UiStyle.HeadingSize, UiStyle.Top, new Vector2(0f, y), new Vector2(1700f, 70f), TextAlign.Left);
        title.OutlineColor = UiStyle.TextOutline;
        title.OutlineWidth = 3f;
        y += 80f;
        // With seven cards, row 0 takes five and row 1 takes two; row 2 would start at index 10,
        // which is past the end, so the loop stops.
        for (var row = 0; row * CardsPerRow < list.Count; row++)
        {
            var inRow = Math.Min(CardsPerRow, list.Count - (row * CardsPerRow));
            for (var i = 0; i < inRow; i++)
            {
                var index = (row * CardsPerRow) + i;
                // Centres the row on x = 0. Five cards sit at -2, -1, 0, 1 and 2 steps, two cards
                // at -0.5 and 0.5, a step being a card's width plus the spacing.
                var x = (i - ((inRow - 1) * 0.5f)) * (CardSize.X + UiStyle.Spacing);
                built.Add(Card(list[index], index, new Vector2(x, y)));
            }

            // The raised edge under a card is added to its height, so the next row clears it.
            y += CardSize.Y + UiStyle.Spacing + UiStyle.PanelEdgeDepth;
        }

        return y + SectionGap;
    }

    /// <summary>A card: heading, the currency's icon (bigger for bigger bundles), the amount and the buy button at the foot.</summary>
    private ShopItem Card(ShopItemDef def, int indexInSection, Vector2 position)
    {
        var daily = def.Kind == ShopItemKind.Daily;
        // This id prefixes the names of the card's elements. A trade is named by its reward and
        // amount, which therefore have to tell it apart from the other trades.
        var id = daily ? def.SaveKey : $"Trade{def.Reward}{def.Amount}";
        var card = UiStyle.PanelBox(shopScroll!.Content, id + "Card", UiStyle.Top, position, CardSize);
        if (daily)
        {
            card.EdgeColor = UiStyle.ToneColours(ButtonTone.Gold).Edge;
        }

        var heading = UiStyle.Body(card, id + "Title", def.Title, UiStyle.BodySize, UiStyle.Top, new Vector2(0f, 22f), new Vector2(CardSize.X - 40f, 50f));
        heading.OutlineColor = UiStyle.TextOutline;
        heading.OutlineWidth = 2.5f;
        var glow = card.Add(new Image(id + "Glow") { Color = UiStyle.PanelInset, CornerRadius = 80f, RaycastTarget = false });
        glow.Place(UiStyle.Top, new Vector2(0f, 84f), new Vector2(190f, 160f));
        // Sizes are 120, 140 and 160 for the first three cards of a section, and 160 from there
        // on, so the growth follows the order of the items and not their amounts.
        var iconSize = 120f + (Math.Min(indexInSection, 2) * 20f);
        var icon = card.Add(new Image(id + "Icon") { Sprite = def.Reward == ShopItemCurrency.Gems ? "gem" : "coin", RaycastTarget = false });
        // Keeps the icon's centre at 164, the middle of the glow (84 + 80), at every size: a 120
        // icon starts at 104, a 160 one at 84.
        icon.Place(UiStyle.Top, new Vector2(0f, 164f - (iconSize * 0.5f)), new Vector2(iconSize));
        var amount = UiStyle.Body(card, id + "Amount", "", UiStyle.HeadingSize, UiStyle.Top, new Vector2(0f, 252f), new Vector2(CardSize.X - 40f, 64f));
        amount.Color = def.Reward == ShopItemCurrency.Gems ? UiStyle.Gem : UiStyle.Gold;
        amount.OutlineColor = UiStyle.TextOutline;
        amount.OutlineWidth = 3f;

        var tone = !daily ? ButtonTone.Gold : def.Video ? ButtonTone.Secondary : ButtonTone.Primary;
        var button = UiStyle.Button(card, "purchaseButton" + id, "", tone, UiStyle.Bottom, new Vector2(0f, -30f), new Vector2(CardSize.X - 50f, 100f));
        button.DefaultFocus = true;
        var price = (Label)button.Find(button.Name + "Label")!;
        // The set-up that both kinds of item share; each branch below calls it before adding its
        // own fields.
        var configure = (ShopItem item) =>
        {
            item.purchaseButton = button;
            item.purchaseCostText = price;
            item.currencyGainedText = amount;
        };
        // The component lives on a child object of the menu, apart from the interface elements it
        // drives.
        var holder = GameObject.CreateChild(id, Transform);
        if (!daily)
        {
            return holder.AddComponent<ShopItemCurrencyTrade>(t =>
            {
                configure(t);
                t.rewardType = def.Reward;
                t.costType = def.Cost;
                t.rewardAmount = def.Amount;
                t.cost = def.Price;
            });
        }

        // A daily gift costs no currency, so its button says how to get it: by watching a video or
        // simply by claiming.
        price.Text = def.Video ? "<sprite name=\"video\"> WATCH" : "CLAIM";
        // Sits at the foot of the card in the button's area, and is handed to the component as
        // claimedHolder.
        var claimed = UiStyle.Body(card, id + "Claimed", "Back tomorrow!", UiStyle.SmallSize, UiStyle.Bottom, new Vector2(0f, -50f), new Vector2(CardSize.X - 40f, 60f));
        claimed.Color = UiStyle.TextMuted;
        return holder.AddComponent<ShopItemDaily>(d =>
        {
            configure(d);
            d.rewardType = def.Reward;
            d.rewardAmount = def.Amount;
            d.saveKey = def.SaveKey;
            d.isVideo = def.Video;
            d.claimedHolder = claimed;
        });
    }
}
