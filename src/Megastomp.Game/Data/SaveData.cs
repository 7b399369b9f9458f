using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Data;

/// <summary>
/// The player's general saved state: settings, first-visit flags, currencies, selections, counters,
/// name and daily-reward state. Values load one by one on first read and write through at once.
/// </summary>
public static class SaveData
{
    private const string DefaultPlayerNameFormat = "Player{0}";
    private const int LowestNameNumber = 10000;
    private const int HighestNameNumber = 99998;

    private static readonly ZorSaveBool _soundEnabled = new("SoundEnabled", false);
    private static readonly ZorSaveBool _completedTutorial = new("CompletedTutorial", false);
    private static readonly ZorSaveBool _hasSeenMonsterSelect = new("HasSeenMonsterSelect", false);
    private static readonly ZorSaveInt _gems = new("Gems", 0);
    private static readonly ZorSaveInt _coins = new("Coins", 0);
    private static readonly ZorSaveEnum<MonsterIDs.IDs> _monsterSelected = new("MonsterSelected", MonsterIDs.IDs.Zilla);
    private static readonly ZorSaveInt _commonMonstersUnlocked = new("CommonMonstersUnlocked", 0);
    private static readonly ZorSaveString _playerName = new("PlayerName", DefaultPlayerName(World.Current?.Random));
    private static readonly ZorSaveInt _levelSelected = new("LevelSelected", 0);
    private static readonly ZorSaveInt _levelsStarted = new("LevelsStarted", 0);
    private static readonly ZorSaveInt _rewardedVideosWatched = new("RewardedVideosWatched", 0);
    private static readonly ZorSaveInt _gameOpens = new("GameOpens", 0);
    private static readonly ZorSaveInt _dailyRewardIndex = new("DailyRewardIndex", -1);
    private static readonly ZorSaveDateTime _lastDailyReward = new("LastDailyReward", DateTime.MinValue);

    private static Action? currencyUpdatedCallbacks;

    /// <summary>Raised after every write of <see cref="Gems"/> or <see cref="Coins"/>, even of an unchanged balance.</summary>
    public static event Action? currencyUpdated
    {
        add => AtomicCallbacks.Add(ref currencyUpdatedCallbacks, value);
        remove => AtomicCallbacks.Remove(ref currencyUpdatedCallbacks, value);
    }

    /// <summary>A fresh install starts muted.</summary>
    public static bool SoundEnabled
    {
        get => _soundEnabled.Value;
        set => _soundEnabled.Value = value;
    }

    public static bool CompletedTutorial
    {
        get => _completedTutorial.Value;
        set => _completedTutorial.Value = value;
    }

    public static bool HasSeenMonsterSelect
    {
        get => _hasSeenMonsterSelect.Value;
        set => _hasSeenMonsterSelect.Value = value;
    }

    public static int Gems
    {
        get => _gems.Value;
        set
        {
            _gems.Value = value;
            RaiseCurrencyUpdated();
        }
    }

    public static int Coins
    {
        get => _coins.Value;
        set
        {
            _coins.Value = value;
            RaiseCurrencyUpdated();
        }
    }

    public static MonsterIDs.IDs MonsterSelected
    {
        get => _monsterSelected.Value;
        set => _monsterSelected.Value = value;
    }

    public static int CommonMonstersUnlocked
    {
        get => _commonMonstersUnlocked.Value;
        set => _commonMonstersUnlocked.Value = value;
    }

    /// <summary>Until the player enters a name, every run shows a newly drawn "Player" and five digits.</summary>
    public static string PlayerName
    {
        get => _playerName.Value;
        set => _playerName.Value = value;
    }

    public static int LevelSelected
    {
        get => _levelSelected.Value;
        set => _levelSelected.Value = value;
    }

    public static int LevelsStarted
    {
        get => _levelsStarted.Value;
        set => _levelsStarted.Value = value;
    }

    public static int RewardedVideosWatched
    {
        get => _rewardedVideosWatched.Value;
        set => _rewardedVideosWatched.Value = value;
    }

    public static int GameOpens
    {
        get => _gameOpens.Value;
        set => _gameOpens.Value = value;
    }

    /// <summary>The next day to claim (0 to 6), 7 once all are claimed, -1 before the reward is first offered.</summary>
    public static int DailyRewardIndex
    {
        get => _dailyRewardIndex.Value;
        set => _dailyRewardIndex.Value = value;
    }

    /// <summary>Local time of the last claim; the earliest representable date-time means never.</summary>
    public static DateTime LastDailyReward
    {
        get => _lastDailyReward.Value;
        set => _lastDailyReward.Value = value;
    }

    /// <summary>"Player" and a number from 10000 to 99998, from the game's random source when a world exists.</summary>
    internal static string DefaultPlayerName(IRandomSource? random)
    {
        var number = random?.Range(LowestNameNumber, HighestNameNumber)
            ?? Random.Shared.Next(LowestNameNumber, HighestNameNumber + 1);
        return string.Format(CultureInfo.InvariantCulture, DefaultPlayerNameFormat, number);
    }

    private static void RaiseCurrencyUpdated() => Volatile.Read(ref currencyUpdatedCallbacks)?.Invoke();
}
