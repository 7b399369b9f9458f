/*
 * Looks up one key in the prefs table of a data folder's prefs.db, giving null when the key has no
 * row and a long for a stored integer.
 */
using Microsoft.Data.Sqlite;

namespace Megastomp.PlayTests;

/// <summary>Reads what a finished game left in its data folder's store.</summary>
internal static class SavedValues
{
    public static object? Read(string data, string key)
    {
        // Read-only mode keeps a missing database from being created, and without pooling the file
        // is closed on dispose.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
