/*
 * Builds a small test scene: a camera, a ground plane, coloured shapes and a text overlay. Start
 * creates everything in the given world, using Shape for each mesh object, and keeps no references
 * afterwards. From then on the Spinner and Label components do the work in their own Update
 * methods, so the scene class itself has no per-frame code.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Content;

/// <summary>A few lit shapes and a label: what the window shows until the game scene is in place.</summary>
public sealed class DemoScene : IGameApp
{
    public void Start(World world)
    {
        var camera = new GameObject("Camera", world);
        camera.AddComponent<Camera>(c => c.FarClipPlane = 120f);
        camera.Transform.Position = new Vector3(0f, 7f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        // The shapes below have a y position of half their y scale, so a mesh one unit tall and
        // centred on its origin rests on this plane at y = 0.
        Shape(world, "Ground", MeshFactory.Plane, new Vector3(0f, 0f, 0f), new Vector3(60f, 1f, 60f), Color.FromHex("#6FBF5A"));
        Shape(world, "Box", MeshFactory.Box, new Vector3(-4.5f, 1f, 0f), new Vector3(2f), Color.FromHex("#E8554E")).AddComponent<Spinner>();
        Shape(world, "Cylinder", MeshFactory.Cylinder, new Vector3(-1.5f, 1f, 2f), new Vector3(1.6f, 2f, 1.6f), Color.FromHex("#F2B632"));
        Shape(world, "Cone", MeshFactory.Cone, new Vector3(1.5f, 1f, 2f), new Vector3(1.8f, 2f, 1.8f), Color.FromHex("#4EA6E8"));
        Shape(world, "Sphere", MeshFactory.Sphere, new Vector3(4.5f, 1f, 0f), new Vector3(2f), Color.FromHex("#B36BE0")).AddComponent<Spinner>();
        Shape(world, "Wedge", MeshFactory.Wedge, new Vector3(0f, 0.75f, -2f), new Vector3(2f, 1.5f, 2f), Color.FromHex("#F0EEE6"));
        var glass = Shape(world, "Glass", MeshFactory.Box, new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.4f), Color.FromHex("#9AD8FF").WithAlpha(0.45f));
        // Changes the glass alone, because Shape makes a new Material on each call.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial.Transparent = true;

        new GameObject("Label", world).AddComponent<Label>();
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
    }

    private static GameObject Shape(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var shape = new GameObject(name, world);
        shape.Transform.Position = position;
        shape.Transform.LocalScale = scale;
        shape.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(name, color);
        });
        return shape;
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed the same at any frame rate: at 60 frames a
        /// second each step is 45 / 60 = 0.75.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 45f * World.Time.DeltaTime, 0f));
    }

    private sealed class Label : Component
    {
        protected override void Update()
        {
            var overlay = World.Overlay;
            overlay.RoundedRect(new Vector2(40f, 40f), new Vector2(560f, 120f), 24f, new Color(0.1f, 0.1f, 0.15f, 0.75f));
            overlay.Text("MEGASTOMP", new Vector2(72f, 100f), 72f, Color.White, TextAlign.Left);
            // The width is read on each update, so the text stays 40 units from the right edge if
            // the overlay's width changes.
            overlay.Text("Engine demo scene", new Vector2(overlay.Width - 40f, 40f), 36f, Color.FromHex("#FFE066"), TextAlign.TopRight);
        }
    }
}
