namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// A multiplier across a particle's life as a few keys (time 0..1, value) joined by straight lines;
/// the end values hold outside the keys.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] times;
    private readonly float[] values;

    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = Array.ConvertAll(sorted, k => k.Time);
        values = Array.ConvertAll(sorted, k => k.Value);
    }

    /// <summary>A straight line from <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var span = times[i] - times[i - 1];
                var f = span > 0f ? (t - times[i - 1]) / span : 1f;
                return values[i - 1] + ((values[i] - values[i - 1]) * f);
            }
        }

        return values[^1];
    }
}
