using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Audio;

/// <summary>
/// A place sounds come from. Our game hears everything at the listener, so the distance settings
/// are kept as the scene's authors set them and the sound goes straight to the world's output.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>The custom curve's keys: x is the distance, y the volume.</summary>
    public Vector2[] CustomRolloffCurve { get; set; } = [];

    /// <summary>Plays <see cref="Clip"/>; a looping source replaces the output's loop.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        if (Loop)
        {
            World.Audio.PlayLooping(Clip, Volume);
        }
        else
        {
            World.Audio.PlayOneShot(Clip, Volume);
        }
    }

    /// <summary>Plays a clip once on top of whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => World.Audio.PlayOneShot(clip, Volume * volumeScale);
}
