namespace Megastomp.Engine.Audio;

/// <summary>
/// Mixes the music loop and the one-shot effects into one mono stream. The listener volume glides
/// rather than jumps, so muting never clicks, and a soft knee keeps loud pile-ups of effects from
/// clipping. Runs on the thread that renders; allocates nothing after construction.
/// </summary>
public sealed class AudioMixer(int sampleRate, int voiceCount = 24)
{
    /// <summary>Above this level the limiter bends the signal down so it never reaches full scale.</summary>
    public const float Knee = 0.8f;

    // About 10 ms to reach a new listener volume at 22 kHz.
    private const float VolumeGlide = 0.01f;

    private readonly Voice[] voices = new Voice[voiceCount];
    private Voice music;
    private long started;
    private float gain = 1f;

    public int SampleRate { get; } = sampleRate;

    public float ListenerVolume { get; set; } = 1f;

    /// <summary>The music loop's share of the mix, 0..1, under the listener volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The one-shot effects' share of the mix, 0..1, under the listener volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public void Play(AudioClip clip, float volume, float pitch = 1f)
    {
        if (clip.Samples.Length == 0)
        {
            return;
        }

        // Every voice busy: the one that started longest ago gives way.
        var slot = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Clip is null)
            {
                slot = i;
                break;
            }

            if (voices[i].Started < voices[slot].Started)
            {
                slot = i;
            }
        }

        voices[slot] = new Voice(clip, volume, pitch * clip.SampleRate / SampleRate, started++);
    }

    public void PlayLooping(AudioClip clip, float volume) =>
        music = clip.Samples.Length == 0 ? default : new Voice(clip, volume, clip.SampleRate / (float)SampleRate, 0);

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (music.Clip is not null)
        {
            MixInto(ref music, output, Math.Clamp(MusicVolume, 0f, 1f), loop: true);
        }

        var effects = Math.Clamp(EffectsVolume, 0f, 1f);
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Clip is not null)
            {
                MixInto(ref voices[i], output, effects, loop: false);
            }
        }

        var target = Math.Clamp(ListenerVolume, 0f, 1f);
        for (var i = 0; i < output.Length; i++)
        {
            gain += (target - gain) * VolumeGlide;
            output[i] = Limit(output[i] * gain);
        }
    }

    /// <summary>Unchanged below the knee; above it, eased towards (never onto) full scale.</summary>
    public static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
        {
            return x;
        }

        const float room = 0.99f - Knee;
        return MathF.CopySign(Knee + (room * MathF.Tanh((magnitude - Knee) / room)), x);
    }

    private static void MixInto(ref Voice voice, Span<float> output, float channelVolume, bool loop)
    {
        var samples = voice.Clip!.Samples;
        var length = samples.Length;
        var position = voice.Position;
        var volume = voice.Volume * channelVolume;
        for (var i = 0; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    voice = default;
                    return;
                }

                position -= length;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            output[i] += (samples[index] + ((next - samples[index]) * fraction)) * volume;
            position += voice.Step;
        }

        voice.Position = position;
    }

    private struct Voice(AudioClip clip, float volume, float step, long started)
    {
        public readonly AudioClip? Clip = clip;
        public readonly float Volume = volume;
        public readonly double Step = step;
        public readonly long Started = started;
        public double Position;
    }
}
