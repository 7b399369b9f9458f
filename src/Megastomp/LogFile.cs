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
    private const string TimeFormat = "HH:mm:ss.fff";

    private static readonly string[] LevelColumns = [.. Enum.GetValues<LogLevel>().Select(level => level.ToString().PadRight(7))];

    private readonly Lock gate = new();
    private StreamWriter? writer;

    // Each line is put together in this kept buffer: the game and the bot log now and then in the
    // middle of a match, where a line made as a new string would be the frame's only allocation.
    private char[] line = new char[256];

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
        lock (gate)
        {
            var text = Compose(level, message);
            try
            {
                writer?.WriteLine(text);
            }
            catch (IOException ex)
            {
                writer = null;
                Console.Error.WriteLine($"Megastomp: the log can no longer be written ({ex.Message}); it goes on here only.");
            }

            if (level != LogLevel.Info)
            {
                Console.Error.WriteLine(text);
            }
        }
    }

    /// <summary>The line "time level message" in <see cref="line"/>, grown first if the message needs it.</summary>
    private ReadOnlySpan<char> Compose(LogLevel level, string message)
    {
        var column = (uint)level < (uint)LevelColumns.Length ? LevelColumns[(int)level] : level.ToString().PadRight(7);
        var needed = TimeFormat.Length + 2 + column.Length + message.Length + 16;
        if (line.Length < needed)
        {
            line = new char[Math.Max(needed, line.Length * 2)];
        }

        var rest = line.AsSpan();
        DateTime.UtcNow.TryFormat(rest, out var length, TimeFormat);
        rest = rest[length..];
        rest[0] = ' ';
        column.CopyTo(rest[1..]);
        rest[1 + column.Length] = ' ';
        message.CopyTo(rest[(2 + column.Length)..]);
        return line.AsSpan(0, length + 2 + column.Length + message.Length);
    }
}
