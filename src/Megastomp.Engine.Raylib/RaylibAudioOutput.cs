using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Megastomp.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Plays the game's mix through raylib's audio device: the device's own thread pulls exactly as
/// many samples as it wants from our mixer, so music and overlapping effects share one stream and
/// a slow frame never leaves a gap. The game's calls and the device's pulls take turns on one lock.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // About 46 ms a buffer: short enough for crisp clicks.
    private const int BufferFrames = 1024;

    // The output the device pulls from; raylib's callback carries no state of its own.
    private static RaylibAudioOutput? playing;

    private readonly AudioMixer mixer = new(Synth.SampleRate);
    private readonly Lock gate = new();
    private readonly AudioStream stream;

    public RaylibAudioOutput()
    {
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = RL.LoadAudioStream(Synth.SampleRate, 32, 1);
        playing = this;
        RL.SetAudioStreamCallback(stream, &Fill);
        RL.PlayAudioStream(stream);
    }

    public bool IsAvailable => true;

    public float ListenerVolume
    {
        get => mixer.ListenerVolume;
        set
        {
            lock (gate)
            {
                mixer.ListenerVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public float MusicVolume
    {
        get => mixer.MusicVolume;
        set
        {
            lock (gate)
            {
                mixer.MusicVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public float EffectsVolume
    {
        get => mixer.EffectsVolume;
        set
        {
            lock (gate)
            {
                mixer.EffectsVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f)
    {
        lock (gate)
        {
            mixer.Play(clip, Math.Clamp(volume, 0f, 1f), Math.Max(0.05f, pitch));
        }
    }

    public void PlayLooping(AudioClip clip, float volume)
    {
        lock (gate)
        {
            mixer.PlayLooping(clip, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Advance(float seconds)
    {
    }

    public void Dispose()
    {
        RL.StopAudioStream(stream);
        lock (gate)
        {
            playing = null;
        }

        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }

    // On the device's thread: nothing here may throw, so an idle or closing output gives silence.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        var output = playing;
        if (output is null)
        {
            samples.Clear();
            return;
        }

        lock (output.gate)
        {
            output.mixer.Render(samples);
        }
    }
}
