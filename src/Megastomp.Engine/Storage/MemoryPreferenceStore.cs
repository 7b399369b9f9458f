namespace Megastomp.Engine.Storage;

/// <summary>
/// A preference store that keeps nothing between runs: the store in place before the host installs
/// the real one, and the store of tests. Behaves like <see cref="SqlitePreferenceStore"/> in every
/// other way.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Lock gate = new();
    private readonly PreferenceCache cache = new();

    public bool DataWasReset => false;

    /// <summary>How many keys the store holds.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return cache.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (gate)
        {
            return cache.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (gate)
        {
            return cache.GetFloat(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (gate)
        {
            return cache.GetString(key, defaultValue);
        }
    }

    public string GetString(string key) => GetString(key, string.Empty);

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            cache.Set(key, PreferenceEntry.FromInt(value));
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            cache.Set(key, PreferenceEntry.FromFloat(value));
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            cache.Set(key, PreferenceEntry.FromString(value));
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return cache.HasKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            cache.Delete(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.DeleteAll();
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            cache.MarkSaved();
        }
    }
}
