/*
 * Builds one catalogue entry for each member of the monster enumeration and keeps its unlocked
 * state in the saved data. The entry list is filled while the component is constructed, and Awake
 * then publishes the component through Instance, so callers can reach the catalogue only after
 * that. Names, rarities and save keys are all derived from the enumeration member and the two
 * reward arrays. Each entry opens its saved flag on first use, and Unlock ties that flag to the
 * common-monster count and the analytics event.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;
using Megastomp.Game.Services;

namespace Megastomp.Game.Data;

/// <summary>The catalogue of the 59 monsters: names, rarities, models and their saved unlocked flags.</summary>
public sealed class MonsterData : Component
{
    /// <summary>Unlocked from the first start.</summary>
    public static readonly MonsterIDs.IDs[] PreUnlocked =
    [
        MonsterIDs.IDs.CrankyCrone, MonsterIDs.IDs.BlingKong, MonsterIDs.IDs.Chest, MonsterIDs.IDs.WaterDragon,
        MonsterIDs.IDs.Drill, MonsterIDs.IDs.Eyeball, MonsterIDs.IDs.Demon, MonsterIDs.IDs.Griffin,
        MonsterIDs.IDs.Nutcracker, MonsterIDs.IDs.MarshmallowMan, MonsterIDs.IDs.Robot, MonsterIDs.IDs.Tarantula,
        MonsterIDs.IDs.TentacleMonster, MonsterIDs.IDs.Moth, MonsterIDs.IDs.Snail, MonsterIDs.IDs.Tree,
    ];

    /// <summary>The monsters that rank steps award.</summary>
    public static readonly MonsterIDs.IDs[] RankRewards =
    [
        MonsterIDs.IDs.Death, MonsterIDs.IDs.EarthDragon, MonsterIDs.IDs.FireDragon, MonsterIDs.IDs.LightningDragon,
        MonsterIDs.IDs.Knight, MonsterIDs.IDs.Mammoth, MonsterIDs.IDs.Mantis, MonsterIDs.IDs.Merman,
        MonsterIDs.IDs.Mudman, MonsterIDs.IDs.Plant, MonsterIDs.IDs.Sandworm, MonsterIDs.IDs.Shark,
        MonsterIDs.IDs.StreetShark, MonsterIDs.IDs.Transformer, MonsterIDs.IDs.Unicorn, MonsterIDs.IDs.Ufo,
    ];

    /// <summary>Pixels on a side of a monster's portrait.</summary>
    public const int IconSize = 256;

    public List<Data> monsterDataList = BuildCatalogue();

    /// <summary>
    /// Null until Awake has run; a later component's Awake replaces the earlier one.
    /// </summary>
    public static MonsterData? Instance { get; private set; }

    public static string DisplayName(MonsterIDs.IDs id) => id switch
    {
        MonsterIDs.IDs.Ufo => "UFO",
        _ => SplitWords(id.ToString()),
    };

    /// <summary>
    /// The order decides: a monster in PreUnlocked is Special even if it were also a rank reward.
    /// ArmouredKong is Special without being unlocked from the start. Death is found only in
    /// RankRewards, so it is Legendary; Zilla is in neither array, so it is Common, as a newly
    /// added member would be.
    /// </summary>
    public static MonsterRarity RarityOf(MonsterIDs.IDs id) =>
        Array.IndexOf(PreUnlocked, id) >= 0 || id == MonsterIDs.IDs.ArmouredKong ? MonsterRarity.Special
        : Array.IndexOf(RankRewards, id) >= 0 ? MonsterRarity.Legendary
        : MonsterRarity.Common;

    /// <summary>
    /// Never returns null: an unknown id logs an error and yields the first entry, so a caller that
    /// then unlocks or selects acts on that monster.
    /// </summary>
    public Data GetDataForId(MonsterIDs.IDs monsterId)
    {
        foreach (var entry in monsterDataList)
        {
            if (entry.monsterId == monsterId)
            {
                return entry;
            }
        }

        Log.Error($"Could not find monster for Id [{monsterId}]");
        return monsterDataList[0];
    }

    public bool HasCommonMonstersAvailableToUnlock()
    {
        foreach (var entry in monsterDataList)
        {
            // Rarity is tested first, so saved flags are read only for common monsters.
            if (entry.rarity == MonsterRarity.Common && !entry.IsUnlocked)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake() => Instance = this;

    private static List<Data> BuildCatalogue()
    {
        var list = new List<Data>();
        foreach (var id in Enum.GetValues<MonsterIDs.IDs>())
        {
            // The save key contains the member's name, so renaming a member loses its saved unlock
            // and also changes its displayed name.
            list.Add(new Data(DisplayName(id), $"MonsterUnlocked_{id}", id, RarityOf(id), new MonsterModelTemplate(id)));
        }

        return list;
    }

    private static string SplitWords(string id)
    {
        var words = new System.Text.StringBuilder(id.Length + 4);
        for (var i = 0; i < id.Length; i++)
        {
            // A space goes before each capital except the first: "BlingKong" becomes "Bling Kong".
            // A run of capitals would be split letter by letter.
            if (i > 0 && char.IsUpper(id[i]))
            {
                words.Append(' ');
            }

            words.Append(id[i]);
        }

        return words.ToString();
    }

    /// <summary>One catalogue entry.</summary>
    public sealed class Data(string _name, string _unlockKey, MonsterIDs.IDs _monsterId, MonsterRarity _rarity, MonsterModelTemplate _objectReference)
    {
        public readonly string name = _name;
        public readonly string unlockKey = _unlockKey;
        public readonly MonsterIDs.IDs monsterId = _monsterId;
        public readonly MonsterRarity rarity = _rarity;
        public readonly MonsterModelTemplate objectReference = _objectReference;
        private ZorSaveBool? _isUnlocked;
        private IconImage? _icon;

        /// <summary>The portrait for menus, rendered from the model the first time it is asked for.</summary>
        public IconImage icon => _icon ??= World.Current.Rendering.RequestIcon(objectReference, IconSize);

        /// <summary>
        /// Setting this writes the flag alone; Unlock also keeps the common count and logs the
        /// event.
        /// </summary>
        public bool IsUnlocked
        {
            get => UnlockedFlag.Value;
            set => UnlockedFlag.Value = value;
        }

        /// <summary>
        /// The default applies while nothing is stored under the key, which is how PreUnlocked
        /// monsters start out unlocked.
        /// </summary>
        private ZorSaveBool UnlockedFlag => _isUnlocked ??= new ZorSaveBool(unlockKey, Array.IndexOf(PreUnlocked, monsterId) >= 0);

        public static string GetUnlockMethodName(UnlockMethod unlockMethod) => unlockMethod switch
        {
            UnlockMethod.FirstMonster => "FirstMonster",
            UnlockMethod.Coins => "Coins",
            UnlockMethod.LevelUp => "LevelUp",
            UnlockMethod.DailyReward => "DailyReward",
            UnlockMethod.Debug => "CheatMenu",
            _ => "UnknownMethod",
        };

        public void Unlock(UnlockMethod unlockMethod)
        {
            // Returning here keeps a repeated unlock from raising the common count or logging a
            // second event.
            if (IsUnlocked)
            {
                return;
            }

            IsUnlocked = true;
            if (rarity == MonsterRarity.Common)
            {
                SaveData.CommonMonstersUnlocked += 1;
            }

            ZorAnalytics.LogEvent("CharacterUnlocked", [new ZorAnalyticsParameter("action", GetUnlockMethodName(unlockMethod)), new ZorAnalyticsParameter("text", name)]);
        }

        /// <summary>
        /// Selects the monster even when it was already unlocked and Unlock did nothing.
        /// </summary>
        public void UnlockAndSelect(UnlockMethod unlockMethod)
        {
            Unlock(unlockMethod);
            SaveData.MonsterSelected = monsterId;
        }

        public override string ToString() => name;
    }
}
