using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;

namespace Megastomp;

/// <summary>The --audio-out file, when one was asked for: it takes the place of the sound device.</summary>
internal sealed class AudioFile : IDisposable
{
    private readonly WavFileAudioOutput? output;

    private AudioFile(WavFileAudioOutput? output, string? problem)
    {
        this.output = output;
        Problem = problem;
    }

    /// <summary>Why the file cannot be written, in words; null when all is well.</summary>
    public string? Problem { get; }

    public static AudioFile Open(string? path)
    {
        if (path is null)
        {
            return new AudioFile(null, null);
        }

        try
        {
            return new AudioFile(new WavFileAudioOutput(path), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new AudioFile(null, $"cannot write the sound to {path}: {ex.Message}");
        }
    }

    public void Install(World world)
    {
        if (output is not null)
        {
            world.Audio = output;
            Log.Info($"Sound goes to {output.Path}.");
        }
    }

    public void Dispose() => output?.Dispose();
}
