using System.Numerics;

namespace Megastomp.Engine.Animation;

/// <summary>
/// One moving value of a clip: the curve, sampled at the clip's normalised time (0 at the start,
/// 1 at the end), gives an offset of <paramref name="Property"/> along <paramref name="Axis"/> for the
/// descendant named <paramref name="Part"/>.
/// </summary>
public readonly record struct AnimationChannel(string Part, AnimatedProperty Property, Vector3 Axis, Func<float, float> Curve);
