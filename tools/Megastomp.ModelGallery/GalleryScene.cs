using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.ModelGallery;

/// <summary>The monsters on a lawn in a grid with their names under them, or one of them up close.</summary>
internal sealed class GalleryScene(GalleryOptions options) : IGameApp
{
    private const float Spacing = 2.5f;
    private const float ViewPitch = 24f;

    public void Start(World world)
    {
        var ids = options.Monsters;
        var columns = options.Single ? 1 : Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(ids.Count * 1.9f)));
        var rows = (ids.Count + columns - 1) / columns;
        var tags = new GameObject("Name tags", world).AddComponent<NameTags>();
        var cycler = new GameObject("States", world).AddComponent<StateCycler>(c =>
        {
            c.Cycle = options.Single;
            c.FirstState = MonsterModels.StateNames.ToList().IndexOf(options.State);
        });

        for (var i = 0; i < ids.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var position = new Vector3((column - ((columns - 1) * 0.5f)) * Spacing, 0f, -(row - ((rows - 1) * 0.5f)) * Spacing * 1.1f);
            var model = MonsterModels.TemplateFor(ids[i]).Instantiate(world: world);
            model.Transform.Position = position;
            model.Transform.LocalEulerAngles = new Vector3(0f, options.Yaw, 0f);
            cycler.Add(model.GetComponent<Engine.Animation.Animator>()!);
            tags.Add(ids[i].ToString(), position + new Vector3(0f, 0f, 1f));
        }

        tags.ShowState = options.Single ? cycler : null;
        tags.TextSize = options.Single ? 48f : ids.Count > 20 ? 22f : 34f;

        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane;
            r.SharedMaterial = new Material("Lawn", Color.FromHex("#8CC46E"));
        });

        var width = options.Single ? 4.6f : columns * Spacing;
        var depth = options.Single ? 0f : rows * Spacing;
        var distance = (width * 0.5f / MathF.Tan(24f * MathUtil.Deg2Rad)) + (depth * 0.5f);
        var target = new Vector3(0f, options.Single ? 0.9f : 0.4f, 0f);
        var camera = new GameObject("Camera", world);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 30f;
            c.FarClipPlane = distance * 3f;
        });
        camera.Transform.Position = target + (new Vector3(0f, MathF.Sin(ViewPitch * MathUtil.Deg2Rad), MathF.Cos(ViewPitch * MathUtil.Deg2Rad)) * distance);
        camera.Transform.LookAt(target);
        world.Rendering.Environment.FogStart = distance * 2f;

        // Light the models from over the viewer's shoulder, so their faces are not in shade.
        world.Rendering.Light.Direction = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f));
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
    }
}
