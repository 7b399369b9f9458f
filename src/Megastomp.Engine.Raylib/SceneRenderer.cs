using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Megastomp.Engine.Rendering.Color;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Draws the world's 3D scene from its main camera: a sky gradient, then every visible opaque
/// renderer, then transparent ones back to front. Renderers outside the view are skipped.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Our world is left-handed (x right, y up, z forward), so faces that look counter-clockwise from
    // outside come out clockwise on screen: cull the other side.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly LitShader shader = new();

    // Particles hook: effects are drawn by their own batch renderer after the scene's surfaces.
    private readonly ParticleRenderer particles = new();
    private readonly Plane[] planes = new Plane[6];
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = [];
    private readonly Comparison<(float Distance, MeshRenderer Renderer)> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    public int DrawCalls { get; private set; }

    public int TrianglesDrawn { get; private set; }

    public void Render(World world)
    {
        var scene = world.Rendering;
        var env = scene.Environment;
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        RL.DrawRectangleGradientV(0, 0, width, height, ToRaylib(env.SkyTop), ToRaylib(env.SkyHorizon));
        DrawCalls = 0;
        TrianglesDrawn = 0;

        var camera = scene.MainCamera;
        if (camera is null || !shader.IsValid)
        {
            return;
        }

        camera.CalculateFrustumPlanes(planes);
        var eye = camera.Transform.Position;
        var fogEnd = camera.FarClipPlane;
        shader.SetFrame(scene.Light.Direction, scene.Light.Color.Scaled(scene.Light.Intensity), env.Ambient, eye, env.FogColor,
            env.FogEnabled ? Math.Min(env.FogStart, fogEnd * 0.9f) : fogEnd * 10f, env.FogEnabled ? fogEnd : fogEnd * 11f);

        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.SetCullFace(CullFrontFaces);

        transparent.Clear();
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null)
            {
                renderer.IsVisible = false;
                continue;
            }

            var bounds = renderer.Bounds;
            renderer.IsVisible = Frustum.TestPlanesAABB(planes, bounds);
            if (!renderer.IsVisible)
            {
                continue;
            }

            var material = renderer.SharedMaterials[0];
            if (material.Transparent)
            {
                transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), renderer));
                continue;
            }

            Draw(renderer, mesh, material);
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

    public void Dispose() => shader.Dispose();

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private void Draw(MeshRenderer renderer, Rendering.Mesh mesh, Rendering.Material material)
    {
        var gpu = GpuMesh.For(mesh);
        shader.SetSurface(material.Color, material.Emission, material.Unlit);
        RL.DrawMesh(gpu.Mesh, shader.Material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
        DrawCalls++;
        TrianglesDrawn += mesh.TriangleCount;
    }
}
