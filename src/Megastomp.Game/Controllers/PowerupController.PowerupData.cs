using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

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
        private ZorSaveInt? _upgradeLevel;

        public int UpgradeLevel
        {
            get => UpgradeLevelValue.Value;
            set => UpgradeLevelValue.Value = value;
        }

        public bool FullyUpgraded => UpgradeLevel > MaxUpgradeLevel - 1;

        public int UpgradeCost => upgradeCosts[Math.Clamp(UpgradeLevel, 0, upgradeCosts.Length - 1)];

        private ZorSaveInt UpgradeLevelValue => _upgradeLevel ??= new ZorSaveInt(saveKey + "UpgradeLevel", 0);
    }
}
