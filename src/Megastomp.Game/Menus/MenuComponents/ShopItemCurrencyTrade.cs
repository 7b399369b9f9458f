/*
 * A shop card that swaps one currency for another at once, with no limit on repeats. The base
 * class ties the button to PurchaseOnClick and calls UpdateUI on enabling. A press first takes the
 * price through TryPurchaseForType and adds the reward only if that succeeded.
 */
using System.Globalization;
using Megastomp.Game.Data;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>Coins for gems or gems for coins at a fixed price.</summary>
public sealed class ShopItemCurrencyTrade : ShopItem
{
    public ShopItemCurrency rewardType;
    public ShopItemCurrency costType;
    public int rewardAmount;
    public int cost;

    public override void UpdateUI()
    {
        if (purchaseCostText is not null)
        {
            // The price carries its currency's icon, and a cost type other than gems or coins
            // reads FREE.
            purchaseCostText.Text = costType switch
            {
                ShopItemCurrency.Gems => string.Format(CultureInfo.CurrentCulture, "<sprite name=\"gem\">{0:N0}", cost),
                ShopItemCurrency.Coins => string.Format(CultureInfo.CurrentCulture, "<sprite name=\"coin\">{0:N0}", cost),
                _ => "FREE",
            };
        }

        if (currencyGainedText is not null)
        {
            currencyGainedText.Text = rewardAmount.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    public override void PurchaseOnClick()
    {
        // The guards do the charging: a guard runs only once its reward type has matched, so the
        // price is taken at most once per press. When it returns false, control falls to the empty
        // case, because the player has already been told why. Another reward type reaches the
        // default without being charged.
        switch (rewardType)
        {
            case ShopItemCurrency.Gems when TryPurchaseForType():
                SaveData.Gems += rewardAmount;
                break;
            case ShopItemCurrency.Coins when TryPurchaseForType():
                SaveData.Coins += rewardAmount;
                break;
            case ShopItemCurrency.Gems or ShopItemCurrency.Coins:
                break;
            default:
                ZorMsgBox.Show("An Error Occurred", "Something went wrong purchasing this item, please try again later.");
                break;
        }
    }

    /// <summary>Takes the price, or says why it cannot. A free item costs nothing and always succeeds, so pressing it is never a silent no-op.</summary>
    public bool TryPurchaseForType()
    {
        // A balance equal to the price is enough: with a cost of 50, 50 gems leave 0, while 49
        // stay untouched and bring up the message.
        switch (costType)
        {
            case ShopItemCurrency.Gems when SaveData.Gems >= cost:
                SaveData.Gems -= cost;
                return true;
            case ShopItemCurrency.Gems:
                ZorMsgBox.Show("Not Enough Gems", "You don't have enough GEMS for this transaction");
                return false;
            case ShopItemCurrency.Coins when SaveData.Coins >= cost:
                SaveData.Coins -= cost;
                return true;
            case ShopItemCurrency.Coins:
                ZorMsgBox.Show("Not Enough Coins", "You don't have enough COINS for this transaction");
                return false;
            case ShopItemCurrency.Free:
                return true;
            default:
                return false;
        }
    }
}
