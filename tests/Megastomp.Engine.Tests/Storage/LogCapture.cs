using System.Collections.Concurrent;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention one test's folder or message, so tests running side by side keep apart.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string mention;
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();

    public LogCapture(string mention)
    {
        this.mention = mention;
        Log.AddSink(Collect);
    }

    public IEnumerable<string> At(LogLevel level) => lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Dispose() => Log.RemoveSink(Collect);

    private void Collect(LogLevel level, string message)
    {
        if (message.Contains(mention, StringComparison.Ordinal))
        {
            lines.Enqueue((level, message));
        }
    }
}
