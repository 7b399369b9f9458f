namespace Megastomp.Game.Autoplay;

/// <summary>What a skill from 0 to 1 means in play: how often the bot thinks, how far it looks, how
/// fast it mashes and how straight it steers.</summary>
public readonly record struct BotSkill(float Value)
{
    /// <summary>Seconds between two plans.</summary>
    public float PlanInterval => Lerp(0.7f, 0.15f);

    /// <summary>Attack presses per second in a battle.</summary>
    public float AttacksPerSecond => Lerp(4f, 14f);

    /// <summary>How near another monster must be before the bot reacts to it.</summary>
    public float Awareness => Lerp(9f, 24f);

    /// <summary>Largest error, in degrees, in the direction the bot steers.</summary>
    public float DirectionNoiseDegrees => Lerp(35f, 3f);

    /// <summary>Whether the bot dares an even fight; a strong player mashes fast enough to win one.</summary>
    public bool FightsEquals => Value >= 0.6f;

    private float Lerp(float atZero, float atOne) => atZero + ((atOne - atZero) * Math.Clamp(Value, 0f, 1f));
}
