namespace Megastomp.Engine.Storage;

/// <summary>
/// The changes taken from a store's memory for one save: whether every key was deleted first, and
/// each changed key with its entry (none for a deleted key). Handed back when the save fails.
/// </summary>
internal sealed class PreferenceChanges(bool clearedAll, List<KeyValuePair<string, PreferenceEntry?>> keys)
{
    public bool ClearedAll { get; } = clearedAll;

    public IReadOnlyList<KeyValuePair<string, PreferenceEntry?>> Keys { get; } = keys;
}
