namespace Megastomp.Engine.Audio;

/// <summary>How an audio source's loudness falls with the listener's distance.</summary>
public enum AudioRolloffMode
{
    Logarithmic,
    Linear,

    /// <summary>Follows the source's own curve of (distance, volume) keys.</summary>
    Custom,
}
