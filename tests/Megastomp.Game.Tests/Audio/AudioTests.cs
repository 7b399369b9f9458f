/*
 * Checks the game's sound at three levels: the raw samples of the clips, the calls the game makes
 * on its audio output, and the finished WAV file. RecordingAudio stands in for the output where
 * only the calls matter, and must be set on the world before GameScene.Build so that it sees the
 * music start. The sample tests share two measures, Peak for the loudest moment and Rms for the
 * average level over a time window.
 */
using Megastomp.Engine.Audio;
using Megastomp.Game.Content.Audio;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;

namespace Megastomp.Game.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// Clips are held as functions, so each is fetched when the test runs and not when the class is
    /// initialised. MinSeconds is the shortest length the clip may have.
    /// </summary>
    private static readonly (string Name, Func<AudioClip> Clip, float MinSeconds)[] Effects =
    [
        ("ClickPositive", () => GameSounds.ClickPositive, 0.05f),
        ("ClickNegative", () => GameSounds.ClickNegative, 0.05f),
        ("ClickEpic", () => GameSounds.ClickEpic, 0.2f),
        ("BattleWon", () => GameSounds.BattleWon, 0.8f),
        ("BuildingFall", () => GameSounds.BuildingFall, 0.8f),
        ("VehicleExplode", () => GameSounds.VehicleExplode, 0.5f),
        ("Death", () => GameSounds.Death, 0.8f),
        ("ObjectiveComplete", () => GameSounds.ObjectiveComplete, 0.5f),
    ];

    [Fact]
    public void EveryEffectIsAudibleFromItsStartAndPeaksBelowFullScale()
    {
        foreach (var (name, clip, minSeconds) in Effects)
        {
            var samples = clip().Samples;
            Assert.True(clip().Length >= minSeconds, name);
            Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.81f, name));
            // The first 0.05 s must already be audible, or the effect would lag behind the action
            // that plays it.
            Assert.True(Peak(samples, 0, Synth.ToSamples(0.05f)) > 0.1f, $"{name} starts late");
        }
    }

    [Fact]
    public void TheMusicLoopsForAMinuteWithNoSilentBarAndNoSeam()
    {
        var music = MusicTrack.Music;
        var samples = music.Samples;

        Assert.True(music.Length >= 60f);
        // Four beats in samples: at 120 beats per minute, 60 / 120 * 4 gives 2 s. The loop below
        // takes whole bars only, so a shorter remainder at the end is not measured.
        var bar = Synth.ToSamples(60f / MusicTrack.BeatsPerMinute * 4f);
        for (var start = 0; start + bar <= samples.Length; start += bar)
        {
            Assert.True(Peak(samples, start, start + bar) > 0.2f, $"bar at {start / (float)Synth.SampleRate:0.0} s is nearly silent");
        }

        // The end runs into the start as smoothly as any two neighbouring samples.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.25f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void TheMusicStartsWithTheGameAtTheVolumeTheSoundSettingSays(bool soundEnabled, float volume)
    {
        var test = new GameTestWorld();
        var audio = new RecordingAudio();
        test.World.Audio = audio;
        if (soundEnabled)
        {
            SaveData.SoundEnabled = true;
        }

        GameScene.Build(test.World);
        test.Step();

        // The recorder's volume begins at 1, so the muted case passes only if the game has written
        // 0 to it.
        Assert.Equal(volume, audio.ListenerVolume);
        Assert.Same(MusicTrack.Music, audio.Looping);
    }

    [Fact]
    public void TheWrittenSoundHasTheMusicThroughoutAndEachEffectFromTheFrameItWasPlayed()
    {
        var path = Path.Combine(Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N") + ".wav");
        // With frames of 0.1 s, each Step(20) covers 2 s. The explosion therefore falls at 2 s,
        // the fanfare at 4 s, and the recording ends at 6 s.
        var test = new GameTestWorld(frameSeconds: 0.1f);
        SaveData.SoundEnabled = true;
        // The output has to be disposed before the file is read back, so the block ends ahead of
        // ReadAllBytes.
        using (var wav = new WavFileAudioOutput(path))
        {
            test.World.Audio = wav;
            GameScene.Build(test.World);
            test.Step(20);
            AudioManager.PlayVehicleExplode();
            test.Step(20);
            AudioManager.PlayBattleWon();
            test.Step(20);
        }

        // Skips the 44-byte header of a plain PCM WAV file; what follows is read as 16-bit
        // samples, two bytes each.
        var bytes = File.ReadAllBytes(path).AsSpan(44);
        var samples = new float[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(bytes.Slice(i * 2, 2)) / (float)short.MaxValue;
        }

        // Deleted before the assertions, so a failed one leaves no file behind.
        File.Delete(path);
        // Music alone, before any effect, is the yardstick: the later windows are judged as
        // multiples of this level and not by fixed loudness.
        var music = Rms(samples, 1.0f, 1.9f);
        Assert.True(music > 0.02f, "no music");
        Assert.True(Rms(samples, 2.05f, 2.5f) > music * 2f, "no explosion at 2 s");
        Assert.True(Rms(samples, 3.5f, 3.95f) < music * 1.5f, "the explosion rings on too long");
        Assert.True(Rms(samples, 4.05f, 4.6f) > music * 1.5f, "no fanfare at 4 s");
        Assert.True(Rms(samples, 5.6f, 5.95f) > music * 0.5f, "the music stopped");
    }

    [Theory]
    [InlineData(ButtonClickAudio.ClickType.Positive, "ClickPositive")]
    [InlineData(ButtonClickAudio.ClickType.Negative, "ClickNegative")]
    [InlineData(ButtonClickAudio.ClickType.Epic, "ClickEpic")]
    public void AButtonPlaysTheClickOfItsType(ButtonClickAudio.ClickType type, string clip)
    {
        var test = new GameTestWorld();
        var audio = new RecordingAudio();
        test.World.Audio = audio;
        GameScene.Build(test.World);
        var button = new Engine.Core.GameObject("Button", test.World).AddComponent<ButtonClickAudio>(b => b.clickType = type);

        button.PlayClick();

        // Compares the whole list, so a second click, or a one-shot played while the scene was
        // built, fails as well.
        Assert.Equal([clip], audio.Played.Select(c => c.Name));
    }

    /// <summary>
    /// Root mean square over [from, to) in seconds. The window must not be empty, which would
    /// divide zero by zero, and must lie within the samples, as the end is not clamped.
    /// </summary>
    private static float Rms(float[] samples, float from, float to)
    {
        var sum = 0.0;
        var first = Synth.ToSamples(from);
        var last = Synth.ToSamples(to);
        for (var i = first; i < last; i++)
        {
            sum += samples[i] * samples[i];
        }

        return (float)Math.Sqrt(sum / (last - first));
    }

    /// <summary>
    /// Largest absolute sample in [from, to), given in samples. The end is clamped to the array,
    /// and an empty range gives 0.
    /// </summary>
    private static float Peak(float[] samples, int from, int to)
    {
        var peak = 0f;
        for (var i = from; i < Math.Min(to, samples.Length); i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    private sealed class RecordingAudio : IAudioOutput
    {
        public List<AudioClip> Played { get; } = [];

        public AudioClip? Looping { get; private set; }

        public bool IsAvailable => true;

        public float ListenerVolume { get; set; } = 1f;

        public float MusicVolume { get; set; } = 1f;

        public float EffectsVolume { get; set; } = 1f;

        public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f) => Played.Add(clip);

        public void PlayLooping(AudioClip clip, float volume) => Looping = clip;

        public void Advance(float seconds)
        {
        }
    }
}
