namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>What a shop item costs or gives.</summary>
public enum ShopItemCurrency
{
    Free = 0,
    Coins = 1,
    Gems = 2,
}
