/*
 * Builds the world the viewer shows, with one of three set-ups chosen by the view option. The
 * showcase view instantiates only the showcase node with a monster on it, while the other two
 * instantiate the whole level. Overhead then places a distant camera and stops; the match view
 * goes on to add a scaled monster, a pivot at its middle with the camera parented to it, and the
 * game's camera controller. Shutdown reads that controller to report how many buildings were
 * see-through.
 */
using Megastomp.Game.Content;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.LevelViewer;

/// <summary>A level (or its showcase) with a monster of the chosen size in it, seen from the chosen camera.</summary>
internal sealed class ViewerScene(ViewerOptions options, LevelFile file) : IGameApp
{
    // The match camera rig keeps a little distance even at level 1, where the camera sits on its pivot.
    private const float NearestDistance = 8f;
    private const float MatchFarClip = 400f;
    private const float ShowcaseHeight = 100f;

    public void Start(World world)
    {
        LevelScenery.Apply(world.Rendering, file.Scenario);
        world.Rendering.SelectQuality(QualityPreset.High.Name);
        var camera = new GameObject("Camera", world).AddComponent<Camera>();
        if (options.View == ViewKind.Showcase)
        {
            ShowShowcase(world, camera);
            return;
        }

        var level = new LevelTemplate(file).Instantiate(world: world);
        level.GetComponent<LevelData>()?.SetUp();
        var target = Target();
        if (options.View == ViewKind.Overhead)
        {
            // Without --at the overhead view centres on the origin, not on the starting zone that
            // Target would pick.
            Look(camera, options.At is null ? Vector3.Zero : target, 55f, options.Heading, options.Distance);
            camera.FarClipPlane = 1400f;
            // The camera stands 470 units back by default, so fog is turned off and the far plane
            // pushed out to keep distant ground visible.
            world.Rendering.Environment.FogEnabled = false;
            return;
        }

        var scale = MonsterControllerBase.TargetScale(options.MonsterLevel);
        var monster = MonsterModels.TemplateFor(options.Monster).Instantiate(world: world);
        // Half a turn from the camera's heading points the monster's +Z axis back towards the
        // camera.
        monster.Transform.SetPositionAndRotation(target, MathUtil.FromEulerDegrees(new Vector3(0f, options.Heading + 180f, 0f)));
        monster.Transform.LocalScale = new Vector3(scale);
        var distance = MathF.Max(NearestDistance, CameraController.DistanceForLevel(options.MonsterLevel));
        var pivot = new GameObject("Pivot", world);
        // The pivot sits at half the scaled height: a model 3 units high at scale 2 puts it 3
        // units above the ground.
        pivot.Transform.Position = target + new Vector3(0f, MonsterModels.Height(options.Monster) * scale * 0.5f, 0f);
        // The pivot is neither turned nor scaled, so the local pose set below is also the camera's
        // offset in world axes.
        camera.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        camera.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(CameraController.PitchForLevel(options.MonsterLevel), options.Heading, 0f));
        // Needs the rotation from the line above: backing off along the camera's own forward axis
        // keeps the pivot in the centre of the picture.
        camera.Transform.LocalPosition = -distance * Vector3.Transform(Vector3.UnitZ, camera.Transform.LocalRotation);
        camera.FarClipPlane = MatchFarClip;

        // The game's own camera controller makes the buildings in the way see-through.
        new GameObject("CameraController", world).AddComponent<CameraController>(c =>
        {
            c.cameraTrans = camera.Transform;
            c.lineOfSightTarget = monster.Transform;
            // Takes the same level that chose the distance and pitch above; keep them in step.
            c.SetCameraSettings(options.MonsterLevel);
        });
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
        // Start adds a controller only for the match view, so there may be no instance to report
        // on.
        if (CameraController.Instance is { } controller)
        {
            Console.WriteLine($"see-through on the last check: {controller.ghostedObjects.Count} buildings");
        }
    }

    /// <summary>
    /// Stands the camera back from the pivot along its line of sight. A pitch of 55 and a distance
    /// of 470 put it about 385 above the pivot and 270 away along the ground.
    /// </summary>
    private static void Look(Camera camera, Vector3 pivot, float pitch, float heading, float distance)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, heading, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        camera.Transform.SetPositionAndRotation(pivot - (forward * distance), rotation);
    }

    /// <summary>
    /// Uses --at if given, then the first starting zone, then the origin. Elements 0 and 2 of a
    /// zone are read as x and z; the height is always 0.
    /// </summary>
    private Vector3 Target()
    {
        if (options.At is { } at)
        {
            return new Vector3(at.X, 0f, at.Y);
        }

        var zones = file.Root.Components?.OfType<LevelDataDef>().FirstOrDefault()?.StartingZones;
        return zones is { Count: > 0 } ? new Vector3(zones[0][0], 0f, zones[0][2]) : Vector3.Zero;
    }

    private void ShowShowcase(World world, Camera camera)
    {
        var showcase = new NodeTemplate(file, ShowcaseNames.Template).Instantiate(world: world);
        // The lift has to come before holder.Position is read for the camera below, or the camera
        // would aim at the unlifted spot.
        showcase.Transform.Position = new Vector3(0f, ShowcaseHeight, 0f);
        // Falls back to the showcase's root when it has no holder node, so the monster still has a
        // parent.
        var holder = NodePaths.Find(showcase.Transform, ShowcaseNames.MonsterHolder) ?? showcase.Transform;
        var monster = MonsterModels.TemplateFor(options.Monster).Instantiate(holder);
        // Subtracting 45 cancels the default heading, leaving the monster at 180 and the camera at
        // 360, which is the same as 0. A heading of 90 turns both by 45, to 225 and 405, so they
        // stay half a turn apart while the plinth is seen from another side.
        monster.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f + options.Heading - 45f, 0f));
        Look(camera, holder.Position + new Vector3(0f, 1.5f, 0f), 22f, options.Heading - 45f + 180f + 180f, 16f);
        camera.FarClipPlane = 200f;
    }
}
