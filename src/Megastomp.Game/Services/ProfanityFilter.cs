using System.Text;

namespace Megastomp.Game.Services;

/// <summary>
/// Checks a player's chosen name. Look-alike spellings are folded back to plain letters first (digits
/// and symbols that stand for letters, punctuation and spaces between them), then the name is refused
/// when it contains a listed word or one of the fragments that are always refused. The harmless words
/// that happen to contain a listed word are kept with the lists but do not let such a name through.
/// </summary>
public sealed class ProfanityFilter
{
    public readonly string[] wordList;
    public readonly string[] falseNegatives;
    public readonly string[] falsePositives;
    public readonly (string Replace, string With)[] characterReplacements;

    public ProfanityFilter()
        : this(ProfanityDefaults.WordList, ProfanityDefaults.FalseNegatives, ProfanityDefaults.FalsePositives, ProfanityDefaults.CharacterReplacements)
    {
    }

    public ProfanityFilter(string[] _wordList, string[] _falseNegatives, string[] _falsePositives, (string Replace, string With)[] _characterReplacements)
    {
        wordList = _wordList;
        falseNegatives = _falseNegatives;
        falsePositives = _falsePositives;
        characterReplacements = _characterReplacements;
    }

    public string Normalize(string _subject)
    {
        var text = new StringBuilder(_subject.ToLowerInvariant());
        foreach (var (replace, with) in characterReplacements)
        {
            text.Replace(replace, with);
        }

        text.Replace(" ", "");
        return text.ToString().Normalize(NormalizationForm.FormC);
    }

    public bool IsProfane(string _subject)
    {
        var s = Normalize(_subject);
        return ContainsAny(s, falseNegatives) || ContainsAny(s, wordList);
    }

    private static bool ContainsAny(string s, string[] entries)
    {
        foreach (var entry in entries)
        {
            if (entry.Length > 0 && s.Contains(entry, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
