namespace Megastomp.Engine.Animation;

/// <summary>One test a transition makes on a parameter before it may fire.</summary>
public readonly record struct AnimatorCondition(int ParameterHash, AnimatorConditionMode Mode, float Threshold);
