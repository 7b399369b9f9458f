namespace Megastomp.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A Bool is true, or a Trigger is set.</summary>
    If,

    /// <summary>A Bool is false.</summary>
    IfNot,

    /// <summary>A Float or Int is above the threshold.</summary>
    Greater,

    /// <summary>A Float or Int is below the threshold.</summary>
    Less,

    /// <summary>An Int equals the threshold.</summary>
    Equals,

    /// <summary>An Int differs from the threshold.</summary>
    NotEqual,
}
