namespace Megastomp.Engine.Storage;

/// <summary>
/// What every store shares: values kept in memory, every read and write under one lock (exit
/// handlers may flush from another thread), and changes remembered until the next flush.
/// Stores differ only in where a flush puts them.
/// </summary>
public abstract class CachedPreferenceStore : IPreferenceStore
{
    private protected Lock Gate { get; } = new();

    private protected PreferenceCache Cache { get; } = new();

    public abstract bool DataWasReset { get; }

    public virtual string? MovedAsideTo => null;

    public virtual bool CanSave => true;

    public event Action<string>? SaveFailed;

    public int GetInt(string key, int defaultValue)
    {
        lock (Gate)
        {
            return Cache.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (Gate)
        {
            return Cache.GetFloat(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (Gate)
        {
            return Cache.GetString(key, defaultValue);
        }
    }

    public string GetString(string key) => GetString(key, string.Empty);

    public void SetInt(string key, int value)
    {
        lock (Gate)
        {
            Cache.Set(key, PreferenceEntry.FromInt(value));
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (Gate)
        {
            Cache.Set(key, PreferenceEntry.FromFloat(value));
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            Cache.Set(key, PreferenceEntry.FromString(value));
        }
    }

    public bool HasKey(string key)
    {
        lock (Gate)
        {
            return Cache.HasKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (Gate)
        {
            Cache.Delete(key);
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            Cache.DeleteAll();
        }
    }

    /// <summary>Every entry as it stands, each value an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>,
    /// in key order; a replay starts from this copy of what the player owned.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var copy = new List<KeyValuePair<string, object>>();
        lock (Gate)
        {
            foreach (var (key, entry) in Cache)
            {
                object value = entry.Kind switch
                {
                    PreferenceKind.Integer => entry.IntValue,
                    PreferenceKind.Float => entry.FloatValue,
                    _ => entry.StringValue!,
                };
                copy.Add(new(key, value));
            }
        }

        copy.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return copy;
    }

    public abstract void Flush();

    public abstract void SaveChangesInBackground();

    private protected void RaiseSaveFailed(string cause) => SaveFailed?.Invoke(cause);
}
