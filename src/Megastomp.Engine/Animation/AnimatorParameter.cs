namespace Megastomp.Engine.Animation;

/// <summary>
/// A declared animator parameter. Every parameter carries a default of each kind, as callers that
/// reset an animator read the default that matches <see cref="Type"/> and ignore the others.
/// </summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimatorParameterType Type { get; }

    public float DefaultFloat { get; }

    public int DefaultInt { get; }

    public bool DefaultBool { get; }

    public override string ToString() => $"{Name} ({Type})";
}
