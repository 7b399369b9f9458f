using System.Numerics;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// A placed box-shaped solid (a <see cref="Mesh.FillsBounds"/> mesh under a transform without shear),
/// used to find the faces of its neighbours that lie buried in it. The level builder sinks facade
/// details into walls (a window band is one bar through the whole building, standing a little proud
/// of each wall), so most of such a face is inside the wall and only a thin rim of it can be seen.
/// </summary>
internal readonly struct SolidBox
{
    // Faces lying in a box's own surface (its own faces, or a neighbour's flush with it) are not buried.
    private const float SurfaceTolerance = 1e-3f;

    private readonly Vector3 center;
    private readonly Vector3 axisX;
    private readonly Vector3 axisY;
    private readonly Vector3 axisZ;
    private readonly Vector3 half;

    private SolidBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half, Bounds worldBounds)
    {
        this.center = center;
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        this.half = half;
        WorldBounds = worldBounds;
    }

    /// <summary>Axis-aligned bounds round the box in the world, for a quick first test.</summary>
    public Bounds WorldBounds { get; }

    /// <summary>The solid <paramref name="mesh"/> placed by <paramref name="matrix"/>, if the placement keeps it a box.</summary>
    public static bool TryCreate(Mesh mesh, in Matrix4x4 matrix, out SolidBox box)
    {
        box = default;
        if (!mesh.FillsBounds)
        {
            return false;
        }

        var x = new Vector3(matrix.M11, matrix.M12, matrix.M13);
        var y = new Vector3(matrix.M21, matrix.M22, matrix.M23);
        var z = new Vector3(matrix.M31, matrix.M32, matrix.M33);
        var lengths = new Vector3(x.Length(), y.Length(), z.Length());
        if (lengths.X <= 0f || lengths.Y <= 0f || lengths.Z <= 0f)
        {
            return false;
        }

        x /= lengths.X;
        y /= lengths.Y;
        z /= lengths.Z;

        // A sheared placement makes a slanted solid whose bounds no longer describe it.
        const float Square = 1e-3f;
        if (MathF.Abs(Vector3.Dot(x, y)) > Square || MathF.Abs(Vector3.Dot(y, z)) > Square || MathF.Abs(Vector3.Dot(z, x)) > Square)
        {
            return false;
        }

        var local = mesh.Bounds;
        box = new SolidBox(Vector3.Transform(local.Center, matrix), x, y, z, local.Extents * lengths, local.Transformed(matrix));
        return true;
    }

    /// <summary>
    /// True when the triangle is buried in this box but for a rim no wider than <paramref name="rim"/>:
    /// its middle is inside (not on the surface) and no corner is farther out than the rim.
    /// </summary>
    public bool Buries(Vector3 a, Vector3 b, Vector3 c, float rim)
    {
        var middle = (a + b + c) / 3f;
        return Within(middle, -SurfaceTolerance) && Within(a, rim) && Within(b, rim) && Within(c, rim);
    }

    private bool Within(Vector3 point, float margin)
    {
        var d = point - center;
        return MathF.Abs(Vector3.Dot(d, axisX)) < half.X + margin
            && MathF.Abs(Vector3.Dot(d, axisY)) < half.Y + margin
            && MathF.Abs(Vector3.Dot(d, axisZ)) < half.Z + margin;
    }
}
