/*
 * Synthesises the game's sound effects in code, so no audio files are loaded. Each public property
 * reads the Value of a matching Lazy field, whose factory fills a mono-style float buffer and
 * hands it to Normalise with a clip name and a level. Simple effects pass a list of notes to
 * Notes, while Fanfare, Crumble and Boom mix notes and noise into their own buffers. Buffer
 * lengths are set by hand, so a change to a note's timing may need a longer buffer too.
 */
using Megastomp.Engine.Audio;
using static Megastomp.Engine.Audio.Synth;

namespace Megastomp.Game.Content.Audio;

/// <summary>
/// The game's effects, each made once on first use: button clicks, the battle-won fanfare,
/// crumbling buildings, exploding vehicles, the player's knock-out and the objective chime.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Level given to Normalise for full effects. Clicks pass a fraction of it: 0.8 * 0.7 = 0.56
    /// for the plain ones and 0.8 * 0.8 = 0.64 for the epic one.
    /// </summary>
    private const float Peak = 0.8f;

    /// <summary>
    /// Two notes back to back, the second five semitones higher; it starts at 0.035 s, just as the
    /// first one's length ends.
    /// </summary>
    private static readonly Lazy<AudioClip> clickPositive = new(() => Normalise("ClickPositive", Notes(0.12f,
        new SynthNote(0f, 0.035f, MidiToHz(88), SynthWave.Pulse, 0.6f, Decay: 0.03f, Sustain: 0.3f, Duty: 0.25f),
        new SynthNote(0.035f, 0.05f, MidiToHz(93), SynthWave.Pulse, 0.6f, Decay: 0.04f, Sustain: 0.2f, Duty: 0.25f)), Peak * 0.7f));

    /// <summary>
    /// The mirror of the positive click: the pitch drops from 69 to 64, and the second note then
    /// slides on down to 62.
    /// </summary>
    private static readonly Lazy<AudioClip> clickNegative = new(() => Normalise("ClickNegative", Notes(0.2f,
        new SynthNote(0f, 0.05f, MidiToHz(69), SynthWave.Triangle, 0.8f, Decay: 0.05f, Sustain: 0.4f),
        new SynthNote(0.06f, 0.09f, MidiToHz(64), SynthWave.Triangle, 0.8f, Decay: 0.06f, Sustain: 0.3f, EndHz: MidiToHz(62))), Peak * 0.7f));

    /// <summary>
    /// The run steps every 0.045 s with notes of 0.05 s, so neighbours overlap slightly. The top
    /// note and its triangle two octaves below start together at 0.135 s; with length and release
    /// they end at 0.475 s, inside the 0.5 s buffer.
    /// </summary>
    private static readonly Lazy<AudioClip> clickEpic = new(() => Normalise("ClickEpic", Notes(0.5f,
        new SynthNote(0f, 0.05f, MidiToHz(84), SynthWave.Pulse, 0.5f, Decay: 0.05f, Duty: 0.25f),
        new SynthNote(0.045f, 0.05f, MidiToHz(88), SynthWave.Pulse, 0.5f, Decay: 0.05f, Duty: 0.25f),
        new SynthNote(0.09f, 0.05f, MidiToHz(91), SynthWave.Pulse, 0.5f, Decay: 0.05f, Duty: 0.25f),
        new SynthNote(0.135f, 0.22f, MidiToHz(96), SynthWave.Pulse, 0.55f, Decay: 0.12f, Sustain: 0.4f, Release: 0.12f, Duty: 0.125f, VibratoHz: 9f, VibratoDepth: 0.01f),
        new SynthNote(0.135f, 0.22f, MidiToHz(72), SynthWave.Triangle, 0.5f, Decay: 0.2f, Release: 0.12f)), Peak * 0.8f));

    private static readonly Lazy<AudioClip> battleWon = new(() => Normalise("BattleWon", Fanfare(), Peak));

    /// <summary>
    /// Four rising sine notes 0.08 s apart. The quiet pulse enters with the third and lasts 0.38 s,
    /// so it ends with the final pair at 0.54 s.
    /// </summary>
    private static readonly Lazy<AudioClip> objectiveComplete = new(() => Normalise("ObjectiveComplete", Notes(0.9f,
        new SynthNote(0f, 0.08f, MidiToHz(72), SynthWave.Sine, 0.7f, Decay: 0.15f, Sustain: 0.2f, Release: 0.3f),
        new SynthNote(0.08f, 0.08f, MidiToHz(76), SynthWave.Sine, 0.7f, Decay: 0.15f, Sustain: 0.2f, Release: 0.3f),
        new SynthNote(0.16f, 0.08f, MidiToHz(79), SynthWave.Sine, 0.7f, Decay: 0.15f, Sustain: 0.2f, Release: 0.3f),
        new SynthNote(0.24f, 0.3f, MidiToHz(84), SynthWave.Sine, 0.9f, Decay: 0.25f, Sustain: 0.3f, Release: 0.3f),
        new SynthNote(0.24f, 0.3f, MidiToHz(96), SynthWave.Triangle, 0.25f, Decay: 0.1f, Sustain: 0.1f, Release: 0.3f),
        new SynthNote(0.16f, 0.38f, MidiToHz(79), SynthWave.Pulse, 0.15f, Decay: 0.2f, Sustain: 0.2f, Release: 0.3f, Duty: 0.25f)), Peak));

    private static readonly Lazy<AudioClip> buildingFall = new(() => Normalise("BuildingFall", Crumble(), Peak));

    private static readonly Lazy<AudioClip> vehicleExplode = new(() => Normalise("VehicleExplode", Boom(), Peak));

    /// <summary>
    /// Three notes fall a semitone at a time, 0.26 s apart, and the fourth slides from 64 to 60.
    /// The bass lasts 1.28 s to end exactly with it (0.78 + 0.5).
    /// </summary>
    private static readonly Lazy<AudioClip> death = new(() => Normalise("Death", Notes(1.5f,
        new SynthNote(0f, 0.22f, MidiToHz(67), SynthWave.Pulse, 0.5f, Decay: 0.3f, Sustain: 0.7f, Release: 0.05f, Duty: 0.5f),
        new SynthNote(0.26f, 0.22f, MidiToHz(66), SynthWave.Pulse, 0.5f, Decay: 0.3f, Sustain: 0.7f, Release: 0.05f, Duty: 0.5f),
        new SynthNote(0.52f, 0.22f, MidiToHz(65), SynthWave.Pulse, 0.5f, Decay: 0.3f, Sustain: 0.7f, Release: 0.05f, Duty: 0.5f),
        new SynthNote(0.78f, 0.5f, MidiToHz(64), SynthWave.Pulse, 0.5f, Decay: 0.5f, Sustain: 0.6f, Release: 0.2f, Duty: 0.5f, EndHz: MidiToHz(60), VibratoHz: 6f, VibratoDepth: 0.02f, VibratoDelay: 0.1f),
        new SynthNote(0f, 1.28f, MidiToHz(40), SynthWave.Triangle, 0.45f, Decay: 1f, Sustain: 0.5f, Release: 0.2f, EndHz: MidiToHz(36))), Peak));

    /// <summary>
    /// The first read does the synthesis on the calling thread; later reads return the same clip.
    /// Lazy also keeps an exception thrown by the factory and throws it again on later reads.
    /// </summary>
    public static AudioClip ClickPositive => clickPositive.Value;

    public static AudioClip ClickNegative => clickNegative.Value;

    public static AudioClip ClickEpic => clickEpic.Value;

    public static AudioClip BattleWon => battleWon.Value;

    public static AudioClip BuildingFall => buildingFall.Value;

    public static AudioClip VehicleExplode => vehicleExplode.Value;

    public static AudioClip Death => death.Value;

    public static AudioClip ObjectiveComplete => objectiveComplete.Value;

    /// <summary>
    /// Mixes the notes into one buffer, so they may overlap. The buffer does not grow: seconds must
    /// cover the latest start plus length plus release.
    /// </summary>
    private static float[] Notes(float seconds, params SynthNote[] notes)
    {
        var samples = new float[ToSamples(seconds)];
        foreach (var note in notes)
        {
            AddNote(samples, note);
        }

        return samples;
    }

    // A short rising call, then the held tonic over a full chord, like a victory in an old arcade cabinet.
    private static float[] Fanfare()
    {
        const float beat = 0.09f;
        int[] call = [67, 72, 76];
        var samples = new float[ToSamples(1.4f)];
        for (var i = 0; i < call.Length; i++)
        {
            // Sounds for 0.072 s of each 0.09 s beat, which leaves a short gap between the call
            // notes.
            AddNote(samples, new SynthNote(i * beat, beat * 0.8f, MidiToHz(call[i]), SynthWave.Pulse, 0.5f, Decay: 0.1f, Sustain: 0.7f, Duty: 0.25f));
        }

        // The chord enters one beat after the last call note starts, at 3 * 0.09 = 0.27 s. With
        // 0.7 s of length and 0.25 s of release it ends at 1.22 s, within the 1.4 s buffer.
        var held = call.Length * beat;
        AddNote(samples, new SynthNote(held, 0.7f, MidiToHz(79), SynthWave.Pulse, 0.55f, Decay: 0.4f, Sustain: 0.7f, Release: 0.25f, Duty: 0.25f, VibratoHz: 6f, VibratoDepth: 0.012f, VibratoDelay: 0.15f));
        // The inner chord notes have less than half the gain of the 79 above them, so the melody
        // stays on top.
        foreach (var note in (int[])[72, 76])
        {
            AddNote(samples, new SynthNote(held, 0.7f, MidiToHz(note), SynthWave.Pulse, 0.22f, Decay: 0.4f, Sustain: 0.6f, Release: 0.25f, Duty: 0.5f));
        }

        AddNote(samples, new SynthNote(held, 0.7f, MidiToHz(48), SynthWave.Triangle, 0.6f, Decay: 0.5f, Sustain: 0.6f, Release: 0.25f));
        AddNoise(samples, held, 0.5f, 0.25f, 0.12f, 9000f, 4000f, 0xC0FFEEu);
        return samples;
    }

    // A deep thud, then the rumble of falling stone broken into a few tumbling bursts.
    private static float[] Crumble()
    {
        var samples = new float[ToSamples(1.5f)];
        AddNote(samples, new SynthNote(0f, 0.35f, 90f, SynthWave.Sine, 0.9f, Attack: 0.003f, Decay: 0.15f, Sustain: 0f, Release: 0.1f, EndHz: 38f));
        AddNoise(samples, 0f, 1.5f, 1f, 0.5f, 900f, 120f, 0xB111D1u);
        float[] tumbles = [0.12f, 0.3f, 0.45f, 0.7f, 0.95f];
        for (var i = 0; i < tumbles.Length; i++)
        {
            // Gain falls by 0.08 a burst, from 0.6 to 0.28 over these five; a ninth entry would
            // make it negative. Adding i to the seed gives each burst its own.
            AddNoise(samples, tumbles[i], 0.25f, 0.6f - (i * 0.08f), 0.06f, 2500f, 600f, 0x51A8u + (uint)i);
        }

        return samples;
    }

    // A sharp crack, a falling boom and the hiss of the fire after it.
    private static float[] Boom()
    {
        var samples = new float[ToSamples(1.1f)];
        AddNoise(samples, 0f, 0.08f, 0.9f, 0.03f, 8000f, 3000f, 0xB00Au);
        AddNote(samples, new SynthNote(0f, 0.5f, 130f, SynthWave.Sine, 1f, Attack: 0.002f, Decay: 0.25f, Sustain: 0f, Release: 0.1f, EndHz: 32f));
        // Starts just after the crack and ends at 1.06 s, inside the 1.1 s buffer.
        AddNoise(samples, 0.01f, 1.05f, 1f, 0.3f, 3000f, 200f, 0xF1AEu);
        return samples;
    }
}
