using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>One card of the shop: a button that buys or claims it, its price and what it gives.</summary>
public abstract class ShopItem : Component
{
    public Button? purchaseButton;
    public Label? purchaseCostText;
    public Label? currencyGainedText;

    public abstract void PurchaseOnClick();

    public abstract void UpdateUI();

    protected override void Awake() => purchaseButton?.onClick.AddListener(PurchaseOnClick);

    protected override void OnEnable() => UpdateUI();
}
