using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>
/// A date and time saved under the key followed by "Date", as the text
/// "year:month:day:hour:minute:second" in UTC (14:07:09 UTC on 5 March 2024 is 2024:3:5:14:7:9).
/// Held in UTC, handed out in the game clock's local time. Older builds kept the six numbers as
/// integer entries under the key followed by "Year" … "Second"; those are moved to the text form on
/// the first read.
/// </summary>
public sealed class ZorSaveDateTime
{
    private const string DateSuffix = "Date";
    private const string YearSuffix = "Year";
    private const string MonthSuffix = "Month";
    private const string DaySuffix = "Day";
    private const string HourSuffix = "Hour";
    private const string MinuteSuffix = "Minute";
    private const string SecondSuffix = "Second";

    private bool isLoaded;
    private DateTime thisValue;
    private readonly DateTime defaultVal;
    private readonly string key;

    /// <summary>
    /// Without <paramref name="_default"/> the default is the earliest representable date-time,
    /// which the game uses to mean "never".
    /// </summary>
    public ZorSaveDateTime(string _key, DateTime? _default = null)
    {
        key = _key;
        defaultVal = ToUtc(_default ?? DateTime.MinValue);
        thisValue = defaultVal;
        ZorSaveUtility.ResetIsLoaded += ResetIsLoaded;
    }

    /// <summary>
    /// Reads in local time. Writes accept local or UTC time (unspecified counts as local); only whole
    /// seconds are stored, while the cached value keeps its fractions until the next reload.
    /// </summary>
    public DateTime Value
    {
        get
        {
            if (!isLoaded)
            {
                Load();
            }

            return ToLocal(thisValue);
        }

        set
        {
            thisValue = ToUtc(value);
            Preferences.Store.SetString(key + DateSuffix, FormatFields(thisValue));
        }
    }

    public void ResetIsLoaded() => isLoaded = false;

    private void Load()
    {
        var store = Preferences.Store;
        var text = store.GetString(key + DateSuffix, FormatFields(defaultVal));
        if (store.HasKey(key + YearSuffix))
        {
            MigrateOlderForm(store);
        }
        else
        {
            thisValue = text.Length == 0 ? defaultVal : ParseFields(text);
        }

        isLoaded = true;
    }

    private void MigrateOlderForm(IPreferenceStore store)
    {
        var year = store.GetInt(key + YearSuffix, defaultVal.Year);
        var month = store.GetInt(key + MonthSuffix, defaultVal.Month);
        var day = store.GetInt(key + DaySuffix, defaultVal.Day);
        var hour = store.GetInt(key + HourSuffix, defaultVal.Hour);
        var minute = store.GetInt(key + MinuteSuffix, defaultVal.Minute);
        var second = store.GetInt(key + SecondSuffix, defaultVal.Second);
        store.DeleteKey(key + YearSuffix);
        store.DeleteKey(key + MonthSuffix);
        store.DeleteKey(key + DaySuffix);
        store.DeleteKey(key + HourSuffix);
        store.DeleteKey(key + MinuteSuffix);
        store.DeleteKey(key + SecondSuffix);
        Value = ComposeOrDefault(year, month, day, hour, minute, second);
    }

    private DateTime ParseFields(string text)
    {
        var pieces = text.Split(':');
        return ComposeOrDefault(
            FieldOrDefault(pieces, 0, defaultVal.Year),
            FieldOrDefault(pieces, 1, defaultVal.Month),
            FieldOrDefault(pieces, 2, defaultVal.Day),
            FieldOrDefault(pieces, 3, defaultVal.Hour),
            FieldOrDefault(pieces, 4, defaultVal.Minute),
            FieldOrDefault(pieces, 5, defaultVal.Second));
    }

    private static int FieldOrDefault(string[] pieces, int index, int fallback) =>
        index < pieces.Length && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var field)
            ? field
            : fallback;

    /// <summary>Six numbers that form no calendar date and time read as the default.</summary>
    private DateTime ComposeOrDefault(int year, int month, int day, int hour, int minute, int second)
    {
        var isDate = year is >= 1 and <= 9999
            && month is >= 1 and <= 12
            && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            && hour is >= 0 and <= 23
            && minute is >= 0 and <= 59
            && second is >= 0 and <= 59;
        if (!isDate)
        {
            Log.Warning(string.Create(
                CultureInfo.InvariantCulture,
                $"Saved date \"{key}\" holds {year}:{month}:{day}:{hour}:{minute}:{second}, which is no date; it reads as its default."));
            return defaultVal;
        }

        return new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
    }

    private static string FormatFields(DateTime utc) => string.Create(
        CultureInfo.InvariantCulture,
        $"{utc.Year}:{utc.Month}:{utc.Day}:{utc.Hour}:{utc.Minute}:{utc.Second}");

    // "Local" is the game clock's time zone, so a test clock in another zone sees its own wall
    // time. The conversions clamp at the ends of the calendar and never throw, not even for a
    // wall time skipped by a daylight-saving change.
    private static TimeZoneInfo LocalZone => World.Current?.Clock.LocalZone ?? TimeZoneInfo.Local;

    private static DateTime ToUtc(DateTime value)
    {
        if (value.Kind == DateTimeKind.Utc)
        {
            return value;
        }

        var wallTime = DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
        return FromTicks(value.Ticks - LocalZone.GetUtcOffset(wallTime).Ticks, DateTimeKind.Utc);
    }

    private static DateTime ToLocal(DateTime utc) =>
        FromTicks(utc.Ticks + LocalZone.GetUtcOffset(utc).Ticks, DateTimeKind.Local);

    private static DateTime FromTicks(long ticks, DateTimeKind kind) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), kind);
}
