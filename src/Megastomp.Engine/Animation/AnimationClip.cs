using System.Numerics;

namespace Megastomp.Engine.Animation;

/// <summary>
/// A motion of a model's parts: channels that offset named descendants over the clip's normalised
/// time, and events called at given seconds. A clip holds no playback state, so one clip may be
/// played by any number of animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationChannel> channels = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool isLooping)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; any other clip holds its last pose.</summary>
    public bool IsLooping { get; }

    public IReadOnlyList<AnimationChannel> Channels => channels;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(AnimationChannel channel)
    {
        channels.Add(channel);
        return this;
    }

    public AnimationClip Move(string part, Vector3 axis, Func<float, float> curve) => Add(new AnimationChannel(part, AnimatedProperty.Position, axis, curve));

    public AnimationClip Turn(string part, Vector3 axis, Func<float, float> degrees) => Add(new AnimationChannel(part, AnimatedProperty.Rotation, axis, degrees));

    public AnimationClip Stretch(string part, Vector3 axis, Func<float, float> amount) => Add(new AnimationChannel(part, AnimatedProperty.Scale, axis, amount));

    /// <summary>Adds an event at <paramref name="time"/> seconds, kept within the clip.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var clamped = Math.Clamp(time, 0f, Length);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > clamped)
        {
            index--;
        }

        events.Insert(index, new AnimationEvent(clamped, name));
        return this;
    }

    public override string ToString() => Name;
}
