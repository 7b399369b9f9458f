using System.Numerics;
using Megastomp.Engine.Rendering;
using Raylib_cs;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Soft dark discs on the ground under everything that casts a blob shadow, all in one batch, over
/// the opaque scene: depth-tested so buildings hide them, not writing depth so they never hide
/// anything. The discs of a monster's parts that lie over one another are merged into one blob
/// first, since stacked discs would darken to black under a creature made of ten parts.
/// </summary>
internal sealed class BlobShadowRenderer
{
    private const float Height = 0.02f;
    private const float Darkness = 0.35f;

    // A blob reaches a little past its caster's bounds, and fades as the caster rises off the ground.
    private const float Spread = 1.15f;
    private const float FadeHeight = 12f;
    private const float MinimumRadius = 0.15f;
    private const int Segments = 20;

    // The inner share of the radius is evenly dark; beyond it the blob fades out to the rim.
    private const float Core = 0.45f;

    private static readonly Vector2[] Ring = MakeRing();

    private Blob[] blobs = new Blob[64];
    private int blobCount;

    public int BlobCount => blobCount;

    /// <summary>Call inside the 3D pass after opaque surfaces, with the camera's matrices set.</summary>
    public void Render(RenderScene scene, ReadOnlySpan<Plane> planes, Vector3 eye, float fogStart, float fogEnd)
    {
        Collect(scene.BlobShadowCasters, planes);
        if (blobCount == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var i = 0; i < blobCount; i++)
        {
            ref readonly var blob = ref blobs[i];
            var center = new Vector3(blob.Center.X, Height, blob.Center.Y);
            var fog = fogEnd > fogStart ? Math.Clamp((Vector3.Distance(center, eye) - fogStart) / (fogEnd - fogStart), 0f, 1f) : 0f;
            var lift = Math.Clamp(1f - (MathF.Max(blob.Bottom, 0f) / FadeHeight), 0f, 1f);
            var alpha = Darkness * lift * (1f - (fog * fog));
            if (alpha > 1f / 255f)
            {
                Emit(center, blob.Radius, (byte)(alpha * 255f));
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Vector2[] MakeRing()
    {
        var ring = new Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var angle = MathF.PI * 2f * i / Segments;
            ring[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return ring;
    }

    private static void Vertex(Vector3 center, Vector2 direction, float radius, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(center.X + (direction.X * radius), center.Y, center.Z + (direction.Y * radius));
    }

    private static void Emit(Vector3 center, float radius, byte alpha)
    {
        var core = radius * Core;
        for (var i = 0; i < Segments; i++)
        {
            var a = Ring[i];
            var b = Ring[i + 1];
            Vertex(center, Vector2.Zero, 0f, alpha);
            Vertex(center, a, core, alpha);
            Vertex(center, b, core, alpha);

            Vertex(center, a, core, alpha);
            Vertex(center, a, radius, 0);
            Vertex(center, b, radius, 0);

            Vertex(center, a, core, alpha);
            Vertex(center, b, radius, 0);
            Vertex(center, b, core, alpha);
        }
    }

    /// <summary>The smallest circle holding both circles.</summary>
    private static (Vector2 Center, float Radius) Enclose(Vector2 c1, float r1, Vector2 c2, float r2)
    {
        var d = Vector2.Distance(c1, c2);
        if (d + r2 <= r1)
        {
            return (c1, r1);
        }

        if (d + r1 <= r2)
        {
            return (c2, r2);
        }

        var radius = (d + r1 + r2) * 0.5f;
        return (c1 + ((c2 - c1) * ((radius - r1) / d)), radius);
    }

    private void Collect(IReadOnlyList<MeshRenderer> casters, ReadOnlySpan<Plane> planes)
    {
        blobCount = 0;
        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            if (caster.Mesh is null)
            {
                continue;
            }

            var bounds = caster.Bounds;
            var radius = MathF.Max(MathF.Max(bounds.Extents.X, bounds.Extents.Z) * Spread, MinimumRadius);
            var center = new Vector2(bounds.Center.X, bounds.Center.Z);
            var footprint = new Bounds(new Vector3(center.X, Height, center.Y), new Vector3(radius, 0f, radius));
            if (Frustum.TestPlanesAABB(planes, footprint))
            {
                Add(center, radius, bounds.Min.Y);
            }
        }
    }

    private void Add(Vector2 center, float radius, float bottom)
    {
        // A disc whose centre lies inside a blob already made (or that holds the blob's centre)
        // belongs to the same thing standing there.
        for (var i = 0; i < blobCount; i++)
        {
            ref var blob = ref blobs[i];
            var reach = MathF.Max(blob.Radius, radius);
            if (Vector2.DistanceSquared(blob.Center, center) < reach * reach)
            {
                (blob.Center, blob.Radius) = Enclose(blob.Center, blob.Radius, center, radius);
                blob.Bottom = MathF.Min(blob.Bottom, bottom);
                return;
            }
        }

        if (blobCount == blobs.Length)
        {
            Array.Resize(ref blobs, blobs.Length * 2);
        }

        blobs[blobCount++] = new Blob { Center = center, Radius = radius, Bottom = bottom };
    }

    private struct Blob
    {
        public Vector2 Center;
        public float Radius;
        public float Bottom;
    }
}
