/*
 * Builds a few solid shapes and a flat square by feeding corner points to a fresh MeshBuilder for
 * each mesh. The shared properties, which Get picks between by enum value, run their Create method
 * on first access and keep that one mesh; calling a Create method directly builds a new mesh. Box
 * and plane corners come from AddFace, the round shapes' from Ring or SpherePoint, and the wedge's
 * from six fixed points. Corner order matters throughout: faces run counter-clockwise as seen from
 * outside, and a new face must do the same.
 */
using System.Numerics;

namespace Megastomp.Engine.Rendering;

/// <summary>
/// The generated primitives everything is built from. Each fits the unit box around the origin
/// (a box is 1×1×1, a cylinder 1 wide and 1 tall), so a transform's scale gives its size.
/// The shared instances are made once; meshes are immutable, so sharing them is safe.
/// </summary>
public static class MeshFactory
{
    /// <summary>
    /// Lazy runs its factory on the first read of Value, and by default only one thread can do so,
    /// so a shape that is not asked for costs no geometry.
    /// </summary>
    private static readonly Lazy<Mesh> SharedBox = new(() => CreateBox());
    private static readonly Lazy<Mesh> SharedCylinder = new(() => CreateCylinder(12));
    private static readonly Lazy<Mesh> SharedCone = new(() => CreateCone(12));
    private static readonly Lazy<Mesh> SharedSphere = new(() => CreateSphere(10, 7));
    private static readonly Lazy<Mesh> SharedWedge = new(() => CreateWedge());
    private static readonly Lazy<Mesh> SharedPlane = new(() => CreatePlane());

    public static Mesh Box => SharedBox.Value;

    public static Mesh Cylinder => SharedCylinder.Value;

    public static Mesh Cone => SharedCone.Value;

    public static Mesh Sphere => SharedSphere.Value;

    public static Mesh Wedge => SharedWedge.Value;

    public static Mesh Plane => SharedPlane.Value;

