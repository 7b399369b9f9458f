using Megastomp.Engine.Audio;
using static Megastomp.Engine.Audio.Synth;

namespace Megastomp.Game.Content.Audio;

/// <summary>
/// The match music: a bright 64-second arcade loop at 120 beats a minute, composed here note by note.
/// Four sections of eight bars (theme, answer, theme with echo and a new ending, bridge) over a
/// chord progression, with a pumping triangle bass, a thin pulse arpeggio, a pulse lead and drums.
/// Note tails that run past the end are folded back to the start, so the loop has no seam.
/// </summary>
public static class MusicTrack
{
    public const float BeatsPerMinute = 120f;
    public const int Bars = 32;
    private const float SixteenthSeconds = 60f / BeatsPerMinute / 4f;
    private const float EighthSeconds = SixteenthSeconds * 2f;
    private const float BarSeconds = SixteenthSeconds * 16f;

    public static float Seconds => Bars * BarSeconds;

    private static readonly Lazy<AudioClip> track = new(Compose);

    // One chord a bar: a root and whether it is minor.
    private static readonly (string Root, bool Minor)[] Chords =
    [
        ("C", false), ("G", false), ("A", true), ("F", false), ("C", false), ("G", false), ("F", false), ("G", false),
        ("A", true), ("F", false), ("C", false), ("G", false), ("A", true), ("F", false), ("G", false), ("G", false),
        ("C", false), ("G", false), ("A", true), ("F", false), ("C", false), ("G", false), ("F", false), ("G", false),
        ("F", false), ("G", false), ("E", true), ("A", true), ("D", true), ("G", false), ("F", false), ("G", false),
    ];

    // The lead, eight eighth notes a bar: a note, "-" to hold the one before, "." for silence.
    private static readonly string[] Theme =
    [
        "C5 E5 G5 - A5 G5 E5 -", "D5 - G5 - B5 A5 G5 -", "C5 E5 A5 - B5 A5 E5 -", "F5 - A5 G5 F5 E5 D5 -",
        "E5 G5 C6 - B5 C6 G5 -", "B4 D5 G5 - A5 B5 D6 -", "C6 - A5 F5 G5 A5 C6 -", "B5 - - A5 G5 - D5 .",
    ];

    private static readonly string[] Answer =
    [
        "A5 - - G5 A5 - C6 -", "A5 - F5 - C5 - F5 G5", "G5 - - E5 G5 - C6 -", "B5 - G5 - D5 - G5 A5",
        "C6 - B5 A5 E5 - A5 B5", "C6 - D6 C6 A5 - F5 -", "G5 A5 B5 D6 - B5 G5 -", "D6 - - - . . . .",
    ];

    private static readonly string[] ThemeReturn =
    [
        "C5 E5 G5 - A5 G5 E5 -", "D5 - G5 - B5 A5 G5 -", "C5 E5 A5 - B5 A5 E5 -", "F5 - A5 G5 F5 E5 D5 -",
        "G5 E5 G5 C6 - E6 D6 C6", "D6 - B5 G5 - A5 B5 -", "A5 C6 F6 - E6 C6 A5 -", "G5 - B5 - D6 - G5 .",
    ];

    private static readonly string[] Bridge =
    [
        "F5 - A5 - C6 - A5 -", "G5 - B5 - D6 - B5 -", "E5 G5 B5 - G5 E5 B4 -", "A4 C5 E5 - A5 - G5 -",
        "F5 - D5 - A5 - F5 E5", "D5 - G5 - B5 - D6 -", "C6 A5 F5 A5 C6 - F6 -", "D6 - B5 - G5 - . .",
    ];

    public static AudioClip Music => track.Value;

    private static AudioClip Compose()
    {
        var samples = new float[ToSamples(Seconds)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * BarSeconds;
            var (root, minor) = Chords[bar];
            var pitchClass = PitchClass(root);
            var section = bar / 8;
            Bass(samples, start, pitchClass, section);
            Arpeggio(samples, start, pitchClass, minor, section);
            Drums(samples, start, bar);
        }

        string[][] sections = [Theme, Answer, ThemeReturn, Bridge];
        for (var s = 0; s < sections.Length; s++)
        {
            Lead(samples, s * 8 * BarSeconds, sections[s], echo: s == 2);
        }

        return Normalise("Music", samples, 0.55f);
    }

