namespace Megastomp.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game log. Lines go to every attached sink (the log file, the console, a test's capture).
/// Safe to call from any thread; sinks are called under a lock.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>[] sinks = [];

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => s != sink);
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                sink(level, message);
            }
        }
    }
}
