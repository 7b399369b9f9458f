using System.Numerics;

namespace Megastomp.LevelGen.Generation;

/// <summary>Level files keep two decimals: enough for placement, and the files stay short and stable.</summary>
internal static class Numbers
{
    public static float Round(float value)
    {
        var rounded = MathF.Round(value * 100f) / 100f;
        return rounded == 0f ? 0f : rounded;
    }

    public static float[] Vector(float x, float y, float z) => [Round(x), Round(y), Round(z)];

    public static float[] Vector(Vector3 v) => Vector(v.X, v.Y, v.Z);

    /// <summary>The vector, or nothing when it is the default a reader assumes anyway.</summary>
    public static float[]? Unless(Vector3 v, Vector3 fallback)
    {
        var rounded = Vector(v);
        return rounded[0] == fallback.X && rounded[1] == fallback.Y && rounded[2] == fallback.Z ? null : rounded;
    }
}
