namespace Megastomp.Engine.Animation;

/// <summary>A state of an animator: the clip it plays, the ways out and the behaviours told when it is left.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<IStateExitListener> exitListeners = [];

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip Clip { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyList<IStateExitListener> ExitListeners => exitListeners;

    /// <summary>For each channel of the clip, the index of the animator's part it moves (-1 when the model lacks it).</summary>
    internal int[] ChannelParts { get; set; } = [];

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    public void AddExitListener(IStateExitListener listener) => exitListeners.Add(listener);

    public override string ToString() => Name;
}
