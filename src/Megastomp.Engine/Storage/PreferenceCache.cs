namespace Megastomp.Engine.Storage;

/// <summary>
/// The store's values in memory and the keys changed since the last save. Not synchronised: the
/// store that owns it holds its lock around every call, except to ask <see cref="HasChanges"/>.
/// </summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private volatile bool hasChanges;

    public int Count => entries.Count;

    /// <summary>Every key was deleted since the last save; keys changed after that are changes too.</summary>
    public bool ClearedAll { get; private set; }

    /// <summary>
    /// Whether a save has anything to write. Safe to ask without the lock: every frame asks, and
    /// frames of worlds on other threads (tests side by side) must not queue up on one lock for it;
    /// a change made on another thread shows here by the next frame.
    /// </summary>
    public bool HasChanges => hasChanges;

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Integer ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.StringValue! : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public Dictionary<string, PreferenceEntry>.Enumerator GetEnumerator() => entries.GetEnumerator();

    /// <summary>Adds an entry read from disk; it is not a change.</summary>
    public void Load(string key, PreferenceEntry entry) => entries[key] = entry;

    public void Set(string key, PreferenceEntry entry)
    {
        entries[key] = entry;
        changedKeys.Add(key);
        hasChanges = true;
    }

    public void Delete(string key)
    {
        // Marked even when absent: the file may hold a row under this key that this build could not read.
        entries.Remove(key);
        changedKeys.Add(key);
        hasChanges = true;
    }

    public void DeleteAll()
    {
        entries.Clear();
        changedKeys.Clear();
        ClearedAll = true;
        hasChanges = true;
    }

    /// <summary>Takes the changes for a save; until <see cref="PutBack"/>, they count as saved.</summary>
    public PreferenceChanges TakeChanges()
    {
        var keys = new List<KeyValuePair<string, PreferenceEntry?>>(changedKeys.Count);
        foreach (var key in changedKeys)
        {
            keys.Add(new(key, entries.TryGetValue(key, out var entry) ? entry : null));
        }

        var changes = new PreferenceChanges(ClearedAll, keys);
        MarkSaved();
        return changes;
    }

    /// <summary>
    /// Marks changes whose save failed as changed again. A key changed since then is written with
    /// its newer entry, and one deleted since reads as a delete, so nothing newer is undone.
    /// </summary>
    public void PutBack(PreferenceChanges changes)
    {
        ClearedAll |= changes.ClearedAll;
        foreach (var (key, _) in changes.Keys)
        {
            changedKeys.Add(key);
        }

        hasChanges = ClearedAll || changedKeys.Count > 0;
    }

    public void MarkSaved()
    {
        changedKeys.Clear();
        ClearedAll = false;
        hasChanges = false;
    }

    /// <summary>Forgets everything, changes included: the disk copy it mirrored is gone.</summary>
    public void Clear()
    {
        entries.Clear();
        MarkSaved();
    }
}
