using System.Text.Json;
using Megastomp.Engine.Core;
using Megastomp.Game.Content;

namespace Megastomp.Game.Services;

/// <summary>
/// The name checker's lists. The look-alike table is fixed here; the word lists are data, read once
/// from the content folder. A file that cannot be read is logged and leaves the lists empty, so names
/// are not checked rather than the game failing.
/// </summary>
public static class ProfanityDefaults
{
    public const string FileName = "profanity.json";
    public const string FormatName = "megastomp-profanity";

    /// <summary>Applied in this order: "()" must become an o before the brackets turn into spaces.</summary>
    public static readonly (string Replace, string With)[] CharacterReplacements =
    [
        ("()", "o"), ("0", "o"), ("1", "i"), ("3", "e"), ("4", "a"), ("5", "s"), ("7", "l"),
        ("$", "s"), ("!", "i"), ("+", "t"), ("#", "h"), ("@", "a"), ("<", "c"),
        ("-", " "), ("_", " "), ("|", " "), (".", " "), (",", " "), ("(", " "), (")", " "), (">", " "),
        ("\"", " "), ("`", " "), ("~", " "), ("*", " "), ("&", " "), ("%", " "), ("?", " "),
    ];

    private static (string Path, Lists Lists)? loaded;

    public static string FilePath => Path.Combine(ContentFolder.Misc, FileName);

    public static string[] WordList => Loaded.Words;

    public static string[] FalseNegatives => Loaded.Fragments;

    public static string[] FalsePositives => Loaded.Harmless;

    // Kept per file, so a content folder moved elsewhere (as tests do) is read afresh.
    private static Lists Loaded
    {
        get
        {
            var path = FilePath;
            if (loaded is not { } known || known.Path != path)
            {
                loaded = known = (path, Read(path));
            }

            return known.Lists;
        }
    }

    /// <summary>Reads a lists file; a missing or bad one is logged and gives empty lists.</summary>
    public static Lists Read(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"{ex.Message} Player names are not checked.");
            return new Lists();
        }
    }

    /// <summary>Parses and checks a lists file; bad content throws <see cref="InvalidDataException"/> naming <paramref name="source"/>.</summary>
    public static Lists Parse(string json, string source)
    {
        Lists? file;
        try
        {
            file = JsonSerializer.Deserialize<Lists>(json, JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }

        if (file is null || file.Format != FormatName)
        {
            throw new InvalidDataException($"{source} is not a profanity list file.");
        }

        foreach (var entry in file.Words.Concat(file.Fragments).Concat(file.Harmless))
        {
            if (string.IsNullOrWhiteSpace(entry) || entry != entry.ToLowerInvariant() || entry.Contains(' '))
            {
                throw new InvalidDataException($"{source}: the entry \"{entry}\" is not one lower-case word.");
            }
        }

        return file;
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The lists file: listed words, fragments always refused, harmless words that contain a listed word.</summary>
    public sealed class Lists
    {
        public string Format { get; set; } = FormatName;

        public int Version { get; set; } = 1;

        public string[] Words { get; set; } = [];

        public string[] Fragments { get; set; } = [];

        public string[] Harmless { get; set; } = [];
    }
}
