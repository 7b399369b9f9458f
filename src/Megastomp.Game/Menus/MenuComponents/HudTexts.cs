using System.Globalization;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The HUD's number texts, each made the first time its value shows and kept, so a running match
/// formats nothing: the match clock, the final countdown, scores, floating points and the battle
/// countdown.
/// </summary>
public static class HudTexts
{
    private const int SecondsPerMinute = 60;
    private const int FinalCountdownSeconds = 5;

    private static readonly string[] Seconds = Build(SecondsPerMinute + 1, i => string.Format(CultureInfo.InvariantCulture, "{0:##00}s", i));
    private static readonly string[] Countdown = Build(FinalCountdownSeconds + 1, i => string.Format(CultureInfo.InvariantCulture, "0:{0:##00}s", i));
    private static readonly Dictionary<int, string> Minutes = [];
    private static readonly Dictionary<int, string> Scores = [];
    private static readonly Dictionary<int, string> PointTexts = [];
    private static readonly Dictionary<int, string> Hundredths = [];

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
        return Cached(Minutes, total, static v => string.Format(CultureInfo.InvariantCulture, "{0}:{1:##00}", v / SecondsPerMinute, v % SecondsPerMinute));
    }

    /// <summary>Whether the final countdown shows at <paramref name="secondsLeft"/>: the last five seconds.</summary>
    public static bool ShowsFinalCountdown(float secondsLeft) => secondsLeft <= FinalCountdownSeconds;

    /// <summary>The final countdown, "0:ss" with an "s" (2.5 s reads 0:03s).</summary>
    public static string FinalCountdown(float secondsLeft) =>
        Countdown[Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, FinalCountdownSeconds)];

    /// <summary>A score with grouped thousands and no decimals (12,500).</summary>
    public static string Score(float score) =>
        Cached(Scores, (int)MathF.Round(Math.Max(0f, score), MidpointRounding.AwayFromZero), static v => v.ToString("N0", CultureInfo.InvariantCulture));

    /// <summary>The floating text of a smash: "+" and the points grouped (+12,500).</summary>
    public static string Points(int value) =>
        Cached(PointTexts, Math.Max(0, value), static v => string.Format(CultureInfo.InvariantCulture, "+{0:N0}", v));

    /// <summary>The battle countdown with two decimals (3.47s).</summary>
    public static string BattleCountdown(float secondsLeft) =>
        Cached(Hundredths, (int)MathF.Round(Math.Max(0f, secondsLeft) * 100f, MidpointRounding.AwayFromZero), static v => string.Format(CultureInfo.InvariantCulture, "{0:N2}s", v / 100f));

    private static string Cached(Dictionary<int, string> cache, int value, Func<int, string> make)
    {
        if (!cache.TryGetValue(value, out var text))
        {
            text = make(value);
            cache[value] = text;
        }

        return text;
    }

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
