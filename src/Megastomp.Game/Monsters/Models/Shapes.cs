using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Monsters.Models;

/// <summary>
/// The meshes monsters are built from, each filling the unit box around its origin like the engine's
/// primitives. Eight monsters share a frame on a software renderer, so most parts use the coarser
/// variants; meshes are immutable and made once for every copy.
/// </summary>
internal static class Shapes
{
    private static readonly Lazy<Mesh> SharedSphere = new(() => MeshFactory.CreateSphere(9, 6));
    private static readonly Lazy<Mesh> SharedBall = new(() => MeshFactory.CreateSphere(7, 5));
    private static readonly Lazy<Mesh> SharedEye = new(() => MeshFactory.CreateSphere(8, 5));
    private static readonly Lazy<Mesh> SharedBead = new(() => MeshFactory.CreateSphere(6, 4));
    private static readonly Lazy<Mesh> SharedLens = new(() => MeshFactory.CreateSphere(6, 3));
    private static readonly Lazy<Mesh> SharedRod = new(() => MeshFactory.CreateCylinder(8));
    private static readonly Lazy<Mesh> SharedSpike = new(() => MeshFactory.CreateCone(6));
    private static readonly Lazy<Mesh> SharedDome = new(() => CreateDome(10, 3));
    private static readonly Lazy<Mesh> SharedTaper = new(() => CreateFrustum(8, 0.5f, 0.3f));
    private static readonly Lazy<Mesh> SharedNarrowTaper = new(() => CreateFrustum(8, 0.5f, 0.15f));
    private static readonly Lazy<Mesh> SharedLimb = new(() => CreateFrustum(8, 0.36f, 0.5f));
    private static readonly Lazy<Mesh> SharedRing = new(() => CreateRing(12, 3, 0.1f));
    private static readonly Lazy<Mesh> SharedBand = new(() => CreateBand(12));

    /// <summary>12 triangles.</summary>
    public static Mesh Box => MeshFactory.Box;

    /// <summary>A ramp, full height at +Z: 8 triangles.</summary>
    public static Mesh Wedge => MeshFactory.Wedge;

    /// <summary>The roundest sphere, for big bodies and heads: 90 triangles.</summary>
    public static Mesh Sphere => SharedSphere.Value;

    /// <summary>A coarser sphere for hands, bellies, muzzles and smaller lumps: 56 triangles.</summary>
    public static Mesh Ball => SharedBall.Value;

    /// <summary>The white of an eye: round enough to read as a ball at any size: 64 triangles.</summary>
    public static Mesh Eye => SharedEye.Value;

    /// <summary>A coarse sphere for knuckles, noses and beads: 36 triangles.</summary>
    public static Mesh Bead => SharedBead.Value;

    /// <summary>The coarsest sphere, mostly squashed flat: pupils, irises, spots and cheeks. 24 triangles.</summary>
    public static Mesh Lens => SharedLens.Value;

    /// <summary>48 triangles.</summary>
    public static Mesh Cylinder => MeshFactory.Cylinder;

    /// <summary>An eight-sided cylinder for limbs and poles: 32 triangles.</summary>
    public static Mesh Rod => SharedRod.Value;

    /// <summary>24 triangles.</summary>
    public static Mesh Cone => MeshFactory.Cone;

    /// <summary>A six-sided cone for horns, teeth, claws and spikes: 12 triangles.</summary>
    public static Mesh Spike => SharedSpike.Value;

    /// <summary>A half sphere stretched to fill the box: flat base at the bottom, round top. 60 triangles.</summary>
    public static Mesh Dome => SharedDome.Value;

    /// <summary>A cylinder whose top is 60% as wide as its base: 32 triangles.</summary>
    public static Mesh Taper => SharedTaper.Value;

    /// <summary>A cylinder whose top is 30% as wide as its base: 32 triangles.</summary>
    public static Mesh NarrowTaper => SharedNarrowTaper.Value;

    /// <summary>A limb: full width at the top (hip, shoulder), narrowing toward the bottom: 32 triangles.</summary>
    public static Mesh Limb => SharedLimb.Value;

    /// <summary>A flat torus lying in the XZ plane: 72 triangles.</summary>
    public static Mesh Ring => SharedRing.Value;

