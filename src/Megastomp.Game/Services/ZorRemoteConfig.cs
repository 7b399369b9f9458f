using System.Text.Json;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>
/// The remote configuration service. Values come from remote-config.json in the data folder (a JSON
/// object of key to whole number), then from the command line's --config options, which win; every
/// key without one reads as its default. A file that cannot be used is reported once and ignored.
/// </summary>
public static class ZorRemoteConfig
{
    public const string FileName = "remote-config.json";

    private static readonly Dictionary<string, long> values = [];
    private static ZorRemoteConfigDataBase? data;

    /// <summary>Reads the file and the options; values read before this are the defaults.</summary>
    public static void Create(ZorRemoteConfigDataBase configData)
    {
        data = configData;
        values.Clear();
        if (ServiceOptions.Current.DataFolder is { } folder)
        {
            ReadFile(Path.Combine(folder, FileName), configData);
        }

        foreach (var (key, value) in ServiceOptions.Current.ConfigOverrides)
        {
            values[key] = value;
        }

        configData.ReloadData();
    }

    /// <summary>The value of the key with this type number: fetched, else the key's default (0 for an unknown type).</summary>
    public static ZorRemoteConfigValue GetValue(int type, ZorRemoteConfigDataBase fallback)
    {
        var source = data ?? fallback;
        if (!source.ConfigKeys.TryGetValue(type, out var key))
        {
            return default;
        }

        if (values.TryGetValue(key, out var value))
        {
            return new ZorRemoteConfigValue(value);
        }

        return source.ConfigDefaults.TryGetValue(key, out var fallbackValue) ? new ZorRemoteConfigValue(fallbackValue) : default;
    }

    /// <summary>Forgets the fetched values, as at a fresh start.</summary>
    internal static void Reset()
    {
        data = null;
        values.Clear();
    }

    private static void ReadFile(string path, ZorRemoteConfigDataBase configData)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var read = new Dictionary<string, long>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Reject(path, "it must be a JSON object of setting name to whole number");
                return;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt64(out var number))
                {
                    Reject(path, $"the value of \"{entry.Name}\" must be a whole number");
                    return;
                }

                read[entry.Name] = number;
            }
        }
        catch (JsonException ex)
        {
            Reject(path, $"it is not valid JSON ({ex.Message})");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Reject(path, ex.Message);
            return;
        }

        foreach (var (key, value) in read)
        {
            if (configData.ConfigDefaults.ContainsKey(key))
            {
                values[key] = value;
            }
            else
            {
                Log.Warning($"Remote configuration: {path} names \"{key}\", which the game does not know; known: {string.Join(", ", configData.ConfigKeys.Values)}.");
            }
        }

        Log.Info($"Remote configuration read from {path}.");
    }

    private static void Reject(string path, string why) =>
        Log.Warning($"Remote configuration: {path} was ignored because {why}; the built-in values apply.");
}
