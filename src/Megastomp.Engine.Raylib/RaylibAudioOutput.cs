using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>Plays clips through raylib's audio device. Each clip becomes a sound on first use.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly List<Sound> loaded = [];
    private float listenerVolume = 1f;

    public bool IsAvailable => true;

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            RL.SetMasterVolume(listenerVolume);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f)
    {
        if (clip.Samples.Length == 0)
        {
            return;
        }

        if (clip.BackendHandle is not Sound sound)
        {
            sound = Load(clip);
            clip.BackendHandle = sound;
        }

        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, Math.Max(0.05f, pitch));
        RL.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var sound in loaded)
        {
            RL.UnloadSound(sound);
        }

        RL.CloseAudioDevice();
    }

    private Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            var sound = RL.LoadSoundFromWave(wave);
            loaded.Add(sound);
            Log.Info($"Loaded sound '{clip.Name}' ({clip.Length:0.00} s).");
            return sound;
        }
    }
}
