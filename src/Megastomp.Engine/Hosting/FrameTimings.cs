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

    /// <summary>The given percentile (0..100) of the recorded durations; allocates, so keep it off hot paths.</summary>
    public float Percentile(float percentile)
    {
        if (Count == 0)
        {
            return 0f;
        }

        var sorted = samples[..Count];
        Array.Sort(sorted);
        var index = (int)Math.Clamp(MathF.Round(percentile / 100f * (Count - 1)), 0, Count - 1);
        return sorted[index];
    }
}
