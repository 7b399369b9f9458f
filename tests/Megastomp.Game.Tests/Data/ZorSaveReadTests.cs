/*
 * Checks how the ZorSave value types read from the preference store: defaults, values kept in
 * memory, older stored forms, and text that does not fit the type. Most tests put raw entries into
 * Store, create a value object with the same key and check what Value returns. A value stays in
 * memory after its first read, so ResetZorSaveClasses stands between a write and a read that must
 * come from the store. Dates are stored in UTC and read in local time, two hours ahead unless a
 * test picks another zone.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Data;

public sealed class ZorSaveReadTests : SavedValueTest
{
    /// <summary>
    /// The six fields all differ, so a result shows which of them were filled in from the default.
    /// </summary>
    private static readonly DateTime DefaultDate = new(2020, 1, 15, 10, 20, 30, DateTimeKind.Utc);

    [Fact]
    public void AFreshStoreReadsDefaultsAndGainsNoEntries()
    {
        Assert.Equal(4, new ZorSaveInt("int", 4).Value);
        Assert.Equal(0.5f, new ZorSaveFloat("float", 0.5f).Value);
        Assert.True(new ZorSaveBool("bool", true).Value);
        Assert.Equal("hello", new ZorSaveString("string", "hello").Value);
        Assert.Equal(DefaultDate, AsUtc(new ZorSaveDateTime("date", DefaultDate).Value));
        Assert.Equal(Sample.Fifth, new ZorSaveEnum<Sample>("enum", Sample.Fifth).Value);
        Assert.Equal(Sample.Zero, new ZorSaveEnum<Sample>("enum without default").Value);
        Assert.Empty(new ZorSaveArray<int>("array").Value);
        Assert.Empty(new ZorSaveList<string>("list").Value);
        Assert.Equal("fresh", new ZorSaveClass<ZorSaveStoredFormTests.Record>("class").Value.Label);

        Assert.Equal(0, Store.Count);
    }

    /// <summary>
    /// Once read, the value ignores changes made directly in the store: the 9 stays unseen until
    /// the reset.
    /// </summary>
    [Fact]
    public void AValueIsReadFromTheStoreOnceAndAgainOnlyAfterAReset()
    {
        var coins = new ZorSaveInt("coins", 0);
        coins.Value = 7;
        Assert.Equal(7, coins.Value);

        Store.SetInt("coins", 9);
        Assert.Equal(7, coins.Value);

        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(9, coins.Value);
    }

    /// <summary>
    /// A write stores the value but does not count as loading it, so the first read still goes to
    /// the store and finds the 9 put there meanwhile.
    /// </summary>
    [Fact]
    public void AWriteBeforeAnyReadLeavesTheValueToLoadFromTheStore()
    {
        var coins = new ZorSaveInt("coins", 0);
        coins.Value = 7;
        Store.SetInt("coins", 9);

        Assert.Equal(9, coins.Value);
    }

    [Fact]
    public void DeletingEveryKeyAndResettingReturnsValuesToTheirDefaults()
    {
        var number = new ZorSaveInt("number", -1);
        var flag = new ZorSaveBool("flag", true);
        var when = new ZorSaveDateTime("when", DefaultDate);
        var sample = new ZorSaveEnum<Sample>("sample", Sample.Second);
        var list = new ZorSaveList<int>("list");
        // Reads everything first, so that the values count as loaded and the writes below change
        // what is held in memory too. Deleting the keys alone would not clear that, hence the
        // reset.
        _ = (number.Value, flag.Value, when.Value, sample.Value, list.Value);
        number.Value = 5;
        flag.Value = false;
        when.Value = DateTime.UtcNow;
        sample.Value = Sample.Fifth;
        list.Value = [1, 2];

        Store.DeleteAll();
        ZorSaveUtility.ResetZorSaveClasses();

        Assert.Equal(-1, number.Value);
        Assert.True(flag.Value);
        Assert.Equal(DefaultDate, AsUtc(when.Value));
        Assert.Equal(Sample.Second, sample.Value);
        Assert.Empty(list.Value);
    }

    /// <summary>
    /// Any stored number other than 1 is false, even when the default is true. The default is used
    /// only when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void ABoolIsTrueExactlyWhenTheStoredNumberIsOne(int? stored, bool defaultValue, bool expected)
    {
        if (stored is { } number)
        {
            Store.SetInt("flag", number);
        }

        Assert.Equal(expected, new ZorSaveBool("flag", defaultValue).Value);
    }

    /// <summary>
    /// The text "1" is not converted to a number: the entry is of the wrong kind, so it counts as
    /// missing.
    /// </summary>
    [Fact]
    public void ABoolStoredAsTextReadsAsTheDefault()
    {
        Store.SetString("flag", "1");

        Assert.False(new ZorSaveBool("flag", false).Value);
    }

    [Fact]
    public void ADateKeepsItsFractionsUntilReloadedAndReadsInLocalTime()
    {
        var when = new ZorSaveDateTime("when", DateTime.MinValue);
        // Loads the value first, so the date written next is kept in memory with its half second.
        _ = when.Value;
        var written = new DateTime(2024, 3, 5, 14, 7, 9, 500, DateTimeKind.Local);

        when.Value = written;
        Assert.Equal(written, when.Value);

        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), when.Value);
        Assert.Equal(DateTimeKind.Local, when.Value.Kind);
        // The local 14:07:09.5 is stored as 12:07:09 UTC; the stored form has no fraction, so the
        // half second is lost on reload.
        Assert.Equal("2024:3:5:12:7:9", Store.GetString("whenDate"));
    }

    /// <summary>
    /// A field that is missing, empty, not a number or too big for an int comes from the default
    /// alone: "2024:3" keeps day 15 and 10:20:30. If the fields are numbers but make no real date,
    /// such as 2023:2:29 or year -5, the whole default is used. Fields after the sixth are ignored.
    /// </summary>
    [Theory]
    [InlineData("2024:3", "2024-03-15 10:20:30")]
    [InlineData("2024::5:1:2:3", "2024-01-05 01:02:03")]
    [InlineData("2024:3:5:14:7:9:99:x", "2024-03-05 14:07:09")]
    [InlineData("2024:2:29", "2024-02-29 10:20:30")]
    [InlineData("99999999999:3", "2020-03-15 10:20:30")]
    [InlineData("x:y: :", "2020-01-15 10:20:30")]
    [InlineData("", "2020-01-15 10:20:30")]
    [InlineData("2023:2:29", "2020-01-15 10:20:30")]
    [InlineData("2024:13:1:0:0:0", "2020-01-15 10:20:30")]
    [InlineData("2024:1:1:24:0:0", "2020-01-15 10:20:30")]
    [InlineData("-5:3", "2020-01-15 10:20:30")]
    [InlineData("10000:1:1:0:0:0", "2020-01-15 10:20:30")]
    public void MissingOrBadDateFieldsComeFromTheDefault(string stored, string expectedUtc)
    {
        Store.SetString("whenDate", stored);

        var read = AsUtc(new ZorSaveDateTime("when", DefaultDate).Value);

        Assert.Equal(expectedUtc, read.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TheOlderSixNumberFormIsMigratedOnceAndRemoved()
    {
        // The older form wins over a text entry that is already there, so the year 2000 must not
        // come back.
        Store.SetString("whenDate", "2000:1:1:0:0:0");
        SetOlderForm("when", 2019, 7, 4, 23, 59, 58);
        var when = new ZorSaveDateTime("when", DateTime.MinValue);

        // The six numbers are UTC: 23:59:58 on 4 July is 01:59:58 on 5 July two hours further
        // east.
        Assert.Equal(new DateTime(2019, 7, 5, 1, 59, 58), when.Value);
        Assert.Equal("2019:7:4:23:59:58", Store.GetString("whenDate"));
        // One entry left means that the six old numbers were removed, so the next reload takes the
        // text instead of migrating again.
        Assert.Equal(1, Store.Count);

        Store.SetString("whenDate", "2021:1:1:0:0:0");
        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(new DateTime(2021, 1, 1, 2, 0, 0), when.Value);
    }

    [Fact]
    public void AnOlderFormWithMissingOrImpossibleNumbersMigratesToTheDefaultFields()
    {
        Store.SetInt("partYear", 2018);
        Store.SetInt("partMonth", 6);
        SetOlderForm("bad", 2018, 2, 30, 0, 0, 0);

        // Only year and month are stored for "part", so day and time come from the default. For
        // "bad", 30 February is no date at all, so the whole default is used and stored.
        Assert.Equal(new DateTime(2018, 6, 15, 10, 20, 30, DateTimeKind.Utc), AsUtc(new ZorSaveDateTime("part", DefaultDate).Value));
        Assert.Equal(DefaultDate, AsUtc(new ZorSaveDateTime("bad", DefaultDate).Value));
        Assert.Equal("2020:1:15:10:20:30", Store.GetString("badDate"));
        Assert.Equal(2, Store.Count);
    }

    /// <summary>
    /// DateTime.MinValue has no room below it: at 12 hours behind UTC its local time would fall
    /// before year one, and at 14 hours ahead so would the way back to UTC. Neither direction may
    /// throw or leave the first day.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(-12)]
    public void NeverIsTheFirstDayOfYearOneInAnyTimeZone(int hoursFromUtc)
    {
        UseTimeZone(TimeZoneInfo.CreateCustomTimeZone("Far zone", TimeSpan.FromHours(hoursFromUtc), "Far zone", "Far zone"));
        var never = new ZorSaveDateTime("never", DateTime.MinValue);

        Assert.Equal(new DateTime(1, 1, 1), never.Value.Date);
        never.Value = DateTime.MinValue;
        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(new DateTime(1, 1, 1), never.Value.Date);
    }

    [Fact]
    public void AWallTimeSkippedBySummerTimeIsStillWritten()
    {
        // Clocks go from 1:00 to 2:00 on the last Sunday of March, so 1:30 on 31 March 2024 does
        // not exist in this zone. TimeZoneInfo refuses to convert such a time, yet the value must
        // be stored, here with the zone's base offset of zero.
        var summerTime = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date,
            DateTime.MaxValue.Date,
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 1, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 10, 5, DayOfWeek.Sunday));
        UseTimeZone(TimeZoneInfo.CreateCustomTimeZone("Summer zone", TimeSpan.Zero, "Summer zone", "Winter", "Summer", [summerTime]));

        new ZorSaveDateTime("gap", DateTime.MinValue).Value = new DateTime(2024, 3, 31, 1, 30, 0, DateTimeKind.Local);

        Assert.Equal("2024:3:31:1:30:0", Store.GetString("gapDate"));
    }

    /// <summary>
    /// Only a missing entry gives the default, Fifth. Text that cannot be read gives Zero instead.
    /// Numbers are taken even without a matching member, as with 42, while spaces, other case and
    /// comma lists are refused, although Enum.Parse would accept the space and the list.
    /// </summary>
    [Theory]
    [InlineData(null, Sample.Fifth)]
    [InlineData("Second", Sample.Second)]
    [InlineData("2", Sample.Second)]
    [InlineData("42", (Sample)42)]
    [InlineData("-1", (Sample)(-1))]
    [InlineData("", Sample.Zero)]
    [InlineData("Nope", Sample.Zero)]
    [InlineData("second", Sample.Zero)]
    [InlineData(" Second", Sample.Zero)]
    [InlineData("Second, Fifth", Sample.Zero)]
    [InlineData("2.0", Sample.Zero)]
    public void AnEnumReadsAnExactNameOrNumberAndOtherwiseItsFirstValueNotTheDefault(string? stored, Sample expected)
    {
        if (stored is not null)
        {
            Store.SetString("sample", stored);
        }

        Assert.Equal(expected, new ZorSaveEnum<Sample>("sample", Sample.Fifth).Value);
    }

    /// <summary>
    /// Low is declared last and is negative. Enum.GetValues sorts by unsigned value and would put
    /// it after High, so taking its first element would give Middle.
    /// </summary>
    [Fact]
    public void TheFirstValueOfAnEnumIsItsNumericallyLowest()
    {
        Store.SetString("signed", "Nope");

        Assert.Equal(Signed.Low, new ZorSaveEnum<Signed>("signed", Signed.High).Value);
        Assert.Equal(Signed.Low, new ZorSaveEnum<Signed>("missing").Value);
    }

    /// <summary>
    /// Empty text means no elements, unlike string.Split, which would give one empty string. Spaces
    /// are kept as they are, and a lone comma makes two empty elements.
    /// </summary>
    [Theory]
    [InlineData("a, ,b", new[] { "a", " ", "b" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData(" ", new[] { " " })]
    [InlineData("", new string[0])]
    public void StoredTextSplitsAtEveryComma(string stored, string[] expected)
    {
        Store.SetString("array", stored);
        Store.SetString("list", stored);

        Assert.Equal(expected, new ZorSaveArray<string>("array").Value);
        Assert.Equal(expected, new ZorSaveList<string>("list").Value);
    }

    /// <summary>
    /// An empty element is stored as a space, so the empty string does not survive a reload.
    /// Otherwise a list holding one empty string would be stored as the same text as an empty list.
    /// </summary>
    [Fact]
    public void AnEmptyElementComesBackAsASpace()
    {
        var array = new ZorSaveArray<string>("array");
        array.Value = ["a", string.Empty, "b"];
        var list = new ZorSaveList<string>("list");
        list.Value = [];

        ZorSaveUtility.ResetZorSaveClasses();

        Assert.Equal(["a", " ", "b"], array.Value);
        Assert.Empty(list.Value);
    }

    [Fact]
    public void ElementsThatDoNotConvertBecomeTheTypesDefaultAndAreLogged()
    {
        Store.SetString("ints", "1,x,3, 4");
        Store.SetString("floats", "1.5,abc,-2E3");
        Store.SetString("bools", "True,false,1");
        Store.SetString("monsters", "Zilla,Tree,Nope,3");
        var warnings = new List<string>();
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.AddSink(Collect);
        try
        {
            // The space before the 4 is allowed for numbers; only "x" fails and becomes 0.
            Assert.Equal([1, 0, 3, 4], new ZorSaveArray<int>("ints").Value);
            Assert.Equal([1.5f, 0f, -2000f], new ZorSaveList<float>("floats").Value);
            Assert.Equal([true, false, false], new ZorSaveArray<bool>("bools").Value);
            // Monsters may be given by number, so "3" is Bear, while "Nope" falls back to Zilla.
            Assert.Equal([MonsterIDs.IDs.Zilla, MonsterIDs.IDs.Tree, MonsterIDs.IDs.Zilla, MonsterIDs.IDs.Bear], new ZorSaveList<MonsterIDs.IDs>("monsters").Value);
        }
        finally
        {
            Log.RemoveSink(Collect);
        }

        // One warning for each bad element: "x", "abc", the "1" among the bools, and "Nope".
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, line => line.Contains("\"ints\"", StringComparison.Ordinal) && line.Contains("\"x\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadsHandOutOneObjectWhoseChangesAreSavedOnlyWhenWrittenBack()
    {
        var list = new ZorSaveList<int>("list");
        list.Value = [1];
        // The first read, so this list was built from the stored text and is the one later reads
        // return.
        var held = list.Value;

        held.Add(2);
        Assert.Same(held, list.Value);
        // Changing the list in place never reaches the store; only assigning Value does.
        Assert.Equal("1", Store.GetString("list"));

        list.Value = held;
        Assert.Equal("1,2", Store.GetString("list"));
        ZorSaveUtility.ResetZorSaveClasses();
        Assert.NotSame(held, list.Value);
        Assert.Equal([1, 2], list.Value);
    }

    [Fact]
    public void AClassRoundTripsAsANewObject()
    {
        var saved = new ZorSaveClass<ZorSaveStoredFormTests.Record>("record");
        var written = new ZorSaveStoredFormTests.Record { count = 4, Label = "four" };
        saved.Value = written;

        ZorSaveUtility.ResetZorSaveClasses();

        // The object read back is built from the stored JSON, so later changes to the written one
        // do not show in it.
        Assert.NotSame(written, saved.Value);
        Assert.Equal((4, "four"), (saved.Value.count, saved.Value.Label));
    }

    [Fact]
    public void AClassReadsJsonWithItsMembersInAnyOrderAndUnescaped()
    {
        // The accented letter and the angle brackets stand in the text as they are, without JSON
        // escapes, and count comes before Label.
        Store.SetString("record", """{ "count": 2, "Label": "Ré <b>" }""");

        var read = new ZorSaveClass<ZorSaveStoredFormTests.Record>("record").Value;

        Assert.Equal((2, "Ré <b>"), (read.count, read.Label));
    }

    /// <summary>
    /// Covers broken syntax, an array, a member of the wrong type, and "null", which is valid JSON
    /// but would leave no object to read from. None may throw, and the result must be a new Record
    /// with its own starting values.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("""{"count":"x"}""")]
    public void AClassStoredAsAnythingButItsJsonReadsAsAFreshObject(string stored)
    {
        Store.SetString("record", stored);

        var read = new ZorSaveClass<ZorSaveStoredFormTests.Record>("record").Value;

        Assert.Equal((0, "fresh"), (read.count, read.Label));
    }

    /// <summary>
    /// Stores a date in the older form, as six separate numbers under the key plus a field name.
    /// The text form uses the key plus "Date", so both can be present at once.
    /// </summary>
    private void SetOlderForm(string key, int year, int month, int day, int hour, int minute, int second)
    {
        Store.SetInt(key + "Year", year);
        Store.SetInt(key + "Month", month);
        Store.SetInt(key + "Day", day);
        Store.SetInt(key + "Hour", hour);
        Store.SetInt(key + "Minute", minute);
        Store.SetInt(key + "Second", second);
    }
}
