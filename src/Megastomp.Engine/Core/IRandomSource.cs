using System.Numerics;

namespace Megastomp.Engine.Core;

/// <summary>
/// The one source of randomness the game draws from. Seeded runs replay exactly, and tests
/// substitute scripted sources to steer a decision.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    int Range(int minInclusive, int maxInclusive);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both bounds reachable.</summary>
    float Range(float min, float max);

    /// <summary>A uniform point inside the unit disc.</summary>
    Vector2 InsideUnitCircle();
}
