/*
 * Checks the game's saved values through SaveData: their defaults, the keys and kinds they are
 * stored under, the currency event, and the write to disk. Values are set through SaveData and
 * looked up in the Store that the base class puts behind it, or the other way round. SaveData
 * keeps what it has read in memory, so a test that wants a true reload calls ResetZorSaveClasses
 * first.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Data;

public sealed class SaveDataTests : SavedValueTest
{
    [Fact]
    public void AFreshInstallReadsEveryDefaultWithoutWritingAnything()
    {
        Assert.False(SaveData.SoundEnabled);
        Assert.False(SaveData.CompletedTutorial);
        Assert.False(SaveData.HasSeenMonsterSelect);
        Assert.Equal(0, SaveData.Gems);
        Assert.Equal(0, SaveData.Coins);
        Assert.Equal(MonsterIDs.IDs.Zilla, SaveData.MonsterSelected);
        Assert.Equal(0, SaveData.CommonMonstersUnlocked);
        Assert.Matches("^Player[0-9]{5}$", SaveData.PlayerName);
        // Skips the six letters of "Player" and checks that the number lies in the range the
        // default name is drawn from.
        Assert.InRange(int.Parse(SaveData.PlayerName[6..], System.Globalization.CultureInfo.InvariantCulture), 10000, 99998);
        Assert.Equal(0, SaveData.LevelSelected);
        Assert.Equal(0, SaveData.LevelsStarted);
        Assert.Equal(0, SaveData.RewardedVideosWatched);
        Assert.Equal(0, SaveData.GameOpens);
        Assert.Equal(-1, SaveData.DailyRewardIndex);
        Assert.Equal(1, SaveData.LastDailyReward.Year);

        // The reads above must not store the defaults they return, not even the randomly drawn
        // name.
        Assert.Equal(0, Store.Count);
    }

    [Fact]
    public void EveryValueIsStoredUnderItsKeyAsItsKindAndReadBack()
    {
        var claimed = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc);
        SaveData.SoundEnabled = true;
        SaveData.CompletedTutorial = true;
        SaveData.HasSeenMonsterSelect = true;
        SaveData.Gems = 11;
        SaveData.Coins = 12;
        SaveData.MonsterSelected = MonsterIDs.IDs.TentacleMonster;
        SaveData.CommonMonstersUnlocked = 13;
        SaveData.PlayerName = "Rex";
        SaveData.LevelSelected = 14;
        SaveData.LevelsStarted = 15;
        SaveData.RewardedVideosWatched = 16;
        SaveData.GameOpens = 17;
        SaveData.DailyRewardIndex = 7;
        SaveData.LastDailyReward = claimed;

        // The fallback of -1 is a value no setting was given, so a missing key or one of another
        // kind cannot pass as a match. Booleans are stored as the number 1.
        Assert.Equal(1, Store.GetInt("SoundEnabled", -1));
        Assert.Equal(1, Store.GetInt("CompletedTutorial", -1));
        Assert.Equal(1, Store.GetInt("HasSeenMonsterSelect", -1));
        Assert.Equal(11, Store.GetInt("Gems", -1));
        Assert.Equal(12, Store.GetInt("Coins", -1));
        Assert.Equal("TentacleMonster", Store.GetString("MonsterSelected"));
        Assert.Equal(13, Store.GetInt("CommonMonstersUnlocked", -1));
        Assert.Equal("Rex", Store.GetString("PlayerName"));
        Assert.Equal(14, Store.GetInt("LevelSelected", -1));
        Assert.Equal(15, Store.GetInt("LevelsStarted", -1));
        Assert.Equal(16, Store.GetInt("RewardedVideosWatched", -1));
        Assert.Equal(17, Store.GetInt("GameOpens", -1));
        Assert.Equal(7, Store.GetInt("DailyRewardIndex", -1));
        // The date key gets "Date" added to its name, and the fields are written in UTC without
        // leading zeros.
        Assert.Equal("2024:3:5:14:7:9", Store.GetString("LastDailyRewardDate"));
        Assert.Equal(14, Store.Count);

        // Forgets the values held in memory, so the checks below read what was really stored.
        ZorSaveUtility.ResetZorSaveClasses();
        Assert.True(SaveData.SoundEnabled && SaveData.CompletedTutorial && SaveData.HasSeenMonsterSelect);
        Assert.Equal((11, 12, 13, 14, 15, 16, 17, 7), (SaveData.Gems, SaveData.Coins, SaveData.CommonMonstersUnlocked, SaveData.LevelSelected, SaveData.LevelsStarted, SaveData.RewardedVideosWatched, SaveData.GameOpens, SaveData.DailyRewardIndex));
        Assert.Equal(MonsterIDs.IDs.TentacleMonster, SaveData.MonsterSelected);
        Assert.Equal("Rex", SaveData.PlayerName);
        Assert.Equal(claimed, AsUtc(SaveData.LastDailyReward));
    }

    [Fact]
    public void EveryCurrencyWriteRaisesTheEventAfterStoringAndNothingElseDoes()
    {
        var seen = new List<(int Gems, int Coins)>();
        // Reads the store rather than SaveData, so a recorded pair shows what was already stored
        // when the event was raised.
        void Record() => seen.Add((Store.GetInt("Gems", -1), Store.GetInt("Coins", -1)));
        SaveData.currencyUpdated += Record;
        try
        {
            // Writing the same value still counts as a write. Coins has no entry yet at this
            // point, which is why the first recorded pair is (0, -1).
            SaveData.Gems = SaveData.Gems;
            SaveData.Coins = 40;
            SaveData.Coins = 40;
            SaveData.PlayerName = "Rex";
            SaveData.LevelsStarted = 3;
            _ = (SaveData.Gems, SaveData.Coins);
        }
        finally
        {
            // The event is static, so a handler left on it would go on recording in later tests.
            // The write to Gems below shows that it is gone.
            SaveData.currencyUpdated -= Record;
        }

        SaveData.Gems = 5;
        Assert.Equal([(0, -1), (0, 40), (0, 40)], seen);
    }

    /// <summary>
    /// A number is accepted as well as a name, so "58" reads as Tree. Case matters: "tree" is as
    /// unknown as "Godzooky", and both give Zilla.
    /// </summary>
    [Theory]
    [InlineData("Tree", MonsterIDs.IDs.Tree)]
    [InlineData("58", MonsterIDs.IDs.Tree)]
    [InlineData("Godzooky", MonsterIDs.IDs.Zilla)]
    [InlineData("tree", MonsterIDs.IDs.Zilla)]
    public void TheSelectedMonsterIsReadByNameAndAnUnknownNameIsZilla(string stored, MonsterIDs.IDs expected)
    {
        Store.SetString("MonsterSelected", stored);

        Assert.Equal(expected, SaveData.MonsterSelected);
    }

    /// <summary>
    /// Both ends of the range can be drawn. The fake source returns one end per row, and Asked
    /// shows the exact bounds that were requested.
    /// </summary>
    [Theory]
    [InlineData(false, "Player10000")]
    [InlineData(true, "Player99998")]
    public void TheDefaultNameIsDrawnFrom10000To99998(bool highest, string expected)
    {
        var random = new BoundRandomSource(highest);

        Assert.Equal(expected, SaveData.DefaultPlayerName(random));
        Assert.Equal((10000, 99998), random.Asked);
    }

    [Fact]
    public void ClearingEveryKeyKeepsThisRunsDefaultName()
    {
        // This first read draws the default name. With 89,999 possible numbers, a second draw
        // after the reset would almost surely differ.
        var drawn = SaveData.PlayerName;
        SaveData.PlayerName = "Rex";

        Store.DeleteAll();
        ZorSaveUtility.ResetZorSaveClasses();

        Assert.Equal(drawn, SaveData.PlayerName);
    }

    [Fact]
    public void SaveAllWritesTheStoreToDisk()
    {
        var folder = Path.Combine(Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new SqlitePreferenceStore(folder))
            {
                Preferences.Store = store;
                SaveData.Coins = 40;
                ZorSaveUtility.SaveAll();
                // Opened while the first store is still in use, so the value must have reached the
                // disk through SaveAll and not through the first store being disposed.
                using var meanwhile = new SqlitePreferenceStore(folder);
                Assert.Equal(40, meanwhile.GetInt("Coins", -1));
            }
        }
        finally
        {
            // Pooled connections can keep the database file open, and on Windows that would make
            // deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Answers every integer draw with one end of the asked range, and remembers the range.</summary>
    private sealed class BoundRandomSource(bool highest) : IRandomSource
    {
        /// <summary>
        /// Holds the bounds of the latest integer draw; the float overload leaves it alone.
        /// </summary>
        public (int Min, int Max) Asked { get; private set; }

        public int Range(int minInclusive, int maxInclusive)
        {
            Asked = (minInclusive, maxInclusive);
            return highest ? maxInclusive : minInclusive;
        }

        public float Range(float min, float max) => highest ? max : min;

        public Vector2 InsideUnitCircle() => Vector2.Zero;
    }
}
