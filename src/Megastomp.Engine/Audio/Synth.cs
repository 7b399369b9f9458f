namespace Megastomp.Engine.Audio;

/// <summary>
/// The small synthesiser every sound of the game is made with: band-limited oscillators under an
/// envelope, filtered noise bursts, and a final gain so each clip peaks where its owner wants it.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static int ToSamples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>One cycle of <paramref name="wave"/> at <paramref name="phase"/> (0..1); <paramref name="step"/> is the phase advanced per sample, for the edges.</summary>
    public static float Oscillate(SynthWave wave, float phase, float step, float duty = 0.5f) => wave switch
    {
        SynthWave.Sine => MathF.Sin(MathF.Tau * phase),
        SynthWave.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        SynthWave.Saw => (2f * phase) - 1f - SoftEdge(phase, step),
        // Less the pulse's average, so thin pulses do not push the mix off centre.
        _ => (phase < duty ? 1f : -1f) + SoftEdge(phase, step) - SoftEdge((phase - duty + 1f) % 1f, step) - ((2f * duty) - 1f),
    };

    /// <summary>Adds a note into <paramref name="samples"/>; the part that falls past the end is dropped.</summary>
    public static void AddNote(float[] samples, in SynthNote note) => AddNote(samples, note, 0);

    /// <summary>As <see cref="AddNote(float[], in SynthNote)"/>, with what falls past the end added at the start, for loops.</summary>
    public static void AddNoteLooped(float[] samples, in SynthNote note) => AddNote(samples, note, samples.Length);

    /// <summary>A burst of noise through a low-pass whose cut-off glides from <paramref name="startHz"/> to <paramref name="endHz"/>, dying away with time constant <paramref name="decay"/>.</summary>
    public static void AddNoise(float[] samples, float start, float seconds, float gain, float decay, float startHz, float endHz, uint seed, bool looped = false)
    {
        var noise = new SynthNoise(seed);
        var first = ToSamples(start);
        var count = ToSamples(seconds);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var target = first + i;
            if (target >= samples.Length)
            {
                if (!looped)
                {
                    return;
                }

                target -= samples.Length;
            }

            var t = i / (float)SampleRate;
            var cutoff = startHz * MathF.Pow(endHz / startHz, i / (float)count);
            var k = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            low += (noise.Next() - low) * k;
            var envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay);
            samples[target] += low * envelope * gain;
        }
    }

    /// <summary>Scales the samples so their loudest is <paramref name="peak"/> and wraps them as a clip.</summary>
    public static AudioClip Normalise(string name, float[] samples, float peak)
    {
        var loudest = 1e-6f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static void AddNote(float[] samples, in SynthNote note, int wrap)
    {
        var first = ToSamples(note.Start);
        var held = ToSamples(note.Seconds);
        var count = held + ToSamples(note.Release);
        var phase = 0f;
        var endHz = note.EndHz > 0f ? note.EndHz : note.Hz;
        for (var i = 0; i < count; i++)
        {
            var target = first + i;
            if (target >= samples.Length)
            {
                if (wrap == 0)
                {
                    return;
                }

                target -= wrap;
            }

            var t = i / (float)SampleRate;
            var hz = note.Hz * MathF.Pow(endHz / note.Hz, Math.Min(1f, i / (float)Math.Max(1, held)));
            if (note.VibratoDepth > 0f && t > note.VibratoDelay)
            {
                hz *= 1f + (note.VibratoDepth * MathF.Sin(MathF.Tau * note.VibratoHz * (t - note.VibratoDelay)));
            }

            var step = hz / SampleRate;
            phase = (phase + step) % 1f;
            samples[target] += Oscillate(note.Wave, phase, step, note.Duty) * Envelope(note, t, held / (float)SampleRate) * note.Gain;
        }
    }

    private static float Envelope(in SynthNote note, float t, float held)
    {
        var level = t < note.Attack
            ? t / note.Attack
            : note.Sustain + ((1f - note.Sustain) * MathF.Exp(-(t - note.Attack) / note.Decay));
        if (t > held)
        {
            level *= MathF.Max(0f, 1f - ((t - held) / note.Release));
        }

        return level;
    }

    // Rounds off a hard edge of a pulse or saw, so high notes do not fold back as sour low tones.
    private static float SoftEdge(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
