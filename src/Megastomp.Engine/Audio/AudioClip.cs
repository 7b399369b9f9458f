namespace Megastomp.Engine.Audio;

/// <summary>A sound as mono samples in -1..1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => SampleRate == 0 ? 0f : Samples.Length / (float)SampleRate;

    /// <summary>The audio back end's upload of this clip, if it has made one.</summary>
    public object? BackendHandle { get; set; }
}
