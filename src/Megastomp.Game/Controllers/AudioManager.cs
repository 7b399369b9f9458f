/*
 * Plays music and one-shot effects through two sources. Awake publishes Instance and creates the
 * effects source; Start then applies the saved sound setting and starts the music. The static play
 * methods pick a clip from Instance and pass it to PlayOneShot. None of them checks the sound
 * setting, because muting is done on the listener volume.
 */
using System.Numerics;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;

namespace Megastomp.Game.Controllers;

/// <summary>Music and sound effects. The play operations are static and do nothing until the manager exists.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    public AudioSource? musicSource;
    public AudioSource? sfxSourceOne;

    public AudioClip? music;
    public AudioClip? battleWon;
    public AudioClip? buildingFall;
    public AudioClip? clickEpic;
    public AudioClip? clickNegative;
    public AudioClip? clickPositive;
    public AudioClip? death;
    public AudioClip? objectiveComplete;
    public AudioClip? vehicleExplode;

    /// <summary>
    /// Unpausing restores full volume only if SaveData.SoundEnabled is on, so a muted player stays
    /// at 0. Only the volume changes; the sources are not stopped here.
    /// </summary>
    public static void TempPauseAudio(bool _pause)
    {
        if (Instance is { } manager)
        {
            manager.World.Audio.ListenerVolume = !_pause && SaveData.SoundEnabled ? 1f : 0f;
        }
    }

    public static void PlayBattleWon() => PlayOneShot(Instance?.battleWon);

    public static void PlayBuildingFall() => PlayOneShot(Instance?.buildingFall);

    public static void PlayVehicleExplode() => PlayOneShot(Instance?.vehicleExplode);

    public static void PlayDeath() => PlayOneShot(Instance?.death);

    public static void PlayObjectiveComplete() => PlayOneShot(Instance?.objectiveComplete);

    public static void PlayClickPositive() => PlayOneShot(Instance?.clickPositive);

    public static void PlayClickNegative() => PlayOneShot(Instance?.clickNegative);

    public static void PlayClickEpic() => PlayOneShot(Instance?.clickEpic);

    /// <summary>
    /// A null clip, whether from a missing Instance or an unassigned field, is dropped here, so
    /// callers need no check of their own.
    /// </summary>
    public static void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && Instance?.sfxSourceOne is { } effects)
        {
            effects.PlayOneShot(clip);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        sfxSourceOne = GameObject.AddComponent<AudioSource>();
        // Without an assigned music source, the effects source keeps its own default distances.
        if (musicSource is { } authored)
        {
            sfxSourceOne.MinDistance = authored.MinDistance;
            sfxSourceOne.MaxDistance = authored.MaxDistance;
        }

        // Full volume at any distance: effects are heard wherever the listener is.
        sfxSourceOne.RolloffMode = AudioRolloffMode.Custom;
        sfxSourceOne.CustomRolloffCurve = [new Vector2(0f, 1f), new Vector2(1f, 1f)];
    }

    protected override void Start()
    {
        // Read once here; a later change to the setting is heard only after TempPauseAudio(false)
        // reads it again.
        World.Audio.ListenerVolume = SaveData.SoundEnabled ? 1f : 0f;
        if (musicSource is { } source && music is not null)
        {
            source.Clip = music;
            source.Play();
        }
    }
}
