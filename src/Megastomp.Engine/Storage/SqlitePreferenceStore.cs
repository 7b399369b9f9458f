using System.Globalization;
using Megastomp.Engine.Core;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Megastomp.Engine.Storage;

/// <summary>
/// The preference store on disk: <see cref="FileName"/> in the data folder, read whole at open and
/// held in memory, so reads never touch the disk. Writes wait in memory until a save writes them in
/// one transaction; a process killed at any moment leaves the file as the last completed save left
/// it. A file that cannot be read is moved aside with its journal and the store starts empty (see
/// <see cref="DataWasReset"/>). A file or folder this process may not write is read and played
/// from, and nothing is written to it (see <see cref="CanSave"/>). Safe from any thread.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>After a failed save, background saves wait this long before they try again.</summary>
    public static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(5);

    private const int DefaultBusyTimeoutSeconds = 2;

    // The files SQLite keeps beside the database; they belong to it and travel with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    // The results that mean "this file is not a sound saved-data database". A generic error here
    // is a table of another shape. Busy, locked, read-only or I/O errors say nothing of the file.
    private static readonly int[] UnreadableFileCodes =
        [raw.SQLITE_ERROR, raw.SQLITE_CORRUPT, raw.SQLITE_CANTOPEN, raw.SQLITE_FORMAT, raw.SQLITE_NOTADB];

    // Saves run one at a time, in the order their changes were taken, so an older save never lands
    // after a newer one.
    private readonly Lock saveGate = new();
    private PreferenceDatabase? database;
    private bool dataWasReset;
    private string? movedAsideTo;
    private int backgroundSaveRunning;

    // Background saves run on one thread of the store's own that waits to be asked: the thread pool,
    // asked in the middle of a match, now and then starts a worker and allocates on the game's thread.
    private readonly AutoResetEvent saveAsked = new(initialState: false);
    private readonly Thread saver;
    private volatile bool closing;
    private bool lastSaveFailed;
    private long retryAfterTicks;

    /// <summary>Opens (or creates) the store in <paramref name="dataFolder"/>. Never throws on a bad or unwritable file.</summary>
    public SqlitePreferenceStore(string dataFolder)
        : this(dataFolder, DefaultBusyTimeoutSeconds)
    {
    }

    internal SqlitePreferenceStore(string dataFolder, int busyTimeoutSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        database = MayWrite() ? OpenOrReset(busyTimeoutSeconds) : LoadReadOnly();
        saver = new Thread(SaveWhenAsked) { IsBackground = true, Name = "Preference saves" };
        saver.Start();
    }

    public string FilePath { get; }

    public override bool DataWasReset => dataWasReset;

    public override string? MovedAsideTo => movedAsideTo;

    public override bool CanSave
    {
        get
        {
            lock (Gate)
            {
                return database is not null;
            }
        }
    }

    /// <summary>
    /// Writes every change since the last save in one transaction. When the write fails (disk
    /// full, file locked by something else) the changes stay pending for the next save.
    /// </summary>
    public override void Flush()
    {
        lock (saveGate)
        {
            SaveTakenChanges();
        }
    }

    public override void SaveChangesInBackground()
    {
        // Asked every frame: a frame with nothing to save takes no lock.
        if (!Cache.HasChanges)
        {
            return;
        }

        lock (Gate)
        {
            if (database is null || !Cache.HasChanges || (lastSaveFailed && Environment.TickCount64 < retryAfterTicks))
            {
                return;
            }
        }

        if (Interlocked.Exchange(ref backgroundSaveRunning, 1) == 0)
        {
            saveAsked.Set();
        }
    }

    /// <summary>Saves, then closes the file. Later writes stay in memory only.</summary>
    public void Dispose()
    {
        closing = true;
        saveAsked.Set();
        saver.Join();
        lock (saveGate)
        {
            SaveTakenChanges();
            lock (Gate)
            {
                database?.Dispose();
                database = null;
            }
        }
    }

    /// <summary>Lets the file grow by only a few pages from now on, so a save that needs more fails as on a full disk.</summary>
    internal void FillDiskForTest(int pagesLeft)
    {
        lock (saveGate)
        {
            database?.LimitGrowth(pagesLeft);
        }
    }

    private void SaveWhenAsked()
    {
        while (true)
        {
            saveAsked.WaitOne();
            if (closing)
            {
                return;
            }

            try
            {
                Flush();
            }
            finally
            {
                Volatile.Write(ref backgroundSaveRunning, 0);
            }
        }
    }

    private void SaveTakenChanges()
    {
        PreferenceChanges changes;
        PreferenceDatabase writer;
        lock (Gate)
        {
            if (database is null || !Cache.HasChanges)
            {
                return;
            }

            changes = Cache.TakeChanges();
            writer = database;
        }

        string? failure = null;
        try
        {
            writer.Write(changes);
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            failure = e.Message;
        }

        bool firstFailure;
        lock (Gate)
        {
            firstFailure = failure is not null && !lastSaveFailed;
            if (failure is not null)
            {
                Cache.PutBack(changes);
                retryAfterTicks = Environment.TickCount64 + (long)RetryAfterFailure.TotalMilliseconds;
            }
            else if (lastSaveFailed)
            {
                Log.Info($"Saved data is being written to {FilePath} again.");
            }

            lastSaveFailed = failure is not null;
        }

        if (firstFailure)
        {
            Log.Error($"Saved data could not be written to {FilePath} ({failure}); the changes are kept for the next save.");
            RaiseSaveFailed(failure!);
        }
    }

    /// <summary>
    /// Whether this process may change the file and make new files beside it. Asked before SQLite
    /// opens anything, because SQLite would otherwise fail on the journal files it cannot make and
    /// the player's good file would look unreadable.
    /// </summary>
    private bool MayWrite()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder))
        {
            return true;
        }

        try
        {
            foreach (var file in CompanionSuffixes.Select(suffix => FilePath + suffix).Prepend(FilePath).Where(File.Exists))
            {
                using (File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
                {
                }
            }

            var probe = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $".{FileName}.probe-{Environment.ProcessId}"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the player's values from a copy in a private temporary folder (where SQLite may bring
    /// in its journal), then drops the copy. Nothing is written next to the original.
    /// </summary>
    private PreferenceDatabase? LoadReadOnly()
    {
        if (!File.Exists(FilePath))
        {
            Log.Warning($"The data folder of {FilePath} cannot be written to; the game starts from fresh saved data and progress will not be saved this session.");
            return null;
        }

        var copyFolder = Directory.CreateTempSubdirectory("megastomp-readonly-");
        try
        {
            var copy = Path.Combine(copyFolder.FullName, FileName);
            File.Copy(FilePath, copy);
            foreach (var suffix in CompanionSuffixes.Where(suffix => File.Exists(FilePath + suffix)))
            {
                File.Copy(FilePath + suffix, copy + suffix);
            }

            PreferenceDatabase.Open(copy, DefaultBusyTimeoutSeconds, Cache, out _).Dispose();
            Log.Warning($"Saved data in {FilePath} can be read but not written; the game plays from it and progress will not be saved this session.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Cache.Clear();
            Log.Error($"Saved data in {FilePath} can neither be written nor read ({e.Message}); the game starts from fresh saved data and progress will not be saved this session.");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            copyFolder.Delete(recursive: true);
        }

        return null;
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

        movedAsideTo = movedTo;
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

        // Left behind, a journal would be applied to the fresh file, and the moved copy could not
        // be opened without it.
        foreach (var suffix in CompanionSuffixes.Where(suffix => File.Exists(FilePath + suffix)))
        {
            File.Move(FilePath + suffix, target + suffix);
        }

        return target;
    }

    private static bool IsUnreadableFile(SqliteException e) => Array.IndexOf(UnreadableFileCodes, e.SqliteErrorCode & 0xFF) >= 0;
}
