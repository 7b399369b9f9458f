/*
 * Writes values through the typed wrappers, then reads the raw store under the same keys to pin
 * the exact kind, key and text that was saved. Because the wrappers' own reading is left out, a
 * change made to writing and reading alike would still fail here. The store comes from the base
 * class.
 */
using System.Globalization;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Data;

/// <summary>The stored form is a file format: what an earlier build wrote, this one must write and read the same.</summary>
public sealed class ZorSaveStoredFormTests : SavedValueTest
{
    [Fact]
    public void NumbersAndTextAreStoredAsTheirOwnKind()
    {
        new ZorSaveInt("int", 0).Value = -7;
        new ZorSaveFloat("float", 0f).Value = 2.5f;
        new ZorSaveString("string", string.Empty).Value = " a,b:c ";

        Assert.Equal(-7, Store.GetInt("int", 0));
        Assert.Equal("none", Store.GetString("int", "none"));
        Assert.Equal(2.5f, Store.GetFloat("float", 0f));
        // Asking for the wrong kind yields the fallback, which shows that the float was not stored
        // as an int as well.
        Assert.Equal(-1, Store.GetInt("float", -1));
        Assert.Equal(" a,b:c ", Store.GetString("string"));
        Assert.Equal(3, Store.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void BoolsAreStoredAsOneOrZero(bool value, int stored)
    {
        // The default is the opposite of the written value, and the fallback of -1 below tells a
        // missing key from a stored 0.
        new ZorSaveBool("flag", !value).Value = value;

        Assert.Equal(stored, Store.GetInt("flag", -1));
    }

    [Theory]
    [InlineData(DateTimeKind.Local, 16)]
    [InlineData(DateTimeKind.Unspecified, 16)]
    [InlineData(DateTimeKind.Utc, 14)]
    public void DatesAreStoredAsSixUtcFieldsUnderTheDateKey(DateTimeKind kind, int hour)
    {
        // Local and unspecified 16:00 must both become 14:00 UTC, so an unspecified time counts as
        // local and the expected text relies on a local offset of two hours on that date. The 500
        // milliseconds are dropped.
        new ZorSaveDateTime("when", DateTime.MinValue).Value = new DateTime(2024, 3, 5, hour, 7, 9, 500, kind);

        Assert.Equal("2024:3:5:14:7:9", Store.GetString("whenDate"));
        Assert.False(Store.HasKey("when"));
        Assert.Equal(1, Store.Count);
    }

    [Theory]
    [InlineData(Sample.Second, "Second")]
    [InlineData((Sample)42, "42")]
    [InlineData((Sample)(-3), "-3")]
    public void EnumsAreStoredByMemberNameOrElseByNumber(Sample value, string stored)
    {
        // 42 and -3 have no member name, so their numbers are stored instead.
        new ZorSaveEnum<Sample>("sample").Value = value;

        Assert.Equal(stored, Store.GetString("sample"));
    }

    [Fact]
    public void ArraysAndListsAreJoinedWithCommasWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", which would collide with the comma between entries if the
        // current culture were used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            new ZorSaveArray<string>("strings").Value = ["a", string.Empty, "b"];
            new ZorSaveArray<int>("ints").Value = [1, -2, 30000];
            new ZorSaveArray<float>("floats").Value = [1.5f, -0f, 1e-5f, float.NaN, float.PositiveInfinity];
            new ZorSaveList<bool>("bools").Value = [true, false];
            new ZorSaveList<MonsterIDs.IDs>("monsters").Value = [MonsterIDs.IDs.Zilla, MonsterIDs.IDs.Tree, (MonsterIDs.IDs)77];
            new ZorSaveList<string>("empty").Value = [];
        }
        finally
        {
            // Restored even when a write throws, so that code run later does not inherit the
            // German culture.
            CultureInfo.CurrentCulture = culture;
        }

        // An empty string inside an array is stored as a single space.
        Assert.Equal("a, ,b", Store.GetString("strings"));
        Assert.Equal("1,-2,30000", Store.GetString("ints"));
        Assert.Equal("1.5,-0,1E-05,NaN,Infinity", Store.GetString("floats"));
        Assert.Equal("True,False", Store.GetString("bools"));
        Assert.Equal("Zilla,Tree,77", Store.GetString("monsters"));
        Assert.True(Store.HasKey("empty"));
        // An empty list still writes its key, so it can be told from a list that was never saved:
        // the fallback "missing" must not come back.
        Assert.Equal(string.Empty, Store.GetString("empty", "missing"));
    }

    [Fact]
    public void ClassesAreStoredAsOneJsonObjectOfTheirPublicMembers()
    {
        new ZorSaveClass<Record>("record").Value = new Record { count = 3, Label = "three" };

        // The property comes before the field, although the field is declared first; the
        // comparison is on exact text, so member order counts.
        Assert.Equal("""{"Label":"three","count":3}""", Store.GetString("record"));
    }

    public sealed class Record
    {
        public int count;

        public string Label { get; set; } = "fresh";
    }
}
