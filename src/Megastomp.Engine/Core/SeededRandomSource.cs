using System.Numerics;

namespace Megastomp.Engine.Core;

/// <summary>The game's random source: a seeded generator, so a run with the same seed replays exactly.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private Random random;

    public SeededRandomSource(int seed)
    {
        random = new Random(seed);
        Seed = seed;
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        random = new Random(seed);
        Seed = seed;
    }

    public int Range(int minInclusive, int maxInclusive)
    {
        if (maxInclusive < minInclusive)
        {
            (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        }

        return (int)random.NextInt64(minInclusive, (long)maxInclusive + 1);
    }

    public float Range(float min, float max)
    {
        // NextDouble never returns 1, so scale by a hair over one unit and clamp: both bounds stay reachable.
        var t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + ((max - min) * t));
    }

    public Vector2 InsideUnitCircle()
    {
        var angle = random.NextDouble() * Math.PI * 2.0;
        var radius = Math.Sqrt(random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
