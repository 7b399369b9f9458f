using Megastomp.Engine.Core;

namespace Megastomp;

/// <summary>
/// The run's log: every line goes to megastomp.log in the data folder (the previous run's log is
/// kept as megastomp.previous.log); warnings and errors also go to the console.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;

    public LogFile(string dataDirectory)
    {
        try
        {
            var path = Path.Combine(dataDirectory, "megastomp.log");
            if (File.Exists(path))
            {
                File.Copy(path, Path.Combine(dataDirectory, "megastomp.previous.log"), overwrite: true);
            }

            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Megastomp: cannot write the log in {dataDirectory}: {ex.Message}");
        }

        Log.AddSink(Write);
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        writer?.Dispose();
    }

    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {level,-7} {message}";
        writer?.WriteLine(line);
        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine(line);
        }
    }
}
