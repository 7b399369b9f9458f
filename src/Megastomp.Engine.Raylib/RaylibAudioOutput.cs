using Megastomp.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Plays the game's mix through raylib's audio device: our own mixer renders into a stream that
/// raylib drains, topped up each frame, so music and overlapping effects share one voice.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // About 46 ms a buffer: short enough for crisp clicks, long enough to ride out a slow frame.
    private const int BufferFrames = 1024;

    private readonly AudioMixer mixer = new(Synth.SampleRate);
    private readonly float[] buffer = new float[BufferFrames];
    private readonly AudioStream stream;

    public RaylibAudioOutput()
    {
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = RL.LoadAudioStream(Synth.SampleRate, 32, 1);
        RL.PlayAudioStream(stream);
    }

    public bool IsAvailable => true;

    public float ListenerVolume
    {
        get => mixer.ListenerVolume;
        set => mixer.ListenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f) => mixer.Play(clip, Math.Clamp(volume, 0f, 1f), Math.Max(0.05f, pitch));

    public void PlayLooping(AudioClip clip, float volume) => mixer.PlayLooping(clip, Math.Clamp(volume, 0f, 1f));

    public void Advance(float seconds)
    {
        while (RL.IsAudioStreamProcessed(stream))
        {
            mixer.Render(buffer);
            fixed (float* samples = buffer)
            {
                RL.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
