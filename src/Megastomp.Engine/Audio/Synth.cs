using System.Runtime.CompilerServices;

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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(float[] samples, float start, float seconds, float gain, float decay, float startHz, float endHz, uint seed, bool looped = false)
    {
        var noise = new SynthNoise(seed);
        var first = ToSamples(start);
        var count = Math.Max(1, ToSamples(seconds));
        var glide = MathF.Pow(endHz / startHz, 1f / count);
        var fall = MathF.Exp(-1f / (decay * SampleRate));
        var attack = ToSamples(0.002f);
        var cutoff = startHz;
        var envelope = 1f;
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

            var k = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            cutoff *= glide;
            low += (noise.Next() - low) * k;
            envelope *= fall;
            samples[target] += low * envelope * gain * Math.Min(1f, i / (float)attack);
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

    // Pitch and envelope move by a constant factor a sample, so the loop needs no powers or exponentials.
    // Made once at start-up, off the main thread: compiled fully optimised straight away rather than warmed up through the slow tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddNote(float[] samples, in SynthNote note, int wrap)
    {
        var first = ToSamples(note.Start);
        var held = Math.Max(1, ToSamples(note.Seconds));
        var release = Math.Max(1, ToSamples(note.Release));
        var attack = Math.Max(1, ToSamples(note.Attack));
        var endHz = note.EndHz > 0f ? note.EndHz : note.Hz;
        var slide = MathF.Pow(endHz / note.Hz, 1f / held);
        var fall = MathF.Exp(-1f / (note.Decay * SampleRate));
        var vibratoStart = ToSamples(note.VibratoDelay);
        var hz = note.Hz;
        var excess = 1f - note.Sustain;
        var phase = 0f;
        for (var i = 0; i < held + release; i++)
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

            float level;
            if (i < attack)
            {
                level = i / (float)attack;
            }
            else
            {
                excess *= fall;
                level = note.Sustain + excess;
            }

            if (i >= held)
            {
                level *= 1f - ((i - held) / (float)release);
            }
            else
            {
                hz *= slide;
            }

            var now = hz;
            if (note.VibratoDepth > 0f && i > vibratoStart)
            {
                now *= 1f + (note.VibratoDepth * MathF.Sin(MathF.Tau * note.VibratoHz * (i - vibratoStart) / SampleRate));
            }

            var step = now / SampleRate;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            samples[target] += Oscillate(note.Wave, phase, step, note.Duty) * level * note.Gain;
        }
    }

    // Rounds off a hard edge of a pulse or saw, so high notes do not fold back as sour low tones.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
