/*
 * Plants something unreadable where the store keeps its data, opens a store on that folder, and
 * checks both halves of the recovery: the old content sits unchanged under a ".corrupt-" name, and
 * the new store works. MakeDamagedFile builds the damage and Snapshot records it before the
 * store's constructor runs, because the constructor is what detects the damage and moves it. The
 * other two tests cover a database whose rows are still in its journal, and two resets in one
 * folder. Each test has its own temporary folder, so the single match on the ".corrupt-" pattern
 * can only come from that test.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>A saved-data file that cannot be read is moved aside whole, and the game goes on from fresh data.</summary>
public sealed class DamagedStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File(SqlitePreferenceStore.FileName);

    /// <summary>
    /// Each label must have a case in MakeDamagedFile. A label without one would leave nothing on
    /// disk, and Snapshot would throw when it tried to read the file.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "random bytes", "text file", "truncated store", "database header over garbage", "table of another shape", "folder in its place",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsFresh(string damage)
    {
        MakeDamagedFile(damage);
        // Taken before the store opens, since afterwards this path holds the fresh database.
        var original = Snapshot(StorePath);

        // The moved file's name is the store path plus a suffix, so an error line naming it also
        // mentions StorePath and passes the capture's filter.
        using var log = new LogCapture(StorePath);
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.True(store.DataWasReset);
            Assert.False(store.HasKey("kept"));
            Assert.Equal(-1, store.GetInt("kept", -1));
            store.SetInt("after", 1);
        }

        // Looks for files and folders alike, because in the "folder in its place" case the entry
        // moved aside is a directory.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, SqlitePreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(original, Snapshot(aside));
        Assert.Contains(log.At(LogLevel.Error), line => line.Contains(aside, StringComparison.Ordinal));

        using var reopened = new SqlitePreferenceStore(folder.Path);
        // A second open shows that the replacement is itself readable and that Dispose saved
        // "after" without an explicit flush.
        Assert.False(reopened.DataWasReset);
        Assert.Equal(1, reopened.GetInt("after", -1));
    }

    [Fact]
    public void TheJournalGoesAsideWithTheFileSoTheMovedCopyStillOpensWhole()
    {
        // A foreign file whose latest rows live only in its journal, as a crash leaves it.
        var writer = folder.File("writer");
        // The database is built in a subfolder so the store's own folder receives only the copies
        // made below.
        Directory.CreateDirectory(writer);
        using (var foreign = new SqliteConnection($"Data Source={Path.Combine(writer, "prefs.db")};Pooling=False"))
        {
            foreign.Open();
            // With automatic checkpoints off, the committed table and row stay in the -wal file
            // and are not written back into prefs.db. The single column "other" makes the table
            // unusable to the store, which forces the reset.
            Run(foreign, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE prefs (other TEXT); INSERT INTO prefs VALUES ('only in the journal')");
            // Copied while the connection is still open, because closing the last connection would
            // checkpoint the journal into prefs.db and delete it.
            foreach (var name in new[] { "prefs.db", "prefs.db-wal", "prefs.db-shm" })
            {
                File.Copy(Path.Combine(writer, name), folder.File(name));
            }
        }

        string aside;
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            // IsType also fails on null, so the path is known to be present from here on.
            aside = Assert.IsType<string>(store.MovedAsideTo);
        }

        // SQLite looks for the journal under the database's name plus "-wal", so the row is found
        // only if the journal was moved to the matching new name.
        using var moved = new SqliteConnection($"Data Source={aside};Pooling=False");
        moved.Open();
        using var read = moved.CreateCommand();
        read.CommandText = "SELECT other FROM prefs";
        Assert.Equal("only in the journal", read.ExecuteScalar());
    }

    [Fact]
    public void EveryResetKeepsEarlierFilesAside()
    {
        // Both resets happen in quick succession, so the names given to moved files must differ
        // even then, or "first" would be lost.
        File.WriteAllText(StorePath, "first");
        new SqlitePreferenceStore(folder.Path).Dispose();
        File.WriteAllText(StorePath, "second");
        new SqlitePreferenceStore(folder.Path).Dispose();

        var contents = Directory.GetFiles(folder.Path, SqlitePreferenceStore.FileName + ".corrupt-*").Select(File.ReadAllText);
        // Sorted because the directory listing promises no order.
        Assert.Equal(["first", "second"], contents.Order());
    }

    public void Dispose() => folder.Dispose();

    private void MakeDamagedFile(string damage)
    {
        // Seeded from the label's length, 12 for "random bytes" and 28 for "database header over
        // garbage", so a failing case sees the same bytes when it is run again.
        var random = new Random(damage.Length);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(StorePath, RandomBytes(random, 8192));
                break;
            case "text file":
                File.WriteAllText(StorePath, string.Concat(Enumerable.Repeat("kept=1\nthis is not a database\n", 200)));
                break;
            case "truncated store":
                // The store is disposed before its file is read, so the rows are saved and the
                // file is closed.
                using (var store = new SqlitePreferenceStore(folder.Path))
                {
                    for (var i = 0; i < 2000; i++)
                    {
                        store.SetString("kept" + i, new string('v', 40));
                    }
                }

                var whole = File.ReadAllBytes(StorePath);
                // Keeps the first two fifths. The 2000 values alone take 80,000 bytes, so the cut
                // leaves a genuine header and drops many of the pages it refers to.
                File.WriteAllBytes(StorePath, whole[..(whole.Length * 2 / 5)]);
                break;
            case "database header over garbage":
                // Only the first 16 bytes, the SQLite signature, are replaced, so the file passes
                // for a database until the rest is read.
                var bytes = RandomBytes(random, 8192);
                "SQLite format 3\0"u8.CopyTo(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "table of another shape":
                // A sound database whose prefs table lacks the key, kind and value columns.
                // Pooling is off so that disposing the connection really closes the file before
                // the store has to move it.
                using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('kept', x'01')";
                    command.ExecuteNonQuery();
                }

                break;
            case "folder in its place":
                Directory.CreateDirectory(StorePath);
                File.WriteAllText(Path.Combine(StorePath, "inside.txt"), "kept");
                break;
        }
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The bytes of a file, or of every file inside a folder, to compare what was moved with what was there.</summary>
    private static string Snapshot(string path) => Directory.Exists(path)
        ? string.Join("|", Directory.GetFiles(path).Order().Select(file => Path.GetFileName(file) + ":" + File.ReadAllText(file)))
        : Convert.ToBase64String(File.ReadAllBytes(path));

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
