/*
 * Synthesises short attack sounds in memory and keeps them grouped by monster voice. For looks up
 * a lazy entry, whose first use runs Make; Make picks two recipes for the voice and passes them to
 * Synth, which renders samples one by one. Later calls for that voice get the same list back.
 */
using Megastomp.Engine.Audio;

namespace Megastomp.Game.Monsters.Models;

/// <summary>
/// Stand-in attack sounds, synthesised once per family: a pitch sweep through a soft-clipped
/// oscillator mixed with filtered noise, with a quick attack and a falling tail.
/// </summary>
internal static class MonsterVoices
{
    /// <summary>
    /// The path is spelled out because plain Synth means this class's method here.
    /// </summary>
    private const int SampleRate = Engine.Audio.Synth.SampleRate;

    /// <summary>
    /// Slots follow the enum's values, which run from 0 without gaps, so a voice's number is its
    /// index. Giving a member an explicit value could break that.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AudioClip>>[] Families = Array.ConvertAll(Enum.GetValues<MonsterVoice>(), voice => new Lazy<IReadOnlyList<AudioClip>>(() => Make(voice)));

    public static IReadOnlyList<AudioClip> For(MonsterVoice voice) => Families[(int)voice].Value;

    /// <summary>
    /// The last arm serves Oddity and would also catch a new voice that has no arm of its own.
    /// </summary>
    private static AudioClip[] Make(MonsterVoice voice) => voice switch
    {
        MonsterVoice.Reptile =>
        [
            Synth("ReptileRoar", new Sound(0.55f, 150f, 70f, Saw: 0.8f, Noise: 0.35f, Drive: 2.5f, TremoloHz: 28f)),
            Synth("ReptileSnarl", new Sound(0.35f, 240f, 120f, Saw: 0.9f, Noise: 0.3f, Drive: 3f, TremoloHz: 40f)),
        ],
        MonsterVoice.Ape =>
        [
            Synth("ApeHoot", new Sound(0.4f, 280f, 420f, Saw: 0.2f, Noise: 0.05f, Drive: 1.5f, VibratoHz: 7f, VibratoDepth: 0.08f)),
            Synth("ApeGrunt", new Sound(0.35f, 120f, 85f, Saw: 0.6f, Noise: 0.25f, Drive: 2f, TremoloHz: 22f)),
        ],
        MonsterVoice.Bug =>
        [
            Synth("BugChitter", new Sound(0.3f, 900f, 700f, Saw: 1f, Noise: 0.2f, Drive: 1.5f, TremoloHz: 45f)),
            Synth("BugHiss", new Sound(0.4f, 1500f, 1200f, Saw: 0.5f, Noise: 0.85f, Drive: 1f)),
        ],
        MonsterVoice.Sea =>
        [
            Synth("SeaGurgle", new Sound(0.45f, 220f, 90f, Saw: 0.1f, Noise: 0.2f, Drive: 1.5f, VibratoHz: 18f, VibratoDepth: 0.3f)),
            Synth("SeaChomp", new Sound(0.3f, 200f, 60f, Saw: 0.6f, Noise: 0.45f, Drive: 2.5f)),
        ],
        MonsterVoice.Undead =>
        [
            Synth("UndeadMoan", new Sound(0.6f, 190f, 140f, Saw: 0.3f, Noise: 0.15f, Drive: 1.2f, VibratoHz: 5f, VibratoDepth: 0.06f)),
            Synth("UndeadShriek", new Sound(0.4f, 720f, 420f, Saw: 0.5f, Noise: 0.3f, Drive: 1.8f, VibratoHz: 9f, VibratoDepth: 0.04f)),
        ],
        MonsterVoice.Machine =>
        [
            Synth("MachineZap", new Sound(0.35f, 1300f, 180f, Saw: 1f, Noise: 0.1f, Drive: 4f)),
            Synth("MachineServo", new Sound(0.4f, 260f, 620f, Saw: 1f, Noise: 0.05f, Drive: 2f, TremoloHz: 16f)),
        ],
        MonsterVoice.Fantasy =>
        [
            Synth("FantasyRoar", new Sound(0.5f, 170f, 90f, Saw: 0.7f, Noise: 0.3f, Drive: 2.2f, VibratoHz: 6f, VibratoDepth: 0.05f)),
            Synth("FantasyChime", new Sound(0.45f, 520f, 880f, Saw: 0f, Noise: 0.05f, Drive: 1.1f, VibratoHz: 11f, VibratoDepth: 0.03f)),
        ],
        MonsterVoice.Beast =>
        [
            Synth("BeastGrowl", new Sound(0.5f, 120f, 95f, Saw: 0.8f, Noise: 0.4f, Drive: 2.5f, TremoloHz: 30f)),
            Synth("BeastBark", new Sound(0.3f, 420f, 210f, Saw: 0.6f, Noise: 0.3f, Drive: 2.5f)),
        ],
        _ =>
        [
            Synth("OdditySquelch", new Sound(0.35f, 520f, 110f, Saw: 0.1f, Noise: 0.35f, Drive: 1.5f, VibratoHz: 24f, VibratoDepth: 0.15f)),
            Synth("OddityWarble", new Sound(0.5f, 380f, 300f, Saw: 0.2f, Noise: 0.05f, Drive: 1.3f, VibratoHz: 12f, VibratoDepth: 0.4f)),
        ],
    };

    private static AudioClip Synth(string name, Sound sound)
    {
        var count = (int)(sound.Seconds * SampleRate);
        var samples = new float[count];

        // The seed depends on the name's length alone, so a clip gets the same noise on each run.
        var white = new SynthNoise(0x9E3779B9u ^ (uint)name.Length);
        var phase = 0.0;
        var noise = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / sound.Seconds;
            // The pitch moves by equal ratios, not equal steps: 150 to 70 Hz passes about 102 Hz
            // halfway. Both ends must be above zero.
            var hz = sound.StartHz * MathF.Pow(sound.EndHz / sound.StartHz, u);
            hz *= 1f + (sound.VibratoDepth * MathF.Sin(MathF.Tau * sound.VibratoHz * t));
            // Phase is accumulated because the pitch keeps changing; working it out from time
            // alone would make the wave jump. Wrapping at 1 gives the saw its ramp.
            phase = (phase + (hz / SampleRate)) % 1.0;
            var p = (float)phase;
            var tone = Mix(MathF.Sin(MathF.Tau * p), (2f * p) - 1f, sound.Saw);

            // Moves a quarter of the way to each new random value, which dulls the hiss.
            noise += (white.Next() - noise) * 0.25f;

            // Swings between 0.5 and 1; a rate of zero leaves the level steady.
            var tremolo = sound.TremoloHz > 0f ? 0.75f + (0.25f * MathF.Sin(MathF.Tau * sound.TremoloHz * t)) : 1f;
            // Rises over 15 ms to avoid a click, then falls to about a third by halfway.
            var envelope = MathF.Min(1f, t / 0.015f) * MathF.Pow(1f - u, 1.6f);
            // The envelope comes after the clipping, so the fade does not alter the distortion.
            samples[i] = MathF.Tanh(sound.Drive * Mix(tone, noise * 2.5f, sound.Noise)) * envelope * tremolo;
        }

        return Engine.Audio.Synth.Normalise(name, samples, 0.8f);
    }

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Saw and Noise are blend weights from 0 to 1; the zero defaults switch vibrato and tremolo
    /// off.
    /// </summary>
    private readonly record struct Sound(float Seconds, float StartHz, float EndHz, float Saw, float Noise, float Drive, float VibratoHz = 0f, float VibratoDepth = 0f, float TremoloHz = 0f);
}
