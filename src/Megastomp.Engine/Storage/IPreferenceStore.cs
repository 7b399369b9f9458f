namespace Megastomp.Engine.Storage;

/// <summary>
/// The key-value store everything the player owns lives in. Keys are case-sensitive; each key holds
/// one entry of one kind (32-bit integer, float or string). Writes are visible to reads at once and
/// reach the disk at the next <see cref="Flush"/>. No read throws: a missing key, or an entry of
/// another kind, reads as the default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>
    /// True when the saved data found at start could not be read and the store started empty, so
    /// the player can be told once that their progress was reset.
    /// </summary>
    bool DataWasReset { get; }

    /// <summary>Where the unreadable saved data was moved to, when <see cref="DataWasReset"/> and it could be moved.</summary>
    string? MovedAsideTo { get; }

    /// <summary>
    /// False when nothing will reach the disk this session (a read-only folder or file, a file held
    /// by something else): values still load and change in memory.
    /// </summary>
    bool CanSave { get; }

    /// <summary>
    /// Raised, with the cause in words, when a save fails after the one before it worked (so once
    /// per spell of failures), on the thread that saved. The changes stay pending for the next save.
    /// </summary>
    event Action<string>? SaveFailed;

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    /// <summary>The string entry under <paramref name="key"/>, or the empty string when there is none.</summary>
    string GetString(string key);

    /// <summary>Writes an integer entry, replacing whatever entry the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Writes a float entry, replacing whatever entry the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Writes a string entry, replacing whatever entry the key held.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every change since the last flush to disk, all or nothing. Safe from any thread; never throws.</summary>
    void Flush();

    /// <summary>
    /// Starts a flush off the calling thread when anything changed since the last one; does nothing
    /// when nothing did, while a save is under way, or soon after a failed one. Never blocks.
    /// </summary>
    void SaveChangesInBackground();
}
