using System.Globalization;
using Megastomp.Engine.Core;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Megastomp.Engine.Storage;

/// <summary>
/// The preference store on disk: <see cref="FileName"/> in the data folder, read whole at open and
/// held in memory, so reads never touch the disk. Writes wait in memory until <see cref="Flush"/>
/// writes them in one transaction; a process killed at any moment leaves the file as the last
/// completed flush left it. A file that cannot be read is moved aside and the store starts empty
/// (see <see cref="DataWasReset"/>). Safe from any thread.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private const int DefaultBusyTimeoutSeconds = 2;

    // The results that mean "this file is not a sound saved-data database". A generic error here
    // is a table of another shape. Busy, locked, read-only or I/O errors say nothing of the file.
    private static readonly int[] UnreadableFileCodes =
        [raw.SQLITE_ERROR, raw.SQLITE_CORRUPT, raw.SQLITE_CANTOPEN, raw.SQLITE_FORMAT, raw.SQLITE_NOTADB];

    private PreferenceDatabase? database;
    private bool dataWasReset;

    /// <summary>Opens (or creates) the store in <paramref name="dataFolder"/>. Never throws on a bad or unwritable file.</summary>
    public SqlitePreferenceStore(string dataFolder)
        : this(dataFolder, DefaultBusyTimeoutSeconds)
    {
    }

    internal SqlitePreferenceStore(string dataFolder, int busyTimeoutSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        database = OpenOrReset(busyTimeoutSeconds);
    }

    public string FilePath { get; }

    public override bool DataWasReset => dataWasReset;

    /// <summary>
    /// Writes every change since the last flush in one transaction. When the write fails (disk
    /// full, file locked by another copy of the game) the changes stay pending for the next flush.
    /// </summary>
    public override void Flush()
    {
        string? failure = null;
        lock (Gate)
        {
            if (database is null || !Cache.HasChanges)
            {
                return;
            }

            try
            {
                database.Write(Cache);
                Cache.MarkSaved();
            }
            catch (SqliteException e)
            {
                failure = e.Message;
            }
        }

        if (failure is not null)
        {
            Log.Error($"Saved data could not be written to {FilePath} ({failure}); the changes are kept for the next save.");
        }
    }

    /// <summary>Flushes, then closes the file. Later writes stay in memory only.</summary>
    public void Dispose()
    {
        Flush();
        lock (Gate)
        {
            database?.Dispose();
            database = null;
        }
    }

    private PreferenceDatabase? OpenOrReset(int busyTimeoutSeconds)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder for {FilePath} cannot be created ({e.Message}); progress will not be saved this session.");
            return null;
        }

        var fileExisted = File.Exists(FilePath) || Directory.Exists(FilePath);
        try
        {
            return Open(busyTimeoutSeconds);
        }
        catch (SqliteException e) when (fileExisted && IsUnreadableFile(e))
        {
            return ResetUnreadableFile(e.Message, busyTimeoutSeconds);
        }
        catch (SqliteException e)
        {
            // Busy, locked or an I/O error: the file may be perfectly good, so it is left alone.
            Cache.Clear();
            Log.Error($"Saved data in {FilePath} cannot be used right now ({e.Message}); progress will not be saved this session.");
            return null;
        }
    }

    private PreferenceDatabase Open(int busyTimeoutSeconds)
    {
        var opened = PreferenceDatabase.Open(FilePath, busyTimeoutSeconds, Cache, out var unreadableRows);
        if (unreadableRows > 0)
        {
            Log.Warning($"{unreadableRows} saved entries in {FilePath} have a form this build cannot read; they read as missing.");
        }

        return opened;
    }

    private PreferenceDatabase? ResetUnreadableFile(string problem, int busyTimeoutSeconds)
    {
        Cache.Clear();
        dataWasReset = true;
        SqliteConnection.ClearAllPools();
        string movedTo;
        try
        {
            movedTo = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved data in {FilePath} could not be read ({problem}) nor moved aside ({e.Message}); the game starts from fresh saved data and will not save this session.");
            return null;
        }

        Log.Error($"Saved data in {FilePath} could not be read ({problem}); it was moved to {movedTo} and the game starts from fresh saved data.");
        try
        {
            return Open(busyTimeoutSeconds);
        }
        catch (SqliteException e)
        {
            Cache.Clear();
            Log.Error($"A fresh saved-data file could not be created at {FilePath} ({e.Message}); progress will not be saved this session.");
            return null;
        }
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var attempt = 2; File.Exists(target) || Directory.Exists(target); attempt++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{FilePath}.corrupt-{stamp}-{attempt}");
        }

        if (Directory.Exists(FilePath))
        {
            Directory.Move(FilePath, target);
        }
        else
        {
            File.Move(FilePath, target);
        }

        return target;
    }

    private static bool IsUnreadableFile(SqliteException e) => Array.IndexOf(UnreadableFileCodes, e.SqliteErrorCode & 0xFF) >= 0;
}
