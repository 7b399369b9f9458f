namespace Megastomp.Game.Content.Progression;

/// <summary>A shop item exchanges one currency for the other, or gives some once a day.</summary>
public enum ShopItemKind
{
    Trade,
    Daily,
}
