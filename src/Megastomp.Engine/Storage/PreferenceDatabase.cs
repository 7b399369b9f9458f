using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Megastomp.Engine.Storage;

/// <summary>
/// The saved-data file: one SQLite table of (key, kind, value). Integers are stored as INTEGER,
/// floats as REAL (NaN, which SQLite cannot hold as a number, as NULL) and strings as TEXT.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    private const string SelectAllSql = "SELECT key, kind, value FROM prefs";
    private const string UpsertSql = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
    private const string DeleteSql = "DELETE FROM prefs WHERE key = $key";
    private const string DeleteAllSql = "DELETE FROM prefs";

    private readonly SqliteConnection connection;

    private PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;
    }

    /// <summary>
    /// Opens the file, proves it sound and loads every entry into <paramref name="cache"/>. A file
    /// that is damaged or not a database fails here with a <see cref="SqliteException"/>, often only
    /// on the first statement rather than on open.
    /// </summary>
    public static PreferenceDatabase Open(string path, int busyTimeoutSeconds, PreferenceCache cache, out int unreadableRows)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            Execute(connection, CreateTableSql);
            unreadableRows = LoadInto(connection, cache);

            UseWriteAheadLog(connection);
            Execute(connection, "PRAGMA synchronous=FULL");
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the changes in one transaction: all of them reach the file, or none.</summary>
    public void Write(PreferenceChanges changes)
    {
        using var transaction = connection.BeginTransaction();
        if (changes.ClearedAll)
        {
            Execute(connection, DeleteAllSql, transaction);
        }

        using var upsert = CreateCommand(UpsertSql, transaction);
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add(new SqliteParameter("$value", DBNull.Value));
        using var delete = CreateCommand(DeleteSql, transaction);
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, change) in changes.Keys)
        {
            if (change is { } entry)
            {
                upsertKey.Value = key;
                upsertKind.Value = (long)entry.Kind;
                upsertValue.Value = ColumnValue(entry);
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>Lets the file grow by at most <paramref name="pages"/> more pages, as a nearly full disk would.</summary>
    internal void LimitGrowth(int pages)
    {
        using var count = connection.CreateCommand();
        count.CommandText = "PRAGMA page_count";
        var current = (long)count.ExecuteScalar()!;
        Execute(connection, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {current + pages}"));
    }

    /// <summary>
    /// Only once the file has proved to be ours may it be changed. WAL with full sync: a commit is
    /// one append and one sync, and survives power loss as well as a killed process; an interrupted
    /// commit is ignored on the next open.
    /// </summary>
    private static void UseWriteAheadLog(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "PRAGMA journal_mode=WAL");
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == raw.SQLITE_READONLY)
        {
            // A file this process may only read still holds the player's values; every save
            // reports its failure and keeps the changes.
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new SqliteException($"integrity check failed: {verdict}", raw.SQLITE_CORRUPT);
        }
    }

    private static int LoadInto(SqliteConnection connection, PreferenceCache cache)
    {
        var unreadable = 0;
        using var command = connection.CreateCommand();
        command.CommandText = SelectAllSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key && TryReadEntry(reader.GetValue(1), reader.GetValue(2), out var entry))
            {
                cache.Load(key, entry);
            }
            else
            {
                unreadable++;
            }
        }

        return unreadable;
    }

    private static bool TryReadEntry(object kind, object value, out PreferenceEntry entry)
    {
        entry = (kind is long k ? (PreferenceKind)k : PreferenceKind.None, value) switch
        {
            (PreferenceKind.Integer, long number) when number is >= int.MinValue and <= int.MaxValue => PreferenceEntry.FromInt((int)number),
            (PreferenceKind.Float, double number) => PreferenceEntry.FromFloat((float)number),
            (PreferenceKind.Float, long number) => PreferenceEntry.FromFloat(number),
            (PreferenceKind.Float, DBNull) => PreferenceEntry.FromFloat(float.NaN),
            (PreferenceKind.String, string text) => PreferenceEntry.FromString(text),
            _ => default,
        };
        return entry.Kind != PreferenceKind.None;
    }

    private static object ColumnValue(PreferenceEntry entry) => entry.Kind switch
    {
        PreferenceKind.Integer => (long)entry.IntValue,
        PreferenceKind.Float when float.IsNaN(entry.FloatValue) => DBNull.Value,
        PreferenceKind.Float => (double)entry.FloatValue,
        _ => entry.StringValue!,
    };

    private SqliteCommand CreateCommand(string sql, SqliteTransaction transaction)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
