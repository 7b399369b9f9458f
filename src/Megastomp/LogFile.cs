using Megastomp.Engine.Core;

namespace Megastomp;

/// <summary>
/// The run's log: every line goes to megastomp.log in the data folder (the previous run's log is
/// kept as megastomp.previous.log); warnings and errors also go to the console. A log that cannot
/// be written (a read-only folder, a full disk) is given up with one line on the console; the game
/// goes on.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly Lock gate = new();
    private StreamWriter? writer;

    public LogFile(string dataDirectory)
    {
        try
        {
            var path = Path.Combine(dataDirectory, "megastomp.log");
            if (new FileInfo(path) is { Exists: true, LinkTarget: null })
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
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // Its last lines could not reach the disk; the log said so when they first failed.
            }

            writer = null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} {level,-7} {message}";
        lock (gate)
        {
            try
            {
                writer?.WriteLine(line);
            }
            catch (IOException ex)
            {
                writer = null;
                Console.Error.WriteLine($"Megastomp: the log can no longer be written ({ex.Message}); it goes on here only.");
            }
        }

        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine(line);
        }
    }
}
