/*
 * Drives the WAV output frame by frame, then reads the written file back and judges it by loudness
 * over time windows. Each test plays clips and advances time inside a using block, because the
 * file is only read once the output has been disposed. Read checks the header and turns the
 * samples into floats, and Rms measures a window given in seconds. The tests share a path field,
 * which differs from test to test because xUnit builds a new instance for each.
 */
using Megastomp.Engine.Audio;

namespace Megastomp.Engine.Tests.Audio;

public sealed class WavFileAudioOutputTests : IDisposable
{
    private const int Rate = WavFileAudioOutput.SampleRate;
    /// <summary>
    /// Nothing here creates the GUID-named directory, so the output has to; Dispose then deletes it
    /// with everything inside.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N"), "out.wav");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

    private static AudioClip Tone(float seconds, float gain = 0.8f)
    {
        var samples = new float[Synth.ToSamples(seconds)];
        // Full sustain and a one-millisecond release keep the level nearly flat, so the RMS is
        // close to gain / √2: about 0.57 at the default 0.8.
        Synth.AddNote(samples, new SynthNote(0f, seconds, 440f, SynthWave.Sine, gain, Sustain: 1f, Release: 0.001f));
        return new AudioClip("Tone", samples, Synth.SampleRate);
    }

    [Fact]
    public void TheFileHoldsEachClipFromTheFrameItWasPlayedAndSilenceAround()
    {
        using (var output = new WavFileAudioOutput(path))
        {
            Frames(output, 60);
            output.PlayOneShot(Tone(0.5f), 1f);
            Frames(output, 60);
        }

        var (rate, samples) = Read(path);
        Assert.Equal(Rate, rate);
        // Sixty steps of 1f / 60f may round to just under a second, so each run of frames may lose
        // a sample.
        Assert.InRange(samples.Length, (2 * Rate) - 2, 2 * Rate);
        Assert.Equal(0f, Rms(samples, 0f, 1f));
        // The window stays 20 ms inside the half-second tone, so its edges do not affect the
        // level.
        Assert.InRange(Rms(samples, 1.02f, 1.48f), 0.4f, 0.7f);
        Assert.Equal(0f, Rms(samples, 1.55f, 1.99f));
    }

    [Fact]
    public void AHeapOfEffectsNeverClipsAndTheMusicGoesOnUnderThem()
    {
        using (var output = new WavFileAudioOutput(path))
        {
            // A quarter second at 440 Hz is 110 whole cycles, so the loop joins without a phase
            // jump.
            output.PlayLooping(Tone(0.25f, 0.5f), 1f);
            for (var i = 0; i < 30; i++)
            {
                output.PlayOneShot(Tone(0.5f), 1f);
            }

            Frames(output, 60);
        }

        var (_, samples) = Read(path);
        Assert.All(samples, s => Assert.InRange(s, -0.99f, 0.99f));
        // The effects last 0.5 s: until then the mix must be loud yet within range, and afterwards
        // only the music remains, at about 0.5 / √2 = 0.35.
        Assert.True(Rms(samples, 0.05f, 0.45f) > 0.9f);
        Assert.InRange(Rms(samples, 0.6f, 0.95f), 0.3f, 0.4f);
    }

    [Fact]
    public void ASilentListenerWritesSilence()
    {
        using (var output = new WavFileAudioOutput(path))
        {
            output.ListenerVolume = 0f;
            output.PlayLooping(Tone(0.25f), 1f);
            Frames(output, 30);
        }

        var (_, samples) = Read(path);
        Assert.True(Rms(samples, 0.05f, 0.5f) < 1e-3f);
    }

    private static void Frames(WavFileAudioOutput output, int count)
    {
        for (var i = 0; i < count; i++)
        {
            output.Advance(1f / 60f);
        }
    }

    private static (int Rate, float[] Samples) Read(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file));
        Assert.Equal("RIFF"u8.ToArray(), reader.ReadBytes(4));
        reader.ReadInt32();
        Assert.Equal("WAVEfmt "u8.ToArray(), reader.ReadBytes(8));
        reader.ReadInt32();
        Assert.Equal((short)1, reader.ReadInt16());
        Assert.Equal((short)1, reader.ReadInt16());
        var rate = reader.ReadInt32();
        // Skips the byte rate, block align and bits per sample (4 + 2 + 2 bytes).
        reader.ReadBytes(8);
        Assert.Equal("data"u8.ToArray(), reader.ReadBytes(4));
        var samples = new float[reader.ReadInt32() / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = reader.ReadInt16() / (float)short.MaxValue;
        }

        return (rate, samples);
    }

    private static float Rms(float[] samples, float from, float to)
    {
        var sum = 0.0;
        var first = (int)(from * Rate);
        var last = Math.Min(samples.Length, (int)(to * Rate));
        for (var i = first; i < last; i++)
        {
            sum += samples[i] * samples[i];
        }

        // An empty window divides by 1 instead of 0 and yields 0.
        return (float)Math.Sqrt(sum / Math.Max(1, last - first));
    }
}
