namespace Megastomp.Engine.Storage;

/// <summary>
/// A preference store that keeps nothing between runs: the store in place before the host installs
/// the real one, and the store of tests. Behaves like <see cref="SqlitePreferenceStore"/> in every
/// other way.
/// </summary>
public sealed class MemoryPreferenceStore : CachedPreferenceStore
{
    public override bool DataWasReset => false;

    /// <summary>How many keys the store holds.</summary>
    public int Count
    {
        get
        {
            lock (Gate)
            {
                return Cache.Count;
            }
        }
    }

    public override void Flush()
    {
        lock (Gate)
        {
            Cache.MarkSaved();
        }
    }

    public override void SaveChangesInBackground() => Flush();
}
