namespace Megastomp.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: it fires when all its
/// conditions hold and, with an exit time, once the source state's clip has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalised time of the source clip after which the transition may fire; none when null.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds over which the old pose blends into the new one.</summary>
    public float Duration { get; set; } = Animator.DefaultTransitionDuration;

    /// <summary>For transitions from any state: whether the transition may restart its own destination.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(Animator.StringToHash(parameter), mode, threshold));
        return this;
    }

    /// <summary>Fires once the source clip has played to <paramref name="normalizedTime"/> (1 is its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
