using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Content.Progression;

/// <summary>One item of the shop as stored: what it gives, what it costs or how often it can be had.</summary>
public sealed class ShopItemDef
{
    public ShopItemKind Kind { get; set; }

    /// <summary>The card's heading.</summary>
    public string Title { get; set; } = "";

    public ShopItemCurrency Reward { get; set; }

    public int Amount { get; set; }

    /// <summary>What a trade costs; daily items cost nothing.</summary>
    public ShopItemCurrency Cost { get; set; }

    public int Price { get; set; }

    /// <summary>A daily item's saved last claim, unique in the whole store.</summary>
    public string SaveKey { get; set; } = "";

    /// <summary>A daily item that needs a rewarded video.</summary>
    public bool Video { get; set; }
}
