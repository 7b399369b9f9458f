using System.Collections.Concurrent;
using System.Text;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>
/// Appends analytics lines to a file from a thread of its own, so the frame never waits on the disk.
/// The file is moved aside as analytics.previous.jsonl when it passes <see cref="RotateBytes"/>.
/// Disposing writes everything queued before returning.
/// </summary>
internal sealed class AnalyticsFileWriter : IDisposable
{
    public const long RotateBytes = 10L * 1024 * 1024;

    // Long enough for a slow disk, short enough that quitting never hangs.
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(3);

    private readonly BlockingCollection<string> lines = new(new ConcurrentQueue<string>());
    private readonly Thread thread;
    private readonly string path;
    private readonly string previousPath;
    private readonly long rotateBytes;
    private bool reportedFailure;

    public AnalyticsFileWriter(string folder, long rotateBytes = RotateBytes)
    {
        this.rotateBytes = rotateBytes;
        path = Path.Combine(folder, "analytics.jsonl");
        previousPath = Path.Combine(folder, "analytics.previous.jsonl");
        thread = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
        thread.Start();
    }

    public void Enqueue(string line)
    {
        if (!lines.IsAddingCompleted)
        {
            lines.Add(line);
        }
    }

    public void Dispose()
    {
        lines.CompleteAdding();
        if (!thread.Join(DrainLimit))
        {
            Log.Warning($"Analytics: could not finish writing {path} in time; the last events may be missing.");
        }
    }

    private void Run()
    {
        StreamWriter? writer = null;
        long size = 0;
        try
        {
            foreach (var line in lines.GetConsumingEnumerable())
            {
                if (writer is null)
                {
                    writer = Open();
                    size = writer?.BaseStream.Length ?? 0;
                    if (writer is null)
                    {
                        continue;
                    }
                }

                writer.WriteLine(line);
                size += Encoding.UTF8.GetByteCount(line) + 1;
                if (size > rotateBytes)
                {
                    writer.Dispose();
                    writer = null;
                    File.Move(path, previousPath, overwrite: true);
                }
                else if (lines.Count == 0)
                {
                    // Written out whenever the queue runs dry, so a crash loses at most what was still queued.
                    writer.Flush();
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(ex);
        }
        finally
        {
            writer?.Dispose();
        }
    }

    private StreamWriter? Open()
    {
        try
        {
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(ex);
            return null;
        }
    }

    private void Report(Exception ex)
    {
        if (!reportedFailure)
        {
            reportedFailure = true;
            Log.Warning($"Analytics: cannot write {path}: {ex.Message}");
        }
    }
}
