using System.Globalization;

namespace Megastomp.Game.Utility;

/// <summary>Cached texts for small numbers shown every frame, so drawing them allocates nothing.</summary>
public static class LevelLabels
{
    private static readonly string[] Numbers = BuildNumbers(1000);
    private static readonly string[] Clock = BuildClock(60 * 60);

    /// <summary>The decimal text of <paramref name="value"/> (0 to 999 cached; others formatted).</summary>
    public static string For(int value) => value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as "m:ss" (up to an hour cached).</summary>
    public static string MinutesSeconds(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds < Clock.Length ? Clock[seconds] : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    private static string[] BuildClock(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", i / 60, i % 60);
        }

        return texts;
    }
}
