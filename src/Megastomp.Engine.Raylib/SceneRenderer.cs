using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Batching;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Megastomp.Engine.Rendering.Color;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Draws the world's 3D scene from its main camera: the merged chunks of static scenery nearest
/// first (far ones at a coarser detail level, the farthest a whole region of chunks in one draw),
/// then everything else that is solid, the sky gradient
/// behind it all, blob shadows, see-through surfaces back to front and particles. Anything outside
/// the view, past the far clip or smaller on screen than a couple of pixels is skipped. Small plain solid things that
/// are not merged share one draw a frame (<see cref="FrameBatch"/>); the rest get a draw each. With a
/// render scale below one the scene goes through a smaller off-screen picture.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Our world is left-handed (x right, y up, z forward), so faces that look counter-clockwise from
    // outside come out clockwise on screen: cull the other side.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    // Added to a ground chunk's distance when sorting, to put it behind every other chunk.
    private const float GroundLast = 1e6f;

    // Slack under the lowest scenery and past the depth where the view meets it, for whatever moves
    // a little below it (a sinking wreck, a jumping monster's shadow).
    private const float FloorMargin = 2f;

    private readonly LitShader shader = new();
    private readonly LitShader mergedShader = new(LitShaderKind.Merged);
    private readonly LitShader groundShader = new(LitShaderKind.MergedPixelFog);
    private readonly MergedMeshDrawer merged = new();
    private readonly BlobShadowRenderer shadows = new();
    private readonly ScaledSceneTarget scaledTarget = new();
    private readonly FrameBatch frameBatch = new();

    // Particles hook: effects are drawn by their own batch renderer after the scene's surfaces.
    private readonly ParticleRenderer particles = new();
    private readonly Plane[] planes = new Plane[6];
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = [];
    private readonly Comparison<(float Distance, MeshRenderer Renderer)> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    private float[] chunkDistances = new float[64];
    private int[] chunkOrder = new int[64];

    // Whether each chunk's members were last marked in view: 0 not known, 1 in view, 2 out of view.
    private byte[] chunkShown = new byte[64];

    // Whether each region is drawn whole this frame (its chunks then are not).
    private bool[] regionDrawn = new bool[16];
    private Vector3 eye;
    private bool batching;
    private GlowPalette glows = null!;
    private float pixelsPerUnit;

    public int DrawCalls { get; private set; }

    public int TrianglesDrawn { get; private set; }

    public void Render(World world)
    {
        var scene = world.Rendering;
        scene.StaticBatches.Update(world.Time.UnscaledTimeSinceStart);
        DrawCalls = 0;
        TrianglesDrawn = 0;

        var windowWidth = RL.GetScreenWidth();
        var windowHeight = RL.GetScreenHeight();
        var camera = scene.MainCamera;
        var scale = Math.Clamp(scene.Quality.RenderScale, 0.1f, 1f);
        var scaled = scale < 1f;
        var width = windowWidth;
        var height = windowHeight;
        if (scaled)
        {
            scaledTarget.Begin(windowWidth, windowHeight, scale);
            width = scaledTarget.Width;
            height = scaledTarget.Height;
        }

        if (camera is not null && shader.IsValid && mergedShader.IsValid && groundShader.IsValid)
        {
            DrawWorld(world, camera, height);
        }
        else
        {
            RL.DrawRectangleGradientV(0, 0, width, height, ToRaylib(scene.Environment.SkyTop), ToRaylib(scene.Environment.SkyHorizon));
        }

        if (scaled)
        {
            scaledTarget.End(windowWidth, windowHeight);
        }

        // And the rest of the scene while the overlay is drawn.
        RasterQueue.Flush();
    }

    public void Dispose()
    {
        shader.Dispose();
        mergedShader.Dispose();
        groundShader.Dispose();
        scaledTarget.Dispose();
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private static float NearestDistance(Vector3 point, Bounds bounds) => Vector3.Distance(point, Vector3.Clamp(point, bounds.Min, bounds.Max));

    private void DrawWorld(World world, Rendering.Camera camera, int pictureHeight)
    {
        var scene = world.Rendering;
        var env = scene.Environment;
        camera.CalculateFrustumPlanes(planes);
        eye = camera.Transform.Position;
        CullBelowFloor(camera, scene.StaticBatches);
        pixelsPerUnit = pictureHeight / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f));
        var fogEnd = camera.FarClipPlane;
        var fogStart = env.FogEnabled ? scene.FogStart(fogEnd) : fogEnd * 10f;
        if (!env.FogEnabled)
        {
            fogEnd *= 11f;
        }

        var light = scene.Light.Color.Scaled(scene.Light.Intensity);
        shader.SetFrame(scene.Light.Direction, light, env.Ambient, eye, env.FogColor, fogStart, fogEnd);
        mergedShader.SetFrame(scene.Light.Direction, light, env.Ambient, eye, env.FogColor, fogStart, fogEnd);
        mergedShader.SetGlows(scene.StaticBatches.Glows);
        groundShader.SetFrame(scene.Light.Direction, light, env.Ambient, eye, env.FogColor, fogStart, fogEnd);
        groundShader.SetGlows(scene.StaticBatches.Glows);

        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.SetCullFace(CullFrontFaces);

        transparent.Clear();
        frameBatch.Clear();
        batching = scene.StaticBatches.Enabled;
        glows = scene.StaticBatches.Glows;
        DrawChunks(scene.StaticBatches);

        // The chunks are most of the picture's pixels: start filling them while the rest is recorded.
        RasterQueue.Flush();
        var loose = scene.StaticBatches.LooseRenderers;
        for (var i = 0; i < loose.Count; i++)
        {
            DrawAlone(loose[i]);
        }

        DrawFrameBatch();
        DrawSkyBehind(env, camera);

        if (scene.Quality.BlobShadows)
        {
            shadows.Render(scene, planes, eye, fogStart, fogEnd);
            DrawCalls += shadows.BlobCount > 0 ? 1 : 0;
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(farthestFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in transparent)
            {
                Draw(renderer, renderer.Mesh!, renderer.SharedMaterials[0]);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        // Particles hook: soft effects over everything solid and see-through, depth-tested against it.
        particles.Render(world, camera);

        Rlgl.SetCullFace(CullBackFaces);
        RL.EndMode3D();
    }

    /// <summary>
    /// The sky gradient, top to bottom of the picture, as a quad at the far end of the depth range,
    /// drawn after everything solid: only the pixels nothing covers are shaded. From the match
    /// cameras the ground fills most of the picture, and a sky drawn first would be shaded and then
    /// hidden, a whole picture's worth of pixels a frame.
    /// </summary>
    private static void DrawSkyBehind(RenderEnvironment env, Rendering.Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var top = ToRaylib(env.SkyTop);
        var horizon = ToRaylib(env.SkyHorizon);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
    }

    /// <summary>
    /// Pulls the far plane of the culling (not of the picture, nor the fog) in to where the view meets
    /// the lowest scenery: from a high camera looking down, chunks past it are hidden under the ground
    /// but would still be shaded before the ground, drawn last, covers them.
    /// </summary>
    private void CullBelowFloor(Rendering.Camera camera, StaticBatcher batcher)
    {
        var floor = float.PositiveInfinity;
        var chunks = batcher.Chunks;
        for (var c = 0; c < chunks.Count; c++)
        {
            if (chunks[c].Members.Count > 0)
            {
                floor = MathF.Min(floor, chunks[c].Bounds.Min.Y);
            }
        }

        if (float.IsPositiveInfinity(floor))
        {
            return;
        }

        var depth = camera.VisibleDepthAbove(floor - FloorMargin) + FloorMargin;
        if (depth < camera.FarClipPlane)
        {
            var forward = camera.Transform.Forward;
            planes[5] = new Plane(-forward, Vector3.Dot(forward, eye) + depth);
        }
    }

    /// <summary>
    /// Draws the chunks in view nearest first, so the depth test spares the shading of what they hide;
    /// a region whose nearest point is far enough for a coarse level is drawn whole instead of its chunks.
    /// </summary>
    private void DrawChunks(StaticBatcher batcher)
    {
        var chunks = batcher.Chunks;
        var regions = batcher.Regions;
        EnsureChunkRoom(chunks.Count + regions.Count);
        if (regionDrawn.Length < regions.Count)
        {
            Array.Resize(ref regionDrawn, Math.Max(regions.Count, regionDrawn.Length * 2));
        }

        var visible = 0;
        for (var r = 0; r < regions.Count; r++)
        {
            var region = regions[r];
            regionDrawn[r] = false;
            if (!region.IsCurrent || !region.HasMembers || !Frustum.TestPlanesAABB(planes, region.Bounds))
            {
                continue;
            }

            var distance = NearestDistance(eye, region.Bounds);
            if (StaticBatcher.DetailLevel(distance, pixelsPerUnit) >= StaticBatcher.FirstRegionLevel)
            {
                regionDrawn[r] = true;
                chunkDistances[visible] = distance;
                chunkOrder[visible++] = ~r;
            }
        }

        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (!chunk.IsCurrent)
            {
                // Its merged meshes are out of date until the rebuild: draw what it stands for like anything loose.
                for (var i = 0; i < chunk.Members.Count; i++)
                {
                    DrawAlone(chunk.Members[i]);
                }

                chunkShown[c] = 0;
                continue;
            }

            var inView = chunk.Members.Count > 0 && Frustum.TestPlanesAABB(planes, chunk.Bounds);
            if (inView && !(chunk.Region is { } region && regionDrawn[region.Index]))
            {
                // Ground goes last: what stands on it is nearer and covers much of it.
                chunkDistances[visible] = NearestDistance(eye, chunk.Bounds) + (chunk.IsGround ? GroundLast : 0f);
                chunkOrder[visible++] = c;
            }

            var shown = (byte)(inView ? 1 : 2);
            if (chunkShown[c] != shown)
            {
                chunkShown[c] = shown;
                for (var i = 0; i < chunk.Members.Count; i++)
                {
                    chunk.Members[i].IsVisible = inView;
                }
            }
        }

        Array.Sort(chunkDistances, chunkOrder, 0, visible);
        merged.Begin(mergedShader.Shader);
        var onGround = false;
        for (var v = 0; v < visible; v++)
        {
            if (chunkOrder[v] < 0)
            {
                var region = regions[~chunkOrder[v]];
                var regionLevel = StaticBatcher.DetailLevel(chunkDistances[v], pixelsPerUnit);
                for (var p = 0; p < region.PartCount(regionLevel); p++)
                {
                    DrawMerged(region.GetPart(regionLevel, p));
                }

                continue;
            }

            var chunk = chunks[chunkOrder[v]];
            if (chunk.IsGround && !onGround)
            {
                // The ground comes last: one change of shader a frame.
                merged.Begin(groundShader.Shader);
                onGround = true;
            }

            var level = StaticBatcher.DetailLevel(chunk.IsGround ? chunkDistances[v] - GroundLast : chunkDistances[v], pixelsPerUnit);
            for (var p = 0; p < chunk.PartCount(level); p++)
            {
                DrawMerged(chunk.GetPart(level, p));
            }
        }

        merged.End();
    }

    private void DrawMerged(BatchMesh part)
    {
        merged.Draw(GpuMesh.For(part));
        DrawCalls++;
        TrianglesDrawn += part.TriangleCount;
    }

    private void EnsureChunkRoom(int count)
    {
        if (count <= chunkOrder.Length)
        {
            return;
        }

        var size = Math.Max(count, chunkOrder.Length * 2);
        Array.Resize(ref chunkDistances, size);
        Array.Resize(ref chunkOrder, size);
        Array.Resize(ref chunkShown, size);
    }

    private void DrawFrameBatch()
    {
        frameBatch.Publish();
        if (frameBatch.PartCount == 0)
        {
            return;
        }

        merged.Begin(mergedShader.Shader);
        for (var p = 0; p < frameBatch.PartCount; p++)
        {
            DrawMerged(frameBatch.GetPart(p));
        }

        merged.End();
    }

    /// <summary>Culls one renderer and draws it: in the frame's shared batch when it can be, else by itself, or later with the see-through ones.</summary>
    private void DrawAlone(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh is null)
        {
            renderer.IsVisible = false;
            return;
        }

        var bounds = renderer.Bounds;
        renderer.IsVisible = Frustum.TestPlanesAABB(planes, bounds) && !TooSmall(bounds);
        if (!renderer.IsVisible)
        {
            return;
        }

        var material = renderer.SharedMaterials[0];
        if (material.Transparent)
        {
            transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), renderer));
            return;
        }

        if (!batching || !frameBatch.TryAdd(renderer, glows))
        {
            Draw(renderer, mesh, material);
        }
    }

    private bool TooSmall(Bounds bounds)
    {
        var distance = Vector3.Distance(eye, bounds.Center) - bounds.Extents.Length();
        return distance > 0f && StaticBatcher.SizeOf(bounds) * pixelsPerUnit < StaticBatcher.SmallestPixels * distance;
    }

    private void Draw(MeshRenderer renderer, Rendering.Mesh mesh, Rendering.Material material)
    {
        var gpu = GpuMesh.For(mesh);
        var model = renderer.Transform.LocalToWorldMatrix;
        shader.SetSurface(material.Color, material.Emission, material.Unlit);

        // A mirroring transform turns the mesh's winding inside out on screen.
        var mirrored = model.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBackFaces);
        }

        RL.DrawMesh(gpu.Mesh, shader.Material, Matrix4x4.Transpose(model));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFrontFaces);
        }

        DrawCalls++;
        TrianglesDrawn += mesh.TriangleCount;
    }
}
