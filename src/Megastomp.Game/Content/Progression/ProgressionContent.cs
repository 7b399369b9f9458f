using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Megastomp.Engine.Core;
using Megastomp.Game.Content.Levels;

namespace Megastomp.Game.Content.Progression;

/// <summary>
/// Reads the progression data files of the content folder. They are read and checked like level
/// files; a file that cannot be used is reported in the log with the file and the place at fault,
/// and the game carries on without it.
/// </summary>
public static class ProgressionContent
{
    public static string MissionsPath => Path.Combine(ContentFolder.Progression, "missions.json");

    public static string RanksPath => Path.Combine(ContentFolder.Progression, "ranks.json");

    public static string DailyRewardsPath => Path.Combine(ContentFolder.Progression, "daily-rewards.json");

    public static string ShopPath => Path.Combine(ContentFolder.Progression, "shop.json");

    /// <summary>Parses and checks a shop file; bad content throws <see cref="InvalidDataException"/> naming <paramref name="source"/>.</summary>
    public static ShopFile ParseShop(string json, string source)
    {
        var file = Deserialize<ShopFile>(json, source);
        CheckHeader(source, file.Format, ShopFile.FormatName, file.Version, ShopFile.CurrentVersion);
        ProgressionFileChecks.CheckShop(file, source);
        return file;
    }

    /// <summary>Parses and checks a missions file; bad content throws <see cref="InvalidDataException"/> naming <paramref name="source"/>.</summary>
    public static MissionPoolsFile ParseMissions(string json, string source)
    {
        var file = Deserialize<MissionPoolsFile>(json, source);
        CheckHeader(source, file.Format, MissionPoolsFile.FormatName, file.Version, MissionPoolsFile.CurrentVersion);
        ProgressionFileChecks.CheckMissions(file, source);
        return file;
    }

    /// <summary>Parses and checks a ladder file; bad content throws <see cref="InvalidDataException"/> naming <paramref name="source"/>.</summary>
    public static RankLadderFile ParseRanks(string json, string source)
    {
        var file = Deserialize<RankLadderFile>(json, source);
        CheckHeader(source, file.Format, RankLadderFile.FormatName, file.Version, RankLadderFile.CurrentVersion);
        ProgressionFileChecks.CheckRanks(file, source);
        return file;
    }

    /// <summary>Parses and checks a daily rewards file; bad content throws <see cref="InvalidDataException"/> naming <paramref name="source"/>.</summary>
    public static DailyRewardsFile ParseDailyRewards(string json, string source)
    {
        var file = Deserialize<DailyRewardsFile>(json, source);
        CheckHeader(source, file.Format, DailyRewardsFile.FormatName, file.Version, DailyRewardsFile.CurrentVersion);
        ProgressionFileChecks.CheckDailyRewards(file, source);
        return file;
    }

    /// <summary>Reads and parses <paramref name="path"/>; a missing, unreadable or bad file is logged as an error and gives null.</summary>
    public static T? Load<T>(string path, Func<string, string, T> parse)
        where T : class
    {
        try
        {
            return parse(File.ReadAllText(path), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"{ex.Message} The game goes on without it.");
            return null;
        }
    }

    // The level files' reading rules, with the ordinary reflection-based reader: the level files'
    // generated one knows only level types.
    private static readonly JsonSerializerOptions Options = new(LevelJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private static T Deserialize<T>(string json, string source)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException($"{source} is empty.");
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } l ? $" line {l + 1}, column {(ex.BytePositionInLine ?? 0) + 1}," : "";
            throw new InvalidDataException($"{source}:{line} at {ex.Path ?? "$"}: {FirstSentence(ex.Message)}", ex);
        }
        catch (NotSupportedException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }
    }

    // The serializer's message repeats the path and position that are already given in front.
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". Path:", StringComparison.Ordinal);
        return end > 0 ? message[..(end + 1)] : message;
    }

    private static void CheckHeader(string source, string format, string expectedFormat, int version, int expectedVersion)
    {
        if (format != expectedFormat)
        {
            throw new InvalidDataException($"{source} is not a {expectedFormat} file (format '{format}').");
        }

        if (version != expectedVersion)
        {
            throw new InvalidDataException($"{source} is of version {version}; this build reads version {expectedVersion}.");
        }
    }
}
