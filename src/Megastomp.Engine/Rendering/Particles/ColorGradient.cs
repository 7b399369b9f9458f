
namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// Colour across a particle's life as a few keys (time 0..1, colour) blended linearly; before the first
/// key and after the last the end colours hold. Alpha fades live in the keys too.
/// </summary>
public sealed class ColorGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A colour gradient needs at least one key.", nameof(keys));
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = Array.ConvertAll(sorted, k => k.Time);
        colors = Array.ConvertAll(sorted, k => k.Color);
    }

    public Color Evaluate(float t)
    {
        if (t <= times[0])
        {
            return colors[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span > 0f ? (t - times[i - 1]) / span : 1f);
            }
        }

        return colors[^1];
    }
}