    private static void Bass(float[] samples, float start, int pitchClass, int section)
    {
        // Root, root, octave, root, fifth, root, octave, fifth: the bass that keeps the loop moving.
        int[] pattern = [0, 0, 12, 0, 7, 0, 12, 7];
        var root = 36 + pitchClass;
        for (var i = 0; i < pattern.Length; i++)
        {
            var length = section == 3 && i % 2 == 1 ? EighthSeconds * 0.5f : EighthSeconds * 0.8f;
            AddNoteLooped(samples, new SynthNote(start + (i * EighthSeconds), length, MidiToHz(root + pattern[i]), SynthWave.Triangle, 0.32f, Decay: 0.15f, Sustain: 0.7f, Release: 0.03f));
        }
    }

    private static void Arpeggio(float[] samples, float start, int pitchClass, bool minor, int section)
    {
        int[] chord = [0, minor ? 3 : 4, 7, 12];

        // Up in the theme, up and down in the answer and the bridge, so the texture changes with the section.
        int[] upDown = [0, 1, 2, 3, 2, 1];
        var gain = section == 3 ? 0.06f : 0.075f;
        for (var step = 0; step < 16; step++)
        {
            var index = section % 2 == 0 ? step % chord.Length : upDown[step % upDown.Length];
            var note = 72 + pitchClass + chord[index];
            if (note > 83)
            {
                note -= 12;
            }

            AddNoteLooped(samples, new SynthNote(start + (step * SixteenthSeconds), SixteenthSeconds * 0.5f, MidiToHz(note), SynthWave.Pulse, gain, Decay: 0.05f, Sustain: 0.3f, Release: 0.02f, Duty: 0.125f));
        }
    }

    private static void Drums(float[] samples, float start, int bar)
    {
        var fill = bar % 8 == 7;
        var bridge = bar / 8 == 3;
        for (var step = 0; step < 16; step++)
        {
            var t = start + (step * SixteenthSeconds);
            var seed = (uint)((bar * 16) + step + 1);
            var kick = step is 0 or 8 || (!bridge && step == 10 && bar % 2 == 1);
            if (kick)
            {
                AddNoteLooped(samples, new SynthNote(t, 0.12f, 150f, SynthWave.Sine, 0.55f, Attack: 0.001f, Decay: 0.06f, Sustain: 0f, Release: 0.02f, EndHz: 45f));
            }

            var snare = step is 4 or 12 || (fill && step >= 12);
            if (snare)
            {
                AddNoise(samples, t, 0.16f, fill && step > 12 ? 0.22f : 0.3f, 0.05f, 6000f, 2500f, seed * 7919u, looped: true);
                AddNoteLooped(samples, new SynthNote(t, 0.04f, 220f, SynthWave.Triangle, 0.15f, Attack: 0.001f, Decay: 0.03f, Sustain: 0f, Release: 0.01f, EndHz: 160f));
            }

            var hat = bridge ? step % 4 == 2 : step % 2 == 0;
            if (hat && !snare)
            {
                var open = step == 14 && !bridge;
                AddNoise(samples, t, open ? 0.12f : 0.04f, 0.1f, open ? 0.05f : 0.012f, 11000f, 9000f, seed * 104729u, looped: true);
            }
        }
    }

    private static void Lead(float[] samples, float start, string[] bars, bool echo)
    {
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var tokens = bars[bar].Split(' ');
            for (var i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] is "-" or ".")
                {
                    continue;
                }

                var held = 1;
                while (i + held < tokens.Length && tokens[i + held] == "-")
                {
                    held++;
                }

                var t = start + (bar * BarSeconds) + (i * EighthSeconds);
                var length = (held * EighthSeconds) - 0.03f;
                var hz = MidiToHz(Midi(tokens[i]));
                var note = new SynthNote(t, length, hz, SynthWave.Pulse, 0.2f, Attack: 0.006f, Decay: 0.25f, Sustain: 0.65f, Release: 0.06f, Duty: 0.25f, VibratoHz: 5.5f, VibratoDepth: held > 1 ? 0.008f : 0f, VibratoDelay: 0.18f);
                AddNoteLooped(samples, note);
                if (echo)
                {
                    // A quieter copy three sixteenths later, a little thinner: the theme sounds bigger the second time.
                    AddNoteLooped(samples, note with { Start = t + (SixteenthSeconds * 3f), Gain = 0.07f, Duty = 0.125f });
                }
            }
        }
    }

    private static int PitchClass(string name) => name[0] switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        _ => 11,
    };

    private static int Midi(string note) => ((note[^1] - '0' + 1) * 12) + PitchClass(note);
}
