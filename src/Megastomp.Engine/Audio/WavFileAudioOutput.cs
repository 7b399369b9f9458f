/*
 * Play calls only hand clips to the mixer; Advance turns elapsed seconds into a count of samples,
 * renders them in chunks and appends them to the stream. The constructor writes a header with no
 * data length to reserve its 44 bytes, and Dispose writes it again with the final length, so the
 * file's sizes are right only after Dispose.
 */
namespace Megastomp.Engine.Audio;

/// <summary>
/// Writes what the player would hear to a 16-bit mono WAV file, one frame's worth of samples each
/// frame, so sound can be checked on a machine without a sound device.
/// </summary>
public sealed class WavFileAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = Synth.SampleRate;
    private const int HeaderBytes = 44;

    private readonly AudioMixer mixer = new(SampleRate);
    private readonly BinaryWriter writer;
    private readonly float[] buffer = new float[SampleRate / 4];
    /// <summary>
    /// Samples due but not yet rendered. The fraction carries over: frames of 1/60 s owe 367.5
    /// samples each, so they write about 367 and 368 by turns and the file keeps pace with time.
    /// </summary>
    private double owed;
    private long written;

    /// <summary>Creates (or replaces) the file; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public WavFileAudioOutput(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        writer = new BinaryWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        WriteHeader();
    }

    public string Path { get; }

    public bool IsAvailable => true;

    public float ListenerVolume
    {
        get => mixer.ListenerVolume;
        set => mixer.ListenerVolume = value;
    }

    public float MusicVolume
    {
        get => mixer.MusicVolume;
        set => mixer.MusicVolume = value;
    }

    public float EffectsVolume
    {
        get => mixer.EffectsVolume;
        set => mixer.EffectsVolume = value;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f) => mixer.Play(clip, volume, pitch);

    public void PlayLooping(AudioClip clip, float volume) => mixer.PlayLooping(clip, volume);

    public void Advance(float seconds)
    {
        owed += Math.Max(0f, seconds) * SampleRate;
        while (owed >= 1.0)
        {
            // At most a quarter second (5512 samples) a pass, so a one-second frame takes five
            // passes.
            var count = (int)Math.Min(owed, buffer.Length);
            var chunk = buffer.AsSpan(0, count);
            mixer.Render(chunk);
            foreach (var sample in chunk)
            {
                writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
            }

            owed -= count;
            written += count;
        }
    }

    public void Dispose()
    {
        WriteHeader();
        writer.Dispose();
    }

    private void WriteHeader()
    {
        // Two bytes a sample, capped so that adding the header's 36 bytes below cannot overflow an
        // int.
        var dataBytes = (int)Math.Min(int.MaxValue - HeaderBytes, written * 2);
        writer.Seek(0, SeekOrigin.Begin);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Back to the end, so the samples that follow do not overwrite the header.
        writer.Seek(0, SeekOrigin.End);
    }
}
