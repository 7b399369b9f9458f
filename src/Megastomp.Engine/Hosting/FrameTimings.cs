namespace Megastomp.Engine.Hosting;

/// <summary>A ring of the most recent frame durations, in seconds.</summary>
public sealed class FrameTimings(int capacity)
{
    private readonly float[] samples = new float[capacity];
    private int next;

    public int Count { get; private set; }

    public void Add(float seconds)
    {
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        Count = Math.Min(Count + 1, samples.Length);
    }

    /// <summary>The given percentile (0..100) of the latest <paramref name="latest"/> durations (all when omitted);
    /// allocates, so keep it off hot paths.</summary>
    public float Percentile(float percentile, int latest = int.MaxValue)
    {
        var count = Math.Min(Count, latest);
        if (count == 0)
        {
            return 0f;
        }

        var sorted = new float[count];
        for (var i = 0; i < count; i++)
        {
            sorted[i] = samples[(next - 1 - i + samples.Length) % samples.Length];
        }

        Array.Sort(sorted);
        var index = (int)Math.Clamp(MathF.Round(percentile / 100f * (count - 1)), 0, count - 1);
        return sorted[index];
    }
}