    /// <summary>
    /// A value added to the enum needs its own arm here, or asking for it throws.
    /// </summary>
    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Wedge => Wedge,
        PrimitiveShape.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive shape."),
    };

    public static Mesh CreateBox()
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, new Vector3(0.5f));
        // The box's faces lie exactly on the sides of its bounding box, unlike the curved and
        // sloped shapes, which leave this flag out.
        return builder.Build("Box", fillsBounds: true);
    }

    /// <summary>Adds an axis-aligned box with the given centre and half-size.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 center, Vector3 half, Color? color = null)
    {
        // Opposite faces share the same u, because AddFace flips v along with the normal and so
        // both wind outward. half.X and half.Z must not be zero, since they serve as u.
        AddFace(builder, center + new Vector3(0, half.Y, 0), Vector3.UnitY, new Vector3(half.X, 0, 0), half.Z, color);
        AddFace(builder, center - new Vector3(0, half.Y, 0), -Vector3.UnitY, new Vector3(half.X, 0, 0), half.Z, color);
        AddFace(builder, center + new Vector3(half.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, half.Z), half.Y, color);
        AddFace(builder, center - new Vector3(half.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, half.Z), half.Y, color);
        AddFace(builder, center + new Vector3(0, 0, half.Z), Vector3.UnitZ, new Vector3(half.X, 0, 0), half.Y, color);
        AddFace(builder, center - new Vector3(0, 0, half.Z), -Vector3.UnitZ, new Vector3(half.X, 0, 0), half.Y, color);
    }

    public static Mesh CreateCylinder(int segments)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(i, segments, 0.5f);
            // In the last segment i + 1 equals segments, a full turn, so the side closes on its
            // first edge, up to rounding, without a modulo.
            var b = Ring(i + 1, segments, 0.5f);
            var bottomA = a with { Y = -0.5f };
            var bottomB = b with { Y = -0.5f };
            var topA = a with { Y = 0.5f };
            var topB = b with { Y = 0.5f };
            builder.AddQuad(bottomA, bottomB, topB, topA);
            builder.AddTriangle(new Vector3(0, 0.5f, 0), topA, topB);
            // B comes before A here, the reverse of the top cap, so that this cap faces down.
            builder.AddTriangle(new Vector3(0, -0.5f, 0), bottomB, bottomA);
        }

        return builder.Build("Cylinder");
    }

    public static Mesh CreateCone(int segments)
    {
        var builder = new MeshBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        var baseCenter = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < segments; i++)
        {
            var a = Ring(i, segments, 0.5f) with { Y = -0.5f };
            var b = Ring(i + 1, segments, 0.5f) with { Y = -0.5f };
            builder.AddTriangle(a, b, apex);
            builder.AddTriangle(baseCenter, b, a);
        }

        return builder.Build("Cone");
    }

    public static Mesh CreateSphere(int segments, int rings)
    {
        var builder = new MeshBuilder();
        for (var j = 0; j < rings; j++)
        {
            // Equal steps from -90 to 90 degrees: with 7 rings, ring 0 spans -90 to about -64.3.
            var lat0 = -MathF.PI / 2f + (MathF.PI * j / rings);
            var lat1 = -MathF.PI / 2f + (MathF.PI * (j + 1) / rings);
            for (var i = 0; i < segments; i++)
            {
                var p00 = SpherePoint(lat0, i, segments);
                var p01 = SpherePoint(lat0, i + 1, segments);
                var p10 = SpherePoint(lat1, i, segments);
                var p11 = SpherePoint(lat1, i + 1, segments);
                if (j == 0)
                {
                    // At the bottom pole p00 and p01 meet, and in the last ring p10 and p11 do, so
                    // one triangle replaces a quad that would have a zero-length side.
                    builder.AddTriangle(p00, p11, p10);
                }
                else if (j == rings - 1)
                {
                    builder.AddTriangle(p00, p01, p10);
                }
                else
                {
                    builder.AddQuad(p00, p01, p11, p10);
                }
            }
        }

        return builder.Build("Sphere");
    }

    /// <summary>A ramp: full height at +Z, sloping down to the floor at -Z.</summary>
    public static Mesh CreateWedge()
    {
        var a = new Vector3(-0.5f, -0.5f, -0.5f);
        var b = new Vector3(0.5f, -0.5f, -0.5f);
        var c = new Vector3(0.5f, -0.5f, 0.5f);
        var d = new Vector3(-0.5f, -0.5f, 0.5f);
        var e = new Vector3(-0.5f, 0.5f, 0.5f);
        var f = new Vector3(0.5f, 0.5f, 0.5f);
        var builder = new MeshBuilder();
        builder.AddQuad(a, b, c, d);
        builder.AddQuad(d, c, f, e);
        // The slope, from the low edge a-b to the high edge e-f, with its normal toward +Y and -Z.
        builder.AddQuad(a, e, f, b);
        builder.AddTriangle(a, d, e);
        builder.AddTriangle(b, f, c);
        return builder.Build("Wedge");
    }

    /// <summary>A 1×1 square at height 0 facing up.</summary>
    public static Mesh CreatePlane()
    {
        var builder = new MeshBuilder();
        AddFace(builder, Vector3.Zero, Vector3.UnitY, new Vector3(0.5f, 0, 0), 0.5f, null);
        return builder.Build("Plane");
    }

    /// <summary>A square face with outward normal <paramref name="normal"/>, half-width along <paramref name="u"/> and half-height <paramref name="vLength"/>.</summary>
    private static void AddFace(MeshBuilder builder, Vector3 center, Vector3 normal, Vector3 u, float vLength, Color? color)
    {
        // Crossing in this order makes u, v and the normal right-handed, which gives the quad its
        // outward winding. For the plane, +Y cross +X is -Z, so the corners start at (-0.5, 0,
        // 0.5). A zero u would normalize to NaN.
        var v = Vector3.Normalize(Vector3.Cross(normal, u)) * vLength;
        builder.AddQuad(center - u - v, center + u - v, center + u + v, center - u + v, color);
    }

    private static Vector3 Ring(int i, int segments, float radius)
    {
        // The float product comes first, so this is not an integer division: i = 3 of 12 gives a
        // quarter turn, from +Z to +X.
        var angle = MathF.PI * 2f * i / segments;
        return new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }

    private static Vector3 SpherePoint(float latitude, int i, int segments)
    {
        var angle = MathF.PI * 2f * i / segments;
        // The circle shrinks toward the poles, keeping each point 0.5 from the origin.
        var r = MathF.Cos(latitude) * 0.5f;
        return new Vector3(MathF.Sin(angle) * r, MathF.Sin(latitude) * 0.5f, MathF.Cos(angle) * r);
    }
}
