/*
 * Pins down how a player's name is folded and then judged. Normalize turns look-alike characters
 * into letters and drops separators, and IsProfane looks for listed words and fragments inside the
 * result. Most cases use a small shared filter whose lists are written here, so they don't depend
 * on the game's lists file. The others load that file and check that its entries suit the folding,
 * and that bad or missing files are handled.
 */
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Menus;

public sealed class ProfanityFilterTests
{
    /// <summary>
    /// The arguments are words, fragments, harmless words and the character replacements. The
    /// replacements are the game's own, so changing them changes the expected foldings below.
    /// </summary>
    private static readonly ProfanityFilter Filter = new(["crap", "boob"], ["fuk"], ["scrap"], ProfanityDefaults.CharacterReplacements);

    /// <summary>
    /// The pair "()" folds to one "o", but brackets apart vanish, so "b(0)b" keeps only the "o"
    /// from its zero. In "1337 |33t" the bar is dropped and the 7 gives the "l".
    /// </summary>
    [Theory]
    [InlineData("CRAP", "crap")]
    [InlineData("c r a p", "crap")]
    [InlineData("c.r-a_p", "crap")]
    [InlineData("<r4p", "crap")]
    [InlineData("b00b", "boob")]
    [InlineData("b()()b", "boob")]
    [InlineData("b(0)b", "bob")]
    [InlineData("$!+#@", "sitha")]
    [InlineData("1337 |33t", "ieeleet")]
    [InlineData("*~\"`&%?>,|", "")]
    [InlineData("Ångström", "ångström")]
    public void LookAlikeFormsFoldToPlainLowerCaseLetters(string name, string normal) =>
        Assert.Equal(normal, Filter.Normalize(name));

    /// <summary>
    /// The input is a capital A followed by a combining ring, two characters that must become the
    /// single lower-case one. Otherwise two spellings that look alike would compare as different.
    /// </summary>
    [Fact]
    public void TheFoldedFormIsInCompositionForm() =>
        Assert.Equal("\u00e5", Filter.Normalize("A\u030a"));

    /// <summary>
    /// "scrapyard" is refused although "scrap" is on the harmless list, so an entry there doesn't
    /// excuse a longer run of letters. "cr ab" folds to "crab", which holds nothing listed.
    /// </summary>
    [Theory]
    [InlineData("<r4p", true)]
    [InlineData("Mr B00b", true)]
    [InlineData("xXfukXx", true)]
    [InlineData("scrapyard", true)]
    [InlineData("Megastomper", false)]
    [InlineData("cr ab", false)]
    [InlineData("", false)]
    public void ANameIsRefusedWhenItsFoldedFormHoldsAListedWordOrFragment(string name, bool refused) =>
        Assert.Equal(refused, Filter.IsProfane(name));

    [Theory]
    [InlineData("5h1+ H3ad", true)]
    [InlineData("Scunthorpe Stomper", true)]
    [InlineData("The Cockroach", true)]
    [InlineData("Mega Rex", false)]
    [InlineData("Player12345", false)]
    [InlineData("Lizard King", false)]
    public void TheGamesOwnListsRefuseBadNamesAndPassOrdinaryOnes(string name, bool refused) =>
        Assert.Equal(refused, new ProfanityFilter().IsProfane(name));

    [Fact]
    public void TheListsFileIsPlainLowerCaseWordsAndEveryHarmlessWordHoldsAListedOne()
    {
        var lists = ProfanityDefaults.Read(ProfanityDefaults.FilePath);

        Assert.NotEmpty(lists.Words);
        Assert.NotEmpty(lists.Fragments);
        // A harmless entry that holds no listed word would have nothing to excuse.
        Assert.All(lists.Harmless, harmless => Assert.Contains(lists.Words, word => harmless.Contains(word, StringComparison.Ordinal)));
        var filter = new ProfanityFilter();
        // Names are folded before they are compared, so a listed word that folding would alter
        // could never match.
        Assert.All(lists.Words, word => Assert.Equal(word, filter.Normalize(word)));
    }

    [Theory]
    [InlineData("{\"format\":\"megastomp-profanity\",\"words\":[\"Crap\"]}", "\"Crap\"")]
    [InlineData("{\"format\":\"megastomp-profanity\",\"harmless\":[\"two words\"]}", "\"two words\"")]
    [InlineData("{\"format\":\"something-else\"}", "not a profanity list")]
    [InlineData("{\"words\": [", "words.json")]
    public void ABadListsFileIsReportedByNameAndLeavesNamesUnchecked(string json, string said)
    {
        var ex = Assert.Throws<InvalidDataException>(() => ProfanityDefaults.Parse(json, "words.json"));
        Assert.Contains(said, ex.Message, StringComparison.Ordinal);

        // Unlike malformed text, which throws, a file that isn't there gives empty lists.
        var missing = ProfanityDefaults.Read(Path.Combine(Path.GetTempPath(), "no-such-folder", "words.json"));
        Assert.Empty(missing.Words);
    }
}
