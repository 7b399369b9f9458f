using System.IO.Compression;
using Megastomp.Engine.Input;

namespace Megastomp.Game.Replays;

/// <summary>
/// Writes a run to a replay file as it is played: the header first, then each frame's time step
/// (<see cref="KeepStep"/>, the host's time-step hook) and its final input (<see cref="Capture"/>,
/// after every other input driver). A frame whose input did not change costs a few bytes.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly BinaryWriter file;
    private readonly MemoryStream frame = new();
    private readonly BinaryWriter frameWriter;
    private byte[] previous = [];
    private int previousLength = -1;
    private float step;

    public ReplayRecorder(Stream destination, ReplayHeader header)
    {
        file = new BinaryWriter(new GZipStream(destination, CompressionLevel.Optimal));
        frameWriter = new BinaryWriter(frame);
        ReplayFormat.WriteHeader(file, header);
    }

    public int Frames { get; private set; }

    public float KeepStep(float seconds)
    {
        step = seconds;
        return seconds;
    }

    public void Capture(InputState input)
    {
        frame.SetLength(0);
        input.Save(frameWriter);
        frameWriter.Flush();
        var bytes = frame.GetBuffer().AsSpan(0, (int)frame.Length);
        var same = previousLength == bytes.Length && bytes.SequenceEqual(previous.AsSpan(0, previousLength));
        file.Write(same ? ReplayFormat.SameInput : ReplayFormat.NewInput);
        file.Write(step);
        if (!same)
        {
            file.Write((ushort)bytes.Length);
            file.Write(bytes);
            if (previous.Length < bytes.Length)
            {
                previous = new byte[bytes.Length];
            }

            bytes.CopyTo(previous);
            previousLength = bytes.Length;
        }

        Frames++;
    }

    public void Dispose()
    {
        file.Write(ReplayFormat.End);
        file.Dispose();
        frameWriter.Dispose();
    }
}
