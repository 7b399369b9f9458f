namespace Megastomp.Engine.Animation;

/// <summary>A named call a clip makes when its playback passes <paramref name="Time"/> seconds.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
