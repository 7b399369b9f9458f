namespace Megastomp.LevelGen.Generation;

/// <summary>
/// Headings in steps of 15 degrees with their sines and cosines written out, so footprints come out
/// the same on every machine rather than depending on the maths library's last bits.
/// </summary>
internal static class Yaw
{
    public const int Steps = 24;
    public const float StepDegrees = 15f;

    private static readonly float[] Sines =
    [
        0f, 0.258819f, 0.5f, 0.707107f, 0.866025f, 0.965926f,
        1f, 0.965926f, 0.866025f, 0.707107f, 0.5f, 0.258819f,
        0f, -0.258819f, -0.5f, -0.707107f, -0.866025f, -0.965926f,
        -1f, -0.965926f, -0.866025f, -0.707107f, -0.5f, -0.258819f,
    ];

    public static float Degrees(int step) => Normalise(step) * StepDegrees;

    public static float Sin(int step) => Sines[Normalise(step)];

    public static float Cos(int step) => Sines[Normalise(step + 6)];

    /// <summary>Quarter turns, as steps.</summary>
    public static int Quarter(int turns) => turns * 6;

    /// <summary>The half extents on the ground of a footprint of half size (hx, hz) turned by <paramref name="step"/>.</summary>
    public static (float X, float Z) Extents(float hx, float hz, int step)
    {
        var s = MathF.Abs(Sin(step));
        var c = MathF.Abs(Cos(step));
        return ((hx * c) + (hz * s), (hx * s) + (hz * c));
    }

    /// <summary>A local ground offset (x, z) turned by <paramref name="step"/>: +Z turns towards +X.</summary>
    public static (float X, float Z) Turn(float x, float z, int step)
    {
        var s = Sin(step);
        var c = Cos(step);
        return ((x * c) + (z * s), (-x * s) + (z * c));
    }

    private static int Normalise(int step) => ((step % Steps) + Steps) % Steps;
}
