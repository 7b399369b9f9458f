using System.Text;
using System.Text.Json;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>
/// The analytics service. Events stay on the machine: each goes to the game log and, once the
/// service is created with a data folder, as one JSON line (UTC time, category, parameters) to
/// analytics.jsonl, written in the background. Events logged before creation are kept and written
/// then. Listeners (tests, the diagnostics overlay) can watch them.
/// </summary>
public static class ZorAnalytics
{
    // Start-up logs a handful before the service exists; a run without one must not grow for ever.
    private const int EarlyEventLimit = 256;

    private static readonly List<string> early = [];
    private static readonly object gate = new();
    private static AnalyticsFileWriter? writer;

    /// <summary>Every event logged, for whoever listens.</summary>
    public static event Action<string, IReadOnlyList<ZorAnalyticsParameter>>? EventLogged;

    public static bool SetUp { get; private set; }

    /// <summary>Starts the service and, with it, the remote configuration built from <paramref name="configData"/>.</summary>
    public static void Create(ZorRemoteConfigDataBase configData)
    {
        lock (gate)
        {
            SetUp = true;
            if (ServiceOptions.Current.DataFolder is { } folder)
            {
                writer = new AnalyticsFileWriter(folder);
                AppDomain.CurrentDomain.UnhandledException += OnCrash;
                AppDomain.CurrentDomain.ProcessExit += OnExit;
                foreach (var line in early)
                {
                    writer.Enqueue(line);
                }
            }

            early.Clear();
        }

        ZorRemoteConfig.Create(configData);
    }

    /// <summary>Writes out every queued event and stops the service; a later <see cref="Create"/> starts it afresh.</summary>
    public static void Shutdown()
    {
        AnalyticsFileWriter? closing;
        lock (gate)
        {
            closing = writer;
            writer = null;
            SetUp = false;
            early.Clear();
            AppDomain.CurrentDomain.UnhandledException -= OnCrash;
            AppDomain.CurrentDomain.ProcessExit -= OnExit;
        }

        closing?.Dispose();
    }

    public static void LogEvent(string category, string paramName, string paramValue) => LogEvent(category, [new ZorAnalyticsParameter(paramName, paramValue)]);

    public static void LogEvent(string category, string paramName, long paramValue) => LogEvent(category, [new ZorAnalyticsParameter(paramName, paramValue)]);

    public static void LogEvent(string category, ZorAnalyticsParameter[] parameters)
    {
        Log.Info($"Analytics {category}: {string.Join(", ", parameters)}");
        Write(category, json =>
        {
            foreach (var parameter in parameters)
            {
                if (parameter.Text is { } text)
                {
                    json.WriteString(parameter.Name, text);
                }
                else
                {
                    json.WriteNumber(parameter.Name, parameter.Number ?? 0);
                }
            }
        });
        EventLogged?.Invoke(category, parameters);
    }

    /// <summary>The revenue of one advert shown, passed through as the advertising service reported it.</summary>
    public static void LogPaidAdImpression(string adSource, string adUnitId, string currency, double value, long valueMicros, int precision)
    {
        Log.Info($"Analytics paid impression: {adSource} {adUnitId} {value} {currency}");
        Write("PaidAdImpression", json =>
        {
            json.WriteString("adSource", adSource);
            json.WriteString("adUnitId", adUnitId);
            json.WriteString("currency", currency);
            json.WriteNumber("value", value);
            json.WriteNumber("valueMicros", valueMicros);
            json.WriteNumber("precision", precision);
        });
    }

    private static void Write(string category, Action<Utf8JsonWriter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("category", category);
            json.WriteStartObject("parameters");
            parameters(json);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        lock (gate)
        {
            if (writer is not null)
            {
                writer.Enqueue(line);
            }
            else if (!SetUp && early.Count < EarlyEventLimit)
            {
                early.Add(line);
            }
        }
    }

    // The game thread died: what it logged last is what explains the crash, so it must reach the file.
    private static void OnCrash(object? sender, UnhandledExceptionEventArgs e) => Shutdown();

    private static void OnExit(object? sender, EventArgs e) => Shutdown();
}
