using System.Text.Json;
using System.Text.Json.Serialization;

namespace Megastomp.Game.Content.Levels;

/// <summary>How level files are written and read: camelCase names, enums by name, compact.</summary>
public static class LevelJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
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
            throw new InvalidDataException($"{source} is not a valid level file: {ex.Message}", ex);
        }
        catch (NotSupportedException ex)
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
}
