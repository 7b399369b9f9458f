namespace Megastomp.Game.Monsters.Models;

/// <summary>
/// Curves for clip channels, over a clip's normalised time 0..1. Looping clips use whole numbers of
/// cycles so their end meets their start; one-shot moves are written as keyed poses.
/// </summary>
internal static class Wave
{
    public static Func<float, float> Sine(float amplitude, float cycles = 1f, float phase = 0f, float offset = 0f) =>
        t => offset + (amplitude * MathF.Sin(MathF.Tau * ((cycles * t) + phase)));

    /// <summary>Rises and falls back to zero <paramref name="bumps"/> times a pass: footfalls, hops.</summary>
    public static Func<float, float> Bumps(float amplitude, float bumps = 2f, float phase = 0f) =>
        t => amplitude * MathF.Abs(MathF.Sin(MathF.PI * ((bumps * t) + phase)));

    /// <summary>Grows steadily over the pass: a spin of <paramref name="total"/> degrees.</summary>
    public static Func<float, float> Ramp(float total) => t => total * t;

    public static Func<float, float> Constant(float value) => _ => value;

    /// <summary>Keyed values as (time, value) pairs in time order, eased between keys; holds the ends.</summary>
    public static Func<float, float> Keys(params (float Time, float Value)[] keys) => t =>
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var u = (t - t0) / MathF.Max(t1 - t0, 1e-6f);
                u = u * u * (3f - (2f * u));
                return v0 + ((v1 - v0) * u);
            }
        }

        return keys[^1].Value;
    };

    /// <summary>A strike: back to <paramref name="windUp"/>, snap through to <paramref name="hit"/>, hold, settle.</summary>
    public static Func<float, float> Strike(float windUp, float hit, float hitAt = 0.45f) =>
        Keys((0f, 0f), (hitAt * 0.6f, windUp), (hitAt, hit), (hitAt + 0.2f, hit * 0.85f), (1f, 0f));
}
