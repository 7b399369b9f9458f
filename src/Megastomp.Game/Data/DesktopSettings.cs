using Megastomp.Engine.Core;
using Megastomp.Game.Data.ZorSave;

namespace Megastomp.Game.Data;

/// <summary>
/// What a desktop player sets beyond the phone game's settings: music and effects volumes, the
/// window, vertical sync and a frame-rate cap. Kept under keys of their own; <see cref="SaveData.SoundEnabled"/>
/// still mutes everything.
/// </summary>
public static class DesktopSettings
{
    /// <summary>The caps the settings cycle through; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 240, 0];

    public const int DefaultFrameRateCap = 120;

    private static readonly ZorSaveFloat _musicVolume = new("DesktopMusicVolume", 1f);
    private static readonly ZorSaveFloat _effectsVolume = new("DesktopEffectsVolume", 1f);
    private static readonly ZorSaveBool _fullscreen = new("DesktopFullscreen", false);
    private static readonly ZorSaveBool _vSync = new("DesktopVSync", true);
    private static readonly ZorSaveInt _frameRateCap = new("DesktopFrameRateCap", DefaultFrameRateCap);

    /// <summary>0 to 1; a damaged store cannot push it outside.</summary>
    public static float MusicVolume
    {
        get => Math.Clamp(_musicVolume.Value, 0f, 1f);
        set => _musicVolume.Value = Math.Clamp(value, 0f, 1f);
    }

    public static float EffectsVolume
    {
        get => Math.Clamp(_effectsVolume.Value, 0f, 1f);
        set => _effectsVolume.Value = Math.Clamp(value, 0f, 1f);
    }

    public static bool Fullscreen
    {
        get => _fullscreen.Value;
        set => _fullscreen.Value = value;
    }

    public static bool VSync
    {
        get => _vSync.Value;
        set => _vSync.Value = value;
    }

    /// <summary>One of <see cref="FrameRateCaps"/>; anything else read from the store counts as the default.</summary>
    public static int FrameRateCap
    {
        get => Array.IndexOf(FrameRateCaps, _frameRateCap.Value) >= 0 ? _frameRateCap.Value : DefaultFrameRateCap;
        set => _frameRateCap.Value = value;
    }

    /// <summary>The cap after the current one, round the list.</summary>
    public static int NextFrameRateCap() => FrameRateCaps[(Array.IndexOf(FrameRateCaps, FrameRateCap) + 1) % FrameRateCaps.Length];

    /// <summary>Hands the saved values to the sound output and the host's window settings.</summary>
    public static void Apply(World world)
    {
        world.Audio.MusicVolume = MusicVolume;
        world.Audio.EffectsVolume = EffectsVolume;
        world.Display.Fullscreen = Fullscreen;
        world.Display.VSync = VSync;
        world.Display.FrameRateCap = FrameRateCap;
    }
}
