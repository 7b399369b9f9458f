using System.IO.Compression;
using Megastomp.Engine.Input;

namespace Megastomp.Game.Replays;

/// <summary>
/// Plays a replay file back: each frame's recorded time step through the host's time-step hook
/// (<see cref="NextStep"/>) and its recorded input over whatever the devices said (<see cref="Apply"/>).
/// When the recording ends, or turns out to be damaged part way, it says so and asks the run to stop.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly BinaryReader file;
    private readonly string path;
    private readonly Action<string?> stop;
    private readonly MemoryStream frame = new();
    private readonly BinaryReader frameReader;
    private bool ended;

    private ReplayPlayer(BinaryReader file, string path, ReplayHeader header, Action<string?> stop)
    {
        this.file = file;
        this.path = path;
        this.stop = stop;
        Header = header;
        frameReader = new BinaryReader(frame);
    }

    public ReplayHeader Header { get; }

    public int Frames { get; private set; }

    /// <summary>Opens a replay; null, with the reason in <paramref name="problem"/>, when it is damaged, of another build or not a replay.
    /// <paramref name="stop"/> is called once at its end: with null when it played out, else with what went wrong.</summary>
    public static ReplayPlayer? Open(string path, Action<string?> stop, out string? problem)
    {
        FileStream? stream = null;
        try
        {
            stream = File.OpenRead(path);
            var reader = new BinaryReader(new GZipStream(stream, CompressionMode.Decompress));
            var header = ReplayFormat.ReadHeader(reader);
            problem = null;
            return new ReplayPlayer(reader, path, header, stop);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            stream?.Dispose();
            problem = $"cannot play the replay {path}: {Reason(ex)}.";
            return null;
        }
    }

    public float NextStep(float measured)
    {
        if (ended)
        {
            return measured;
        }

        try
        {
            var tag = file.ReadByte();
            if (tag == ReplayFormat.End)
            {
                Finish(null);
                return measured;
            }

            var step = file.ReadSingle();
            if (tag == ReplayFormat.NewInput)
            {
                var length = file.ReadUInt16();
                frame.SetLength(length);
                if (file.Read(frame.GetBuffer(), 0, length) != length)
                {
                    throw new EndOfStreamException();
                }
            }
            else if (tag != ReplayFormat.SameInput)
            {
                throw new InvalidDataException("a frame record is damaged");
            }

            if (!float.IsFinite(step) || step <= 0f || step > 1f)
            {
                throw new InvalidDataException("a frame's time step is damaged");
            }

            Frames++;
            return step;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            Finish($"the replay {path} is damaged after frame {Frames}: {Reason(ex)}.");
            return measured;
        }
    }

    /// <summary>Gives the frame the recorded input; a frame after the end gets none.</summary>
    public void Apply(InputState input)
    {
        if (ended || frame.Length == 0)
        {
            return;
        }

        frame.Position = 0;
        input.Load(frameReader);
    }

    public void Dispose()
    {
        file.Dispose();
        frameReader.Dispose();
    }

    private void Finish(string? problem)
    {
        ended = true;
        frame.SetLength(0);
        stop(problem);
    }

    private static string Reason(Exception ex) => ex switch
    {
        EndOfStreamException => "it ends too soon",
        InvalidDataException { Message: var m } when !m.Contains("GZip", StringComparison.OrdinalIgnoreCase) && !m.Contains("archive", StringComparison.OrdinalIgnoreCase) => m,
        InvalidDataException => "it is damaged or not a replay",
        _ => ex.Message,
    };
}
