using System.Text.Json;
using System.Text.Json.Serialization;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// How level files are written and read: camelCase names, enums by name only (a number where a
/// name belongs is an error, not a silent out-of-range value), null only where the format allows
/// it, compact.
/// </summary>
public static class LevelJson
{
    /// <summary>Larger than any level the game could build; a bigger file is refused unread.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
        TypeInfoResolver = LevelJsonContext.Default,
    };

    /// <summary>Parses and checks a level file; bad content throws <see cref="InvalidDataException"/> naming <paramref name="source"/>.</summary>
    public static LevelFile Parse(string json, string source)
    {
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFile>(json, Options);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source} is not a valid level file: {Describe(ex)}", ex);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException($"{source} is not a valid level file: {ex.Message}", ex);
        }

        if (file is null)
        {
            throw new InvalidDataException($"{source} is empty.");
        }

        if (file.Format != LevelFile.FormatName)
        {
            throw new InvalidDataException($"{source} is not a level file (format '{file.Format}').");
        }

        if (file.Version != LevelFile.CurrentVersion)
        {
            throw new InvalidDataException($"{source} is a level file of version {file.Version}; this build reads version {LevelFile.CurrentVersion}.");
        }

        LevelFileChecks.Check(file, source);
        return file;
    }

    public static string Write(LevelFile file) => JsonSerializer.Serialize(file, Options);

    /// <summary>Reads the level file at <paramref name="path"/>; a missing, unreadable, oversized or bad file throws an IO or <see cref="InvalidDataException"/> naming it.</summary>
    public static LevelFile Read(string path)
    {
        var size = new FileInfo(path).Length;
        if (size > MaxFileBytes)
        {
            throw new InvalidDataException($"{path} is {size / (1024 * 1024)} MB, larger than any level ({MaxFileBytes / (1024 * 1024)} MB at most).");
        }

        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Where in the file and what went wrong, in words rather than the parser's type names.</summary>
    private static string Describe(JsonException ex)
    {
        var place = ex.Path is { Length: > 1 } path ? $" at {path}" : "";
        var line = ex.LineNumber is { } number ? $" (line {number + 1})" : "";
        var message = ex.Message;
        var what = message.Contains("could not be converted", StringComparison.Ordinal)
            ? "the value there is of the wrong kind, or a name that is not allowed there"
            : message.Contains("null", StringComparison.OrdinalIgnoreCase)
                ? "null is not allowed there"
                : message.Split(" Path:", 2)[0].Split(" LineNumber:", 2)[0].TrimEnd();
        return $"{what}{place}{line}.";
    }
}
