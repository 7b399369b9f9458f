using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>
/// The analytics service. This build keeps events on the machine: each is written to the game log,
/// and listeners (tests, the diagnostics overlay) can watch them. Nothing leaves the computer.
/// </summary>
public static class ZorAnalytics
{
    /// <summary>Every event logged, for whoever listens.</summary>
    public static event Action<string, IReadOnlyList<ZorAnalyticsParameter>>? EventLogged;

    public static void LogEvent(string category, string paramName, string paramValue) => LogEvent(category, [new ZorAnalyticsParameter(paramName, paramValue)]);

    public static void LogEvent(string category, string paramName, long paramValue) => LogEvent(category, [new ZorAnalyticsParameter(paramName, paramValue)]);

    public static void LogEvent(string category, ZorAnalyticsParameter[] parameters)
    {
        Log.Info($"Analytics {category}: {string.Join(", ", parameters)}");
        EventLogged?.Invoke(category, parameters);
    }
}
