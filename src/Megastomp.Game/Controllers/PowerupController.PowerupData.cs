using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Controllers;

public sealed partial class PowerupController
{
    /// <summary>One powerup type and its saved upgrade level (0 to 5).</summary>
    public sealed class PowerupData(PowerupType _type, string _saveKey)
    {
        public const int MaxUpgradeLevel = 5;

        /// <summary>Coins for the next upgrade, by the current level; the last is never affordable.</summary>
        public static readonly int[] upgradeCosts = [50, 150, 300, 1000, 3000, int.MaxValue];

        public readonly PowerupType type = _type;
        public readonly string saveKey = _saveKey;
        // Made with the data rather than at the first pick-up, which comes in the middle of a match.
        private readonly ZorSaveInt _upgradeLevel = new(_saveKey + "UpgradeLevel", 0);

        /// <summary>The saved level, read back within 0 to 5 so a damaged store cannot scale an effect past its last upgrade.</summary>
        public int UpgradeLevel
        {
            get => Math.Clamp(_upgradeLevel.Value, 0, MaxUpgradeLevel);
            set => _upgradeLevel.Value = value;
        }

        public bool FullyUpgraded => UpgradeLevel > MaxUpgradeLevel - 1;

        public int UpgradeCost => upgradeCosts[Math.Min(UpgradeLevel, upgradeCosts.Length - 1)];

        /// <summary>Buys the next level with coins, or tells the player why it cannot.</summary>
        public void Upgrade()
        {
            if (FullyUpgraded)
            {
                ShowMessage("Cannot upgrade!", "You cannot upgrade this item any more!");
                return;
            }

            var cost = UpgradeCost;
            if (SaveData.Coins < cost)
            {
                ShowMessage("Not enough coins!", "You do not have enough COINS to upgrade this item!");
                return;
            }

            SaveData.Coins -= cost;
            UpgradeLevel += 1;
        }

        private static void ShowMessage(string _title, string _message) => ZorMsgBox.Show(_title, _message);
    }
}
