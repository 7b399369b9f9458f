/*
 * Checks when changes reach the disk: after a flush that failed for lack of room, and after a save
 * requested in the background. Each test writes through one store and opens a second one on the
 * same folder, because only a separate store shows what the file holds rather than what the first
 * has in memory.
 */
using Megastomp.Engine.Storage;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>Saves that fail (a full disk) lose nothing, tell once, and succeed later; saves after each frame reach the disk without a flush.</summary>
public sealed class FailingSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void AFullDiskKeepsTheChangesInMemoryAndSavesThemOnceThereIsRoom()
    {
        var failures = new List<string>();
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("before", 1);
            // Committed while there is still room, so the second store below has a saved value to
            // find.
            store.Flush();
            store.SaveFailed += failures.Add;
            // One page cannot take a 64 KiB value, so the flushes in the loop fail, yet SaveFailed
            // may be raised just once for all four.
            store.FillDiskForTest(pagesLeft: 1);
            var big = new string('x', 64 * 1024);
            for (var i = 0; i < 4; i++)
            {
                store.SetString($"big{i}", big);
                store.Flush();
            }

            Assert.Single(failures);
            Assert.Equal(big, store.GetString("big3"));
            // The file must still hold its last good state: "before" is readable and no part of
            // the failed saves shows.
            using (var meanwhile = new SqlitePreferenceStore(folder.Path))
            {
                Assert.Equal(1, meanwhile.GetInt("before", 0));
                Assert.False(meanwhile.HasKey("big0"));
            }

            store.FillDiskForTest(pagesLeft: 10_000);
            store.Flush();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(64 * 1024, reopened.GetString("big0").Length);
        Assert.True(reopened.HasKey("big3"));
    }

    [Fact]
    public void ABackgroundSaveReachesTheFileWithoutAFlush()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("coins", 40);
        store.SaveChangesInBackground();

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Polls, since the save ends at an unknown moment. The deadline turns a save that never
        // lands into a failed assertion instead of a hang.
        while (!OnDisk() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.True(OnDisk());

        bool OnDisk()
        {
            using var other = new SqlitePreferenceStore(folder.Path);
            return other.GetInt("coins", 0) == 40;
        }
    }

    [Fact]
    public void AskingForABackgroundSaveInPlayAllocatesNothingOnTheGamesThread()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        var coins = 0;
        void EarnAndSave()
        {
            // The value changes on each pass, so there is something new to save every time.
            store.SetInt("coins", ++coins);
            store.SaveChangesInBackground();

            // Time for the save to end, so that the next one is queued again.
            Thread.Sleep(50);
        }

        Assert.Equal(0, Allocations.Fewest(EarnAndSave));
        store.Flush();
        using var other = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(coins, other.GetInt("coins", 0));
    }

    public void Dispose() => folder.Dispose();
}
