/*
 * Keeps one object in memory and exchanges it with the preference store as JSON text. The first
 * read of Value parses the stored text and later reads return the same instance, until
 * ResetIsLoaded makes the next read consult the store again. Assigning Value replaces the held
 * object and writes it at once.
 */
using System.Text.Json;
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>
/// An object saved under one key as one JSON object whose members are T's public fields and
/// properties by name. Stored text that is not such an object reads as a fresh T.
/// </summary>
public sealed class ZorSaveClass<T>
    where T : new()
{
    /// <summary>
    /// The serializer skips public fields unless told otherwise, so without this option they would
    /// be neither saved nor restored.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private bool isLoaded;
    private T thisClass;
    private readonly string key;

    public ZorSaveClass(string _key)
    {
        key = _key;
        thisClass = new T();
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    /// <summary>
    /// Changing a member of the returned object saves nothing; assign the object back to store it.
    /// </summary>
    public T Value
    {
        get
        {
            if (!isLoaded)
            {
                var text = Preferences.Store.GetString(key);
                // Empty text is no JSON and would only end in Parse's warning.
                if (text.Length > 0)
                {
                    thisClass = Parse(text);
                }

                isLoaded = true;
            }

            return thisClass;
        }

        set
        {
            thisClass = value;
            try
            {
                // Serializing finishes before SetString is called, so a failure leaves the old
                // entry in place.
                Preferences.Store.SetString(key, JsonSerializer.Serialize(value, JsonOptions));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                Log.Error($"Saved object \"{key}\" could not be written as JSON ({e.Message}); the stored copy is unchanged.");
            }
        }
    }

    public void ResetIsLoaded() => isLoaded = false;

    private T Parse(string text)
    {
        try
        {
            // The JSON text "null" parses without an exception but gives no object, so it falls
            // through to the second warning.
            if (JsonSerializer.Deserialize<T>(text, JsonOptions) is { } parsed)
            {
                return parsed;
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning($"Saved object \"{key}\" is not a readable {typeof(T).Name} ({e.Message}); it reads as a fresh one.");
            return new T();
        }

        Log.Warning($"Saved object \"{key}\" is null; it reads as a fresh {typeof(T).Name}.");
        return new T();
    }
}
