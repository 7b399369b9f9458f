using Megastomp.Engine.Audio;

namespace Megastomp.Game.Collectibles.Pickups;

/// <summary>
/// The pick-up sounds, synthesised once: struck notes built from a few sine partials that ring out,
/// and for powerups a rising sweep over a rush of filtered noise.
/// </summary>
internal static class PickupSounds
{
    private const int SampleRate = Synth.SampleRate;
    private const float Attack = 0.004f;
    private const float Peak = 0.75f;
    private const float Nyquist = SampleRate / 2f;

    // A bright, nearly harmonic strike for coins, an inharmonic glassy bell for gems.
    private static readonly float[] Bright = [1f, 2f, 3f];
    private static readonly float[] Glass = [1f, 2.76f, 5.4f];
    private static readonly float[] Pure = [1f, 2f];

    private static readonly Lazy<AudioClip> coin = new(() => Notes("CoinDing", 0.42f, Bright,
        new Note(0f, 1319f, 0.09f, 0.7f),
        new Note(0.07f, 1976f, 0.3f, 1f)));

    private static readonly Lazy<AudioClip> gem = new(() => Notes("GemChime", 0.75f, Glass,
        new Note(0f, 1568f, 0.4f, 0.8f),
        new Note(0.06f, 2093f, 0.45f, 0.7f),
        new Note(0.12f, 2637f, 0.5f, 0.9f)));

    private static readonly Lazy<AudioClip> letter = new(() => Notes("LetterSparkle", 0.6f, Pure,
        new Note(0f, 1047f, 0.18f, 0.7f),
        new Note(0.05f, 1319f, 0.18f, 0.7f),
        new Note(0.1f, 1568f, 0.2f, 0.75f),
        new Note(0.15f, 2093f, 0.35f, 0.9f),
        new Note(0.2f, 2637f, 0.3f, 0.5f)));

    private static readonly Lazy<AudioClip> powerup = new(Whoosh);

    public static AudioClip CoinDing => coin.Value;

    public static AudioClip GemChime => gem.Value;

    public static AudioClip LetterSparkle => letter.Value;

    public static AudioClip PowerupWhoosh => powerup.Value;

    private static AudioClip Notes(string name, float seconds, float[] partials, params Note[] notes)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        foreach (var note in notes)
        {
            var first = (int)(note.Start * SampleRate);
            for (var i = first; i < samples.Length; i++)
            {
                var t = (i - first) / (float)SampleRate;
                var envelope = MathF.Min(1f, t / Attack) * MathF.Exp(-t / note.Decay);
                var value = 0f;
                for (var p = 0; p < partials.Length; p++)
                {
                    var hz = note.Hz * partials[p];
                    if (hz >= Nyquist)
                    {
                        // Above the sample rate's reach it would fold back as a sour low tone.
                        continue;
                    }

                    // Upper partials die away faster, as on a struck bar.
                    value += MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t * p * 6f) / (p + 1);
                }

                samples[i] += value * envelope * note.Gain;
            }
        }

        return Finish(name, samples);
    }

    private static AudioClip Whoosh()
    {
        const float seconds = 0.55f;
        var samples = new float[(int)(seconds * SampleRate)];

        var noise = new SynthNoise(0x2545F491u);
        var low = 0f;
        var band = 0f;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / seconds;
            var white = noise.Next();

            // A state-variable band-pass whose centre climbs with the sweep: the rush of air.
            var centre = 400f * MathF.Pow(12f, u);
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate / 6f) / SampleRate);
            low += f * band;
            var high = white - low - (0.6f * band);
            band += f * high;

            var hz = 260f * MathF.Pow(4.5f, u);
            phase = (phase + (hz / SampleRate)) % 1.0;
            var tone = MathF.Sin(MathF.Tau * (float)phase) + (0.3f * MathF.Sin(MathF.Tau * 2f * (float)phase));
            var swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            samples[i] = ((band * 0.9f) + (tone * 0.45f)) * swell;
        }

        return Finish("PowerupWhoosh", samples);
    }

    private static AudioClip Finish(string name, float[] samples) => Synth.Normalise(name, samples, Peak);

    private readonly record struct Note(float Start, float Hz, float Decay, float Gain);
}
