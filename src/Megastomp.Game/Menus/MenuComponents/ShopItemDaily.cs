/*
 * A shop card that can be claimed again once the date changes. UpdateUI loads the last claim under
 * saveKey and shows either the button or the claimed holder. A press leads to RewardItems,
 * directly or after a finished video, which pays, stamps the time and refreshes the card.
 */
using System.Globalization;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>Coins or gems once per calendar day, straight away or for a rewarded video.</summary>
public sealed class ShopItemDaily : ShopItem
{
    public ShopItemCurrency rewardType;
    public int rewardAmount;
    public string saveKey = "";
    public bool isVideo;
    public ZorSaveDateTime? lastClaimed;

    /// <summary>Shown in place of the button once claimed, until the next day.</summary>
    public UiElement? claimedHolder;

    /// <summary>
    /// Compares dates, not elapsed hours: a claim at 23:59 opens again at 00:00. It is false until
    /// lastClaimed has been loaded.
    /// </summary>
    public bool IsClaimable => lastClaimed is { } claimed && claimed.Value.Date < World.Clock.Now.Date;

    public override void UpdateUI()
    {
        // Created once and then kept, so saveKey must be set before the card is first enabled.
        lastClaimed ??= new ZorSaveDateTime(saveKey);
        if (rewardType is ShopItemCurrency.Coins or ShopItemCurrency.Gems && currencyGainedText is not null)
        {
            currencyGainedText.Text = rewardAmount.ToString("N0", CultureInfo.CurrentCulture);
        }

        var claimable = IsClaimable;
        purchaseButton?.SetActive(claimable);
        claimedHolder?.SetActive(!claimable);
    }

    public override void PurchaseOnClick()
    {
        if (!isVideo)
        {
            RewardItems();
        }
        else
        {
            RewardedVideo.Show(saveKey, RewardItems);
        }
    }

    public void RewardItems()
    {
        if (rewardType == ShopItemCurrency.Gems)
        {
            SaveData.Gems += rewardAmount;
        }
        else if (rewardType == ShopItemCurrency.Coins)
        {
            SaveData.Coins += rewardAmount;
        }

        lastClaimed ??= new ZorSaveDateTime(saveKey);
        // Stamped before UpdateUI, which reads it to swap the button for the claimed holder.
        lastClaimed.Value = World.Clock.Now;
        UpdateUI();
    }
}
