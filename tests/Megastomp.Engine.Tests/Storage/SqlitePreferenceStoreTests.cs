/*
 * Checks what is particular to the SQLite store: values survive the file exactly, writes wait for
 * a flush, a blocked flush can be repeated, and unreadable rows are skipped. The round-trip tests
 * go through SaveAndReopen, which writes with one store and reads with another, so nothing is
 * answered from the writer's memory. Others open a raw connection to the same file, to lock it or
 * to plant rows the store would not write itself.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Megastomp.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stores handed out by SaveAndReopen, which stay open until the test ends and are closed in
    /// Dispose.
    /// </summary>
    private readonly List<SqlitePreferenceStore> reopened = [];

    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    public static TheoryData<string, string> Texts => new()
    {
        { "empty", string.Empty },
        { "embedded NUL", "a\0b" },
        { "wide characters", "怪獣 🦖 Ünïcödé" },
        { "SQL", "'); DROP TABLE prefs; --" },
        { "parameter name", "$value" },
        { "control characters", "\r\n\t" },
        { "long", new string('x', 100_000) },
    };

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void IntegersSurviveASaveExactly(int value)
    {
        // The default 12345 is none of the tested values, so a lost entry cannot pass for a saved
        // one.
        Assert.Equal(value, SaveAndReopen(store => store.SetInt("k", value)).GetInt("k", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveASaveBitForBit(float value)
    {
        var read = SaveAndReopen(store => store.SetFloat("k", value)).GetFloat("k", 12345f);

        // NaN has many bit patterns and never equals itself, so it only has to come back as some
        // NaN.
        if (float.IsNaN(value))
        {
            Assert.True(float.IsNaN(read));
        }
        else
        {
            // Compares bits because -0f == 0f is true: a store that dropped the sign would pass an
            // ordinary comparison.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsSurviveASaveExactlyAsValuesAndAsKeys(string name, string text)
    {
        var store = SaveAndReopen(writer =>
        {
            writer.SetString("k", text);
            // The same text also serves as a key, which takes it through the key column as well as
            // the value column.
            writer.SetInt(text, 7);
        });

        // Reports the case's label on failure instead of printing a text of up to 100,000
        // characters.
        Assert.True(store.GetString("k") == text, name);
        Assert.Equal(7, store.GetInt(text, -1));
    }

    [Fact]
    public void NothingReachesTheFileBeforeAFlushAndDisposeFlushes()
    {
        using (var writer = new SqlitePreferenceStore(folder.Path))
        {
            writer.SetInt("first", 1);
            // A second store sees only what has been committed to the file, so it shows that
            // SetInt alone wrote nothing.
            using (var early = new SqlitePreferenceStore(folder.Path))
            {
                Assert.False(early.HasKey("first"));
            }

            writer.Flush();
            writer.SetInt("second", 2);
            using (var later = new SqlitePreferenceStore(folder.Path))
            {
                Assert.Equal(1, later.GetInt("first", -1));
                Assert.False(later.HasKey("second"));
            }
        }

        using var afterDispose = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(2, afterDispose.GetInt("second", -1));
    }

    [Fact]
    public void AFailedFlushKeepsTheChangesForTheNextOne()
    {
        using var log = new LogCapture(folder.Path);
        // The short timeout makes the blocked flush below give up after about a second.
        using var store = new SqlitePreferenceStore(folder.Path, busyTimeoutSeconds: 1);
        store.SetInt("saved", 1);
        store.Flush();

        store.SetInt("pending", 2);
        store.DeleteKey("saved");
        // The open transaction holds SQLite's single write lock while the store flushes. It is
        // never committed, so leaving the block rolls back the 'rival' row and frees the lock.
        using (var rival = OpenRaw())
        using (var hold = rival.BeginTransaction())
        {
            Execute(rival, "INSERT INTO prefs (key, kind, value) VALUES ('rival', 1, 0)", hold);
            store.Flush();
        }

        Assert.Single(log.At(LogLevel.Error));
        // Neither the new key nor the deletion may have reached the file, so a failed flush must
        // not be applied in part.
        using (var between = new SqlitePreferenceStore(folder.Path))
        {
            Assert.True(between.HasKey("saved"));
            Assert.False(between.HasKey("pending"));
        }

        // Nothing is set again before this flush, so both changes must have been kept from the
        // failed one.
        store.Flush();
        using var after = new SqlitePreferenceStore(folder.Path);
        Assert.False(after.HasKey("saved"));
        Assert.Equal(2, after.GetInt("pending", -1));
    }

    [Fact]
    public void RowsThisBuildCannotReadReadAsMissingWithoutAReset()
    {
        // Opening and closing a store creates the file and its prefs table, which the raw insert
        // needs.
        new SqlitePreferenceStore(folder.Path).Dispose();
        using (var raw = OpenRaw())
        {
            // Only 'good' is readable. 1099511627776 is 2 to the 40th, beyond an int's 2147483647,
            // and the other three rows have an unknown kind or a value that does not match their
            // kind.
            Execute(raw, """
                INSERT INTO prefs (key, kind, value) VALUES
                    ('good', 1, 5),
                    ('too big', 1, 1099511627776),
                    ('unknown kind', 9, 1),
                    ('text as integer', 1, 'abc'),
                    ('blob as text', 3, x'00ff')
                """);
        }

        using var log = new LogCapture(folder.Path);
        using var store = new SqlitePreferenceStore(folder.Path);

        Assert.False(store.DataWasReset);
        Assert.Equal(5, store.GetInt("good", -1));
        foreach (var key in new[] { "too big", "unknown kind", "text as integer", "blob as text" })
        {
            Assert.False(store.HasKey(key), key);
            Assert.Equal(-1, store.GetInt(key, -1));
        }

        // Four of the five planted rows are unreadable, and they are expected in one warning that
        // gives their count.
        Assert.Contains(log.At(LogLevel.Warning), line => line.StartsWith("4 saved entries", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        reopened.ForEach(store => store.Dispose());
        folder.Dispose();
    }

    private SqlitePreferenceStore SaveAndReopen(Action<SqlitePreferenceStore> write)
    {
        using (var writer = new SqlitePreferenceStore(folder.Path))
        {
            write(writer);
            writer.Flush();
        }

        var store = new SqlitePreferenceStore(folder.Path);
        reopened.Add(store);
        // A reset would leave an empty store, so it is ruled out here before a test blames the
        // value it wrote.
        Assert.False(store.DataWasReset);
        return store;
    }

    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection($"Data Source={folder.File(SqlitePreferenceStore.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// While a transaction is open on the connection, Microsoft.Data.Sqlite refuses a command that
    /// does not carry it, so callers holding one must pass it in.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
