namespace Megastomp.Engine.Audio;

/// <summary>Where sounds are played. Without a sound device every call is simply ignored.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>Overall volume of everything heard, 0..1.</summary>
    float ListenerVolume { get; set; }

    /// <summary>The music loop's volume, 0..1, under the listener volume.</summary>
    float MusicVolume { get; set; }

    /// <summary>The effects' volume, 0..1, under the listener volume.</summary>
    float EffectsVolume { get; set; }

    void PlayOneShot(AudioClip clip, float volume, float pitch = 1f);

    /// <summary>Plays a clip over and over on the music channel, in place of whatever looped before.</summary>
    void PlayLooping(AudioClip clip, float volume);

    /// <summary>Once per frame with the real seconds elapsed: outputs that mix their own sound render it here.</summary>
    void Advance(float seconds);
}
