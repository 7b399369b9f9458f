namespace Megastomp.LevelGen.Generation;

/// <summary>
/// How big things are at each destruction level and how many of each a level holds. A monster
/// needs 1,225 points to grow from level 1 to 15 and earns nothing from objects 11 levels below it,
/// so every level needs plenty of small things to start on and a few dozen giants to finish on.
/// </summary>
internal static class Tiers
{
    public const int Lowest = 1;
    public const int Highest = 15;

    private static readonly int[] Quotas = [0, 400, 300, 250, 200, 180, 150, 130, 110, 90, 75, 60, 50, 40, 30, 20];

    // Typical height and footprint side of a building-like object at each level: level 1 is a
    // traffic cone, level 15 a tower twice the height of a fully grown monster. Tall things are
    // slender, so a level can hold dozens of them and still have streets.
    private static readonly float[] Heights = [0f, 0.8f, 1.3f, 2f, 2.8f, 3.8f, 5f, 6.5f, 8.5f, 11f, 14f, 18f, 24f, 32f, 45f, 65f];
    private static readonly float[] Footprints = [0f, 0.8f, 1.2f, 1.8f, 2.5f, 3.5f, 4.5f, 5.2f, 6f, 6.5f, 7f, 7.5f, 8f, 9f, 10f, 11f];

    /// <summary>How many destructibles of <paramref name="level"/> a level aims for.</summary>
    public static int Quota(int level) => Quotas[level];

    public static float Height(int level) => Heights[level];

    public static float Footprint(int level) => Footprints[level];
}
