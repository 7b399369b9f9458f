/*
 * Builds and checks a set of store entries whose values all follow from one generation number.
 * Write derives each value from that number and sets it, leaving the saving to its caller. Read
 * takes the stored generation, works out the same values again and returns the keys that disagree.
 * Both use the same key and value helpers, so a change to a helper also makes data written earlier
 * read as mismatched.
 */
using System.Globalization;
using Megastomp.Engine.Storage;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>
/// A recognisable set of entries for one generation: a few hundred keys across many database pages,
/// so that a save that was only partly written shows as entries from two generations.
/// </summary>
internal static class StorePayload
{
    private const string GenerationKey = "generation";
    private const string OddOnlyKey = "odd";
    private const int KeysPerKind = 80;

    public static void Write(IPreferenceStore store, int generation)
    {
        store.SetInt(GenerationKey, generation);
        for (var i = 0; i < KeysPerKind; i++)
        {
            store.SetInt(IntKey(i), IntValue(generation, i));
            store.SetFloat(FloatKey(i), FloatValue(generation, i));
            store.SetString(TextKey(i), TextValue(generation, i));
        }

        if (generation % 2 == 1)
        {
            store.SetInt(OddOnlyKey, generation);
        }
        else
        {
            // Going from generation 3 to 4 must remove this key, so a save is checked for
            // deletions as well as overwrites.
            store.DeleteKey(OddOnlyKey);
        }
    }

    /// <summary>The generation the store holds (0 when none was saved) and every entry that disagrees with it.</summary>
    public static (int Generation, List<string> Mismatches) Read(IPreferenceStore store)
    {
        var generation = store.GetInt(GenerationKey, 0);
        var mismatches = new List<string>();
        for (var i = 0; i < KeysPerKind; i++)
        {
            // Generation 0 means that nothing was saved, so the key must be absent. Otherwise the
            // -1 default stands for a missing key, which no positive generation produces.
            Expect(mismatches, IntKey(i), generation == 0 ? !store.HasKey(IntKey(i)) : store.GetInt(IntKey(i), -1) == IntValue(generation, i));
            Expect(mismatches, FloatKey(i), generation == 0 ? !store.HasKey(FloatKey(i)) : store.GetFloat(FloatKey(i), -1f) == FloatValue(generation, i));
            Expect(mismatches, TextKey(i), generation == 0 ? !store.HasKey(TextKey(i)) : store.GetString(TextKey(i)) == TextValue(generation, i));
        }

        Expect(mismatches, OddOnlyKey, generation % 2 == 1 ? store.GetInt(OddOnlyKey, -1) == generation : !store.HasKey(OddOnlyKey));
        return (generation, mismatches);
    }

    private static void Expect(List<string> mismatches, string key, bool matches)
    {
        if (!matches)
        {
            mismatches.Add(key);
        }
    }

    private static string IntKey(int i) => string.Create(CultureInfo.InvariantCulture, $"int{i}");

    private static string FloatKey(int i) => string.Create(CultureInfo.InvariantCulture, $"float{i}");

    private static string TextKey(int i) => string.Create(CultureInfo.InvariantCulture, $"text{i}");

    /// <summary>
    /// Generation 2 with i = 5 gives 2005. The factor is larger than the highest i, 79, so
    /// neighbouring generations share no value.
    /// </summary>
    private static int IntValue(int generation, int i) => (generation * 1000) + i;

    /// <summary>
    /// Quarters are exact in a float at this size, so Read can compare with ==: generation 2 with i
    /// = 3 gives 2.75.
    /// </summary>
    private static float FloatValue(int generation, int i) => generation + (i / 4f);

    private static string TextValue(int generation, int i) =>
        string.Create(CultureInfo.InvariantCulture, $"{generation}:{i}:") + new string((char)('a' + (generation % 26)), 200);
}
