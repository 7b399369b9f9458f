namespace Megastomp.Engine.Audio;

/// <summary>Silence: for headless runs, tests and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public float ListenerVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public void PlayOneShot(AudioClip clip, float volume, float pitch = 1f)
    {
    }

    public void PlayLooping(AudioClip clip, float volume)
    {
    }

    public void Advance(float seconds)
    {
    }
}
