/*
 * Gives level generation a rectangle value with derived sizes, insets and hit tests; X0 <= X1 and
 * Z0 <= Z1 are expected, not enforced.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>An axis-aligned rectangle of the ground plane, from (X0, Z0) to (X1, Z1).</summary>
internal readonly record struct Area(float X0, float Z0, float X1, float Z1)
{
    public float Width => X1 - X0;

    public float Depth => Z1 - Z0;

    public float CenterX => (X0 + X1) * 0.5f;

    public float CenterZ => (Z0 + Z1) * 0.5f;

    public float MinSide => MathF.Min(Width, Depth);

    public static Area Around(float x, float z, float width, float depth) =>
        new(x - (width * 0.5f), z - (depth * 0.5f), x + (width * 0.5f), z + (depth * 0.5f));

    /// <summary>
    /// Insets each side, so shrinking by 1 takes 2 off both width and depth.
    /// </summary>
    public Area Shrink(float by) => new(X0 + by, Z0 + by, X1 - by, Z1 - by);

    public Area Shrink(float x, float z) => new(X0 + x, Z0 + z, X1 - x, Z1 - z);

    public bool Contains(float x, float z) => x >= X0 && x <= X1 && z >= Z0 && z <= Z1;

    /// <summary>
    /// Strict comparisons let neighbours share an edge: spans 0 to 4 and 4 to 8 don't overlap,
    /// though Contains accepts 4 in both.
    /// </summary>
    public bool Overlaps(Area other) => X0 < other.X1 && other.X0 < X1 && Z0 < other.Z1 && other.Z0 < Z1;
}
