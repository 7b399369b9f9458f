using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Draws every live particle of the world in one draw of textured quads (see <see cref="ParticleBatch"/>):
/// sorted back to front, depth-tested against the scene but not writing depth, blended with
/// premultiplied alpha so covering and glowing particles share the draw. Systems whose bounds are out
/// of view are skipped. Quads are built on the CPU from the camera's axes each frame into buffers that
/// only grow, so drawing allocates nothing in steady play.
/// </summary>
internal sealed class ParticleRenderer
{
    // How far toward the camera a billboard is drawn, as a fraction of its half-width.
    private const float NearerBy = 0.8f;

    private readonly Plane[] planes = new Plane[6];
    private ParticleAtlas? atlas;
    private ParticleBatch? batch;
    private Quad[] quads = new Quad[1024];
    private float[] keys = new float[1024];
    private int[] order = new int[1024];
    private int quadCount;

    /// <summary>Call inside the 3D pass, with the camera's view and projection already set.</summary>
    public void Render(World world, Rendering.Camera camera)
    {
        var registry = world.Particles;
        quadCount = 0;
        if (registry.LiveParticleCount == 0)
        {
            return;
        }

        atlas ??= new ParticleAtlas();
        batch ??= new ParticleBatch(atlas.Texture);
        camera.CalculateFrustumPlanes(planes);
        var view = new View(camera, world.Rendering);
        for (var i = 0; i < registry.Count; i++)
        {
            var system = registry[i];
            if (system.ParticleCount > 0 && Frustum.TestPlanesAABB(planes, system.GetWorldBounds()))
            {
                Collect(system, view);
            }
        }

        if (quadCount == 0)
        {
            return;
        }

        Array.Sort(keys, order, 0, quadCount);
        Draw(batch);
    }

    private static Raylib_cs.Color Premultiply(Rendering.Color c, float fog, Rendering.Color fogColor, bool additive)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        float r, g, b;
        if (additive)
        {
            // Light fades into the haze rather than taking its colour.
            var keep = a * (1f - fog);
            r = c.R * keep;
            g = c.G * keep;
            b = c.B * keep;
        }
        else
        {
            r = MathUtil.Lerp(c.R, fogColor.R, fog) * a;
            g = MathUtil.Lerp(c.G, fogColor.G, fog) * a;
            b = MathUtil.Lerp(c.B, fogColor.B, fog) * a;
        }

        return new Raylib_cs.Color(ToByte(r), ToByte(g), ToByte(b), additive ? (byte)0 : ToByte(a));
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)((channel * 255f) + 0.5f), 0, 255);

    private void Collect(ParticleSystem system, in View view)
    {
        system.GetDrawTransform(out var toWorld, out var sizeScale);
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var additive = system.Blend == ParticleBlend.Additive;
        var (u0, u1) = ParticleAtlas.Cell(system.Sprite);
        var particles = system.Particles;
        EnsureRoom(particles.Length);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = p.Size * sizeScale * 0.5f;
            var depth = Vector3.Dot(center - view.Eye, view.Forward);
            if (depth + half < view.Near || p.Color.A <= 0.003f || half <= 0f)
            {
                continue;
            }

            ref var quad = ref quads[quadCount];
            quad.Center = center;
            if (!Orient(system, in p, local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity, half, in view, ref quad))
            {
                continue;
            }

            if (system.RenderMode == ParticleRenderMode.Billboard)
            {
                // A puff that sinks into the ground or a wall shows a hard straight edge where it is cut;
                // drawing it a little nearer the camera keeps most of it in front of what it overlaps.
                var pull = Math.Min(half * NearerBy, depth - view.Near);
                if (pull > 0f)
                {
                    quad.Center -= Vector3.Normalize(center - view.Eye) * pull;
                }
            }

            quad.Color = Premultiply(p.Color, view.Fog(depth), view.FogColor, additive);
            quad.U0 = u0;
            quad.U1 = u1;
            keys[quadCount] = -depth;
            order[quadCount] = quadCount;
            quadCount++;
        }
    }

    /// <summary>Sets the quad's half-axes: across (left to right of the sprite) and up (bottom to top).</summary>
    private static bool Orient(ParticleSystem system, in Particle p, Vector3 velocity, float half, in View view, ref Quad quad)
    {
        switch (system.RenderMode)
        {
            case ParticleRenderMode.Stretched:
                var onScreen = velocity - (view.Forward * Vector3.Dot(velocity, view.Forward));
                var length = onScreen.Length();
                if (length < 1e-4f)
                {
                    return false;
                }

                var along = onScreen / length;
                var stretch = (half * system.LengthScale) + (velocity.Length() * system.VelocityScale * 0.5f);
                quad.Up = along * stretch;
                quad.Across = Vector3.Cross(view.Forward, along) * half;
                return true;
            case ParticleRenderMode.Flat:
                Roll(Vector3.UnitX, Vector3.UnitZ, p.Rotation, half, ref quad);
                return true;
            default:
                Roll(view.Right, view.Up, p.Rotation, half, ref quad);
                return true;
        }
    }

    private static void Roll(Vector3 right, Vector3 up, float angle, float half, ref Quad quad)
    {
        if (angle == 0f)
        {
            quad.Across = right * half;
            quad.Up = up * half;
            return;
        }

        var (sin, cos) = MathF.SinCos(angle);
        quad.Across = ((right * cos) + (up * sin)) * half;
        quad.Up = ((up * cos) - (right * sin)) * half;
    }

    private void EnsureRoom(int more)
    {
        var needed = quadCount + more;
        if (needed <= quads.Length)
        {
            return;
        }

        var size = quads.Length;
        while (size < needed)
        {
            size *= 2;
        }

        Array.Resize(ref quads, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
    }

    private void Draw(ParticleBatch batch)
    {
        batch.Begin(quadCount);
        for (var i = 0; i < quadCount; i++)
        {
            ref readonly var q = ref quads[order[i]];
            batch.Add(q.Center - q.Across + q.Up, q.Center - q.Across - q.Up, q.Center + q.Across - q.Up, q.Center + q.Across + q.Up, q.U0, q.U1, q.Color);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        batch.Draw();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private struct Quad
    {
        public Vector3 Center;
        public Vector3 Across;
        public Vector3 Up;
        public Raylib_cs.Color Color;
        public float U0;
        public float U1;
    }

    /// <summary>The camera facts every quad needs, read once per frame.</summary>
    private readonly struct View(Rendering.Camera camera, RenderScene scene)
    {
        public readonly Vector3 Eye = camera.Transform.Position;
        public readonly Vector3 Forward = camera.Transform.Forward;
        public readonly Vector3 Right = camera.Transform.Right;
        public readonly Vector3 Up = camera.Transform.Up;
        public readonly float Near = camera.NearClipPlane;
        public readonly Rendering.Color FogColor = scene.Environment.FogColor;
        private readonly float fogStart = scene.Environment.FogEnabled ? scene.FogStart(camera.FarClipPlane) : float.MaxValue;
        private readonly float fogEnd = camera.FarClipPlane;

        /// <summary>The same haze the lit shader puts on meshes at this distance.</summary>
        public float Fog(float distance)
        {
            if (distance <= fogStart)
            {
                return 0f;
            }

            var f = Math.Clamp((distance - fogStart) / Math.Max(fogEnd - fogStart, 1e-3f), 0f, 1f);
            return f * f;
        }
    }
}
