using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Particles;

/// <summary>A value drawn uniformly between two bounds for each new particle; equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
