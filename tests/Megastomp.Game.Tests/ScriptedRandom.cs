using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Tests;

/// <summary>A random source that answers integer draws from a script (then falls back to a seeded source).</summary>
internal sealed class ScriptedRandom(params int[] integers) : IRandomSource
{
    private readonly Queue<int> script = new(integers);
    private readonly SeededRandomSource fallback = new(7);

    public void Enqueue(params int[] values)
    {
        foreach (var value in values)
        {
            script.Enqueue(value);
        }
    }

    public int Range(int minInclusive, int maxInclusive) =>
        script.TryDequeue(out var value) ? Math.Clamp(value, minInclusive, maxInclusive) : fallback.Range(minInclusive, maxInclusive);

    public float Range(float min, float max) => fallback.Range(min, max);

    public Vector2 InsideUnitCircle() => fallback.InsideUnitCircle();
}
