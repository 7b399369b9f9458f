/*
 * Drains a world's queue of icon requests into render textures. BakePending returns at once when
 * the queue is empty; otherwise Bake gives each request a fresh World, places the camera from the
 * box that BoundsOf measures, and hands the texture over through the icon's BackendHandle. The
 * baker also lists each texture, and Dispose unloads them, so it must outlive the icons' use.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Renders requested icons: each subject is built alone in a scratch world, lit like the game and
/// photographed from a three-quarter view onto a transparent picture, which is kept for the menus.
/// </summary>
internal sealed class IconBaker(SceneRenderer renderer) : IDisposable
{
    private readonly List<RenderTexture2D> baked = [];

    public void BakePending(World world)
    {
        var pending = world.Rendering.PendingIcons;
        if (pending.Count == 0)
        {
            return;
        }

        foreach (var icon in pending)
        {
            Bake(icon);
        }

        pending.Clear();
        // Bake leaves its scratch world behind without restoring this one, so the caller's world
        // is made current here, once, after the last icon.
        world.MakeCurrent();
    }

    public void Dispose()
    {
        foreach (var texture in baked)
        {
            RL.UnloadRenderTexture(texture);
        }
    }

    private void Bake(IconImage icon)
    {
        var studio = new World(new SeededRandomSource(1));
        studio.Rendering.ScreenWidth = icon.Size;
        studio.Rendering.ScreenHeight = icon.Size;
        var env = studio.Rendering.Environment;
        env.SkyTop = Rendering.Color.Clear;
        env.SkyHorizon = Rendering.Color.Clear;
        env.FogEnabled = false;
        env.Ambient = new Rendering.Color(0.62f, 0.64f, 0.7f);

        var subject = icon.Subject.Instantiate(null, studio);
        var bounds = BoundsOf(subject);
        var camera = new GameObject("IconCamera", studio).AddComponent<Rendering.Camera>(c =>
        {
            c.FieldOfView = 30f;
            c.NearClipPlane = 0.1f;
            c.FarClipPlane = 100f;
        });
        var centre = bounds.Center;
        // 15 is half of the camera's 30 degree field of view, so change both together. A box with
        // extents (0.5, 0.5, 0.5) has radius 0.866, giving 0.866 / 0.268 * 1.05, about 3.39 units.
        var distance = (bounds.Extents.Length() / MathF.Tan(15f * MathUtil.Deg2Rad)) * 1.05f;
        var view = Vector3.Normalize(new Vector3(0.45f, 0.3f, 1f));
        camera.Transform.Position = centre + (view * distance);
        camera.Transform.LookAt(centre);

        var target = RL.LoadRenderTexture(icon.Size, icon.Size);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        renderer.Render(studio);
        RL.EndTextureMode();
        baked.Add(target);
        icon.BackendHandle = target;
    }

    private static Bounds BoundsOf(GameObject subject)
    {
        var renderers = subject.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0)
        {
            return new Bounds(Vector3.Zero, Vector3.One);
        }

        var bounds = renderers[0].Bounds;
        // Seeding from the first renderer, not an empty box, keeps the origin out of the result;
        // visiting that renderer again changes nothing.
        foreach (var renderer in renderers)
        {
            bounds = bounds.Encapsulate(renderer.Bounds);
        }

        return bounds;
    }
}
