using System.Numerics;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.ModelGallery;

/// <summary>The monsters on a lawn in a grid with their names under them, or one of them up close.</summary>
internal sealed class GalleryScene(GalleryOptions options) : IGameApp
{
    private const float Spacing = 2.5f;
    private const float RowSpacing = 3.2f;
    private const float ViewPitch = 38f;
    private const float FieldOfView = 20f;

    public void Start(World world)
    {
        var ids = options.Monsters;
        var columns = options.Single ? 1 : Math.Max(1, (int)MathF.Round(MathF.Sqrt(ids.Count * 1.7f)));
        var rows = (ids.Count + columns - 1) / columns;
        var tags = new GameObject("Name tags", world).AddComponent<NameTags>();
        var cycler = new GameObject("States", world).AddComponent<StateCycler>(c =>
        {
            c.Cycle = options.Single;
            c.FirstState = MonsterModels.StateNames.ToList().IndexOf(options.State ?? (options.Single ? "Idle" : "Walk"));
        });

        for (var i = 0; i < ids.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // The camera looks back along -Z, so +X is on the left of the screen and -Z is further away.
            var position = new Vector3(-(column - ((columns - 1) * 0.5f)) * Spacing, 0f, (row - ((rows - 1) * 0.5f)) * RowSpacing);
            var model = MonsterModels.TemplateFor(ids[i]).Instantiate(world: world);
            model.Transform.Position = position;
            model.Transform.LocalEulerAngles = new Vector3(0f, options.Yaw, 0f);
            cycler.Add(model.GetComponent<Animator>()!);
            tags.Add(ids[i].ToString(), position + new Vector3(0f, 0f, 0.7f));
        }

        tags.ShowState = options.Single ? cycler : null;
        tags.TextSize = options.Single ? 48f : ids.Count > 20 ? 21f : 34f;

        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane;
            r.SharedMaterial = new Material("Lawn", Color.FromHex("#8CC46E"));
        });

        var width = options.Single ? 6f : columns * Spacing;
        var depth = options.Single ? 0f : rows * RowSpacing;
        // A narrow field of view from far away keeps the back rows nearly as big as the front ones.
        var halfWidthTan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * options.Width / options.Height;
        var distance = (width * 0.55f / halfWidthTan) + (depth * 0.5f);
        var target = new Vector3(0f, options.Single ? 1.1f : 0.4f, 0f);
        var camera = new GameObject("Camera", world);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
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
