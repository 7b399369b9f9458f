namespace Megastomp.Engine.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum SynthWave
{
    Sine,
    Triangle,
    Saw,

    /// <summary>A pulse whose width the note's duty sets: 0.5 is hollow, 0.125 thin and nasal.</summary>
    Pulse,
}
