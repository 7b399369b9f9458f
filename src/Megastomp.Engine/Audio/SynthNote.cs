namespace Megastomp.Engine.Audio;

/// <summary>
/// One played note: it starts at <see cref="Start"/> seconds, rises over <see cref="Attack"/>, falls
/// towards <see cref="Sustain"/> with time constant <see cref="Decay"/>, is held for
/// <see cref="Seconds"/> and then fades out over <see cref="Release"/>. A non-zero
/// <see cref="EndHz"/> slides the pitch there over the held part.
/// </summary>
public readonly record struct SynthNote(
    float Start,
    float Seconds,
    float Hz,
    SynthWave Wave,
    float Gain,
    float Attack = 0.004f,
    float Decay = 0.2f,
    float Sustain = 0.6f,
    float Release = 0.04f,
    float Duty = 0.5f,
    float EndHz = 0f,
    float VibratoHz = 0f,
    float VibratoDepth = 0f,
    float VibratoDelay = 0f);
