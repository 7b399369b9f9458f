namespace Megastomp.Engine.Storage;

/// <summary>
/// The store's values in memory and the keys changed since the last save. Not synchronised: the
/// store that owns it holds its lock around every call.
/// </summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    /// <summary>Every key was deleted since the last save; keys changed after that are in <see cref="ChangedKeys"/>.</summary>
    public bool ClearedAll { get; private set; }

    /// <summary>Keys written or deleted since the last save; a key missing from the cache was deleted.</summary>
    public IReadOnlyCollection<string> ChangedKeys => changedKeys;

    public bool HasChanges => ClearedAll || changedKeys.Count > 0;

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Integer ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.StringValue! : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public bool TryGetEntry(string key, out PreferenceEntry entry) => entries.TryGetValue(key, out entry);

    /// <summary>Adds an entry read from disk; it is not a change.</summary>
    public void Load(string key, PreferenceEntry entry) => entries[key] = entry;

    public void Set(string key, PreferenceEntry entry)
    {
        entries[key] = entry;
        changedKeys.Add(key);
    }

    public void Delete(string key)
    {
        // Marked even when absent: the file may hold a row under this key that this build could not read.
        entries.Remove(key);
        changedKeys.Add(key);
    }

    public void DeleteAll()
    {
        entries.Clear();
        changedKeys.Clear();
        ClearedAll = true;
    }

    public void MarkSaved()
    {
        changedKeys.Clear();
        ClearedAll = false;
    }

    /// <summary>Forgets everything, changes included: the disk copy it mirrored is gone.</summary>
    public void Clear()
    {
        entries.Clear();
        MarkSaved();
    }
}