    /// <summary>The wall of a cylinder with no ends, seen from outside: stripes, belts and cuffs wrapped round a part. 24 triangles.</summary>
    public static Mesh Band => SharedBand.Value;

    private static Mesh CreateFrustum(int segments, float bottomRadius, float topRadius)
    {
        var builder = new MeshBuilder();
        var bottomCenter = new Vector3(0f, -0.5f, 0f);
        var topCenter = new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a = Around(i, segments);
            var b = Around(i + 1, segments);
            var bottomA = (a * bottomRadius) + bottomCenter;
            var bottomB = (b * bottomRadius) + bottomCenter;
            var topA = (a * topRadius) + topCenter;
            var topB = (b * topRadius) + topCenter;
            Outward(builder, bottomA, bottomB, topB, topA, (a + b) * 0.5f);
            OutwardTriangle(builder, topCenter, topA, topB, Vector3.UnitY);
            OutwardTriangle(builder, bottomCenter, bottomA, bottomB, -Vector3.UnitY);
        }

        return builder.Build("Frustum");
    }

    private static Mesh CreateBand(int segments)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a = Around(i, segments) * 0.5f;
            var b = Around(i + 1, segments) * 0.5f;
            var down = new Vector3(0f, -0.5f, 0f);
            var up = new Vector3(0f, 0.5f, 0f);
            Outward(builder, a + down, b + down, b + up, a + up, a + b);
        }

        return builder.Build("Band");
    }

    private static Mesh CreateDome(int segments, int rings)
    {
        var builder = new MeshBuilder();
        var baseCenter = new Vector3(0f, -0.5f, 0f);
        for (var j = 0; j < rings; j++)
        {
            var lat0 = MathF.PI * 0.5f * j / rings;
            var lat1 = MathF.PI * 0.5f * (j + 1) / rings;
            for (var i = 0; i < segments; i++)
            {
                var p00 = DomePoint(lat0, i, segments);
                var p01 = DomePoint(lat0, i + 1, segments);
                var p10 = DomePoint(lat1, i, segments);
                var p11 = DomePoint(lat1, i + 1, segments);
                var outward = ((p00 + p11) * 0.5f) - baseCenter;
                if (j == rings - 1)
                {
                    OutwardTriangle(builder, p00, p01, p10, outward);
                }
                else
                {
                    Outward(builder, p00, p01, p11, p10, outward);
                }
            }
        }

        for (var i = 0; i < segments; i++)
        {
            OutwardTriangle(builder, baseCenter, DomePoint(0f, i, segments), DomePoint(0f, i + 1, segments), -Vector3.UnitY);
        }

        return builder.Build("Dome");
    }

    private static Mesh CreateRing(int segments, int sides, float tube)
    {
        var builder = new MeshBuilder();
        var radius = 0.5f - tube;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var p00 = TorusPoint(i, j, segments, sides, radius, tube);
                var p10 = TorusPoint(i + 1, j, segments, sides, radius, tube);
                var p11 = TorusPoint(i + 1, j + 1, segments, sides, radius, tube);
                var p01 = TorusPoint(i, j + 1, segments, sides, radius, tube);
                var tubeCenter = Around(i, segments) * radius;
                Outward(builder, p00, p10, p11, p01, ((p00 + p11) * 0.5f) - tubeCenter);
            }
        }

        return builder.Build("Ring");
    }

    private static Vector3 Around(int i, int segments)
    {
        var angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static Vector3 DomePoint(float latitude, int i, int segments) =>
        (Around(i, segments) * (MathF.Cos(latitude) * 0.5f)) + new Vector3(0f, -0.5f + MathF.Sin(latitude), 0f);

    private static Vector3 TorusPoint(int i, int j, int segments, int sides, float radius, float tube)
    {
        var v = MathF.Tau * j / sides;
        return (Around(i, segments) * (radius + (tube * MathF.Cos(v)))) + new Vector3(0f, tube * MathF.Sin(v), 0f);
    }

    // Winding decides which side the renderer culls; settle it from the side the face should show.
    private static void Outward(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            builder.AddQuad(a, b, c, d);
        }
        else
        {
            builder.AddQuad(d, c, b, a);
        }
    }

    private static void OutwardTriangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            builder.AddTriangle(a, b, c);
        }
        else
        {
            builder.AddTriangle(c, b, a);
        }
    }
}
