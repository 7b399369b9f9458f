using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Enums;
using C = Megastomp.Game.Controllers.PowerupController.Constants;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>One powerup's row of the upgrades screen: its level as pips, the next upgrade's price and the buy button.</summary>
public sealed class UpgradeMenuItem : Component
{
    public PowerupType type;
    public Toggle? tooltip;
    public Button? purchaseUpgradeButton;
    public Label? purchaseCostText;
    public UiElement[] upgradePips = [];

    /// <summary>What the powerup does now and after the next upgrade, shown while the tooltip is open.</summary>
    public Label? tooltipText;

    /// <summary>Shown in place of the buy button once the powerup is fully upgraded.</summary>
    public UiElement? maxedHolder;

    /// <summary>What a powerup does at an upgrade level, in a few words.</summary>
    public static string Describe(PowerupType _type, int _level) => _type switch
    {
        PowerupType.Grow => string.Format(CultureInfo.CurrentCulture, "Jump up {0} destruction level{1} at once.", C.GrowLevelGain(_level), C.GrowLevelGain(_level) == 1 ? "" : "s"),
        PowerupType.Shockwave => string.Format(CultureInfo.CurrentCulture, "Flatten everything within {0:0} m every {1:0.##} s for {2:0} seconds.", C.ShockwaveRadius(_level), C.ShockwaveBurstCooldown(_level), C.ShockwaveDuration(_level)),
        PowerupType.PointsEnhance => string.Format(CultureInfo.CurrentCulture, "Score {0:0}× points for {1:0} seconds.", C.PointsEnhanceMultiplier(_level), C.PointsEnhanceDuration(_level)),
        PowerupType.LaserBeam => string.Format(CultureInfo.CurrentCulture, "A beam that flattens all ahead for {0:0} seconds.", C.LaserBeamDuration(_level)),
        _ => string.Format(CultureInfo.CurrentCulture, "Charge at {0:0.#}× speed, smashing one size up, for {1:0} seconds.", C.RampageSpeed(_level), C.RampageDuration(_level)),
    };

    public void UpdateUI()
    {
        if (PowerupController.Instance?.GetDataForType(type) is not { } data)
        {
            return;
        }

        var level = data.UpgradeLevel;
        purchaseUpgradeButton?.SetActive(!data.FullyUpgraded);
        maxedHolder?.SetActive(data.FullyUpgraded);
        if (purchaseCostText is not null)
        {
            purchaseCostText.Text = string.Format(CultureInfo.CurrentCulture, "<sprite name=\"coin\">{0:N0}", data.UpgradeCost);
        }

        for (var i = 0; i < upgradePips.Length; i++)
        {
            upgradePips[i].SetActive(i < level);
        }

        if (tooltipText is not null)
        {
            tooltipText.Text = data.FullyUpgraded
                ? Describe(type, level) + "\n<color=\"yellow\">Fully upgraded!</color>"
                : Describe(type, level) + "\n<color=\"yellow\">Next:</color> " + Describe(type, level + 1);
        }
    }

    public void PurchaseUpgradeOnClick()
    {
        PowerupController.Instance?.GetDataForType(type).Upgrade();
        (MenuManager.Instance?.upgradesMenu as MenuUpgrades)?.UpdateUI();
    }

    public void ResetTooltips() => tooltip?.SetIsOn(false);

    protected override void Awake() => purchaseUpgradeButton?.onClick.AddListener(PurchaseUpgradeOnClick);
}
