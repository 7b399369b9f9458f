using System.Globalization;
using Megastomp.Game.Controllers;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The HUD's number texts, all made before the first match, so that a running match formats nothing
/// however its numbers move: the match clock, the final countdown, scores, floating points and the
/// battle countdown. Each table covers far more than a match shows; a number past one (a score no
/// match has come near) is formatted when it changes.
/// </summary>
public static class HudTexts
{
    /// <summary>The clock's table runs to an hour: a match and more extra time than anyone watches.</summary>
    public const int LongestTabledClockSeconds = 60 * 60;

    /// <summary>Winners of a two-minute match score about three thousand.</summary>
    public const int LargestTabledScore = 19_999;

    /// <summary>A smash pays at most its object's level, or some times it with a powerup.</summary>
    public const int LargestTabledPoints = 999;

    private const int SecondsPerMinute = 60;
    private const int FinalCountdownSeconds = 5;
    private const int BattleHundredths = (int)(BattleController.Battle.BattleSeconds * 100f);

    private static readonly string[] Seconds = Build(SecondsPerMinute + 1, i => string.Format(CultureInfo.InvariantCulture, "{0:##00}s", i));
    private static readonly string[] Countdown = Build(FinalCountdownSeconds + 1, i => string.Format(CultureInfo.InvariantCulture, "0:{0:##00}s", i));
    private static readonly string[] Clock = Build(LongestTabledClockSeconds + 1, FormatClock);
    private static readonly string[] Scores = Build(LargestTabledScore + 1, FormatScore);
    private static readonly string[] PointTexts = Build(LargestTabledPoints + 1, FormatPoints);
    private static readonly string[] Hundredths = Build(BattleHundredths + 1, FormatHundredths);

    /// <summary>Makes the tables before the first match: on the start-up worker, or when the HUD is built at the latest.</summary>
    public static void Prepare() => _ = Scores.Length;

    /// <summary>The match clock: "m:ss" from a minute up, "ss" with an "s" below it (59.9 s reads 60s, 60.0 s reads 1:00).</summary>
    public static string MainTimer(float secondsLeft)
    {
        var t = Math.Max(0f, secondsLeft);
        if (t < SecondsPerMinute)
        {
            return Seconds[(int)MathF.Ceiling(t)];
        }

        // Seconds are rounded up, so 119.5 s would read "1:60"; the whole clock rounds up instead and reads 2:00.
        var minsLeft = (int)MathF.Floor(t / SecondsPerMinute);
        var total = (minsLeft * SecondsPerMinute) + (int)MathF.Ceiling(t - (SecondsPerMinute * minsLeft));
        return total < Clock.Length ? Clock[total] : FormatClock(total);
    }

    /// <summary>Whether the final countdown shows at <paramref name="secondsLeft"/>: the last five seconds.</summary>
    public static bool ShowsFinalCountdown(float secondsLeft) => secondsLeft <= FinalCountdownSeconds;

    /// <summary>The final countdown, "0:ss" with an "s" (2.5 s reads 0:03s).</summary>
    public static string FinalCountdown(float secondsLeft) =>
        Countdown[Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, FinalCountdownSeconds)];

    /// <summary>A score with grouped thousands and no decimals (12,500).</summary>
    public static string Score(float score)
    {
        var value = (int)MathF.Round(Math.Max(0f, score), MidpointRounding.AwayFromZero);
        return value < Scores.Length ? Scores[value] : FormatScore(value);
    }

    /// <summary>The floating text of a smash: "+" and the points grouped (+12,500).</summary>
    public static string Points(int value)
    {
        var points = Math.Max(0, value);
        return points < PointTexts.Length ? PointTexts[points] : FormatPoints(points);
    }

    /// <summary>The battle countdown with two decimals (3.47s).</summary>
    public static string BattleCountdown(float secondsLeft)
    {
        var hundredths = (int)MathF.Round(Math.Max(0f, secondsLeft) * 100f, MidpointRounding.AwayFromZero);
        return hundredths < Hundredths.Length ? Hundredths[hundredths] : FormatHundredths(hundredths);
    }

    private static string FormatClock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:##00}", seconds / SecondsPerMinute, seconds % SecondsPerMinute);

    private static string FormatScore(int score) => score.ToString("N0", CultureInfo.InvariantCulture);

    private static string FormatPoints(int points) => string.Format(CultureInfo.InvariantCulture, "+{0:N0}", points);

    private static string FormatHundredths(int hundredths) => string.Format(CultureInfo.InvariantCulture, "{0:N2}s", hundredths / 100f);

    private static string[] Build(int count, Func<int, string> make)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = make(i);
        }

        return texts;
    }
}
