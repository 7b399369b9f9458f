using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Controllers;
using Megastomp.Game.Misc;

namespace Megastomp.Game.Tests.Levels;

/// <summary>
/// A group of level meshes switched by the widened view, however its shortcuts (the whole group, or a
/// cluster of it, on one side of the view) are taken: every member ends exactly as a test of its own says.
/// </summary>
public sealed class ViewCheckerTests
{
    private const float Widening = 1.2f;

    [Fact]
    public void EveryMemberEndsAsItsOwnTestSaysWhileTheViewSweepsAcrossTheGroup()
    {
        var test = new GameTestWorld();
        var rig = new GameObject("Rig", test.World);
        var cameraObject = GameObject.CreateChild("Camera", rig.Transform);
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 40f);
        rig.AddComponent<CameraController>(c => c.cameraTrans = cameraObject.Transform);

        // A block of 30 by 12 boxes, out of order in the tree, with a few big ones among them.
        var group = new GameObject("Group", test.World);
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 360; i++)
        {
            var cell = (i * 97) % 360;
            var box = GameObject.CreateChild($"Box{i}", group.Transform);
            box.Transform.LocalPosition = new Vector3((cell % 30 * 4f) - 60f, 0f, (cell / 30 * 4f) + 10f);
            box.Transform.LocalScale = i % 50 == 0 ? new Vector3(9f) : Vector3.One;
            renderers.Add(box.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Box;
                r.SharedMaterial = new Material("Paint", Color.Red);
            }));
        }

        var checker = group.AddComponent<MeshViewFrustrumChecker>();
        test.Step();

        // Turn from looking away, across the block and past it, then back, and then further off.
        var planes = new Plane[6];
        float[] yaws = [180f, 120f, 60f, 40f, 20f, 10f, 0f, -5f, -15f, -30f, -60f, -90f, -30f, 0f, 25f, 70f, 180f];
        var switched = new HashSet<bool>();
        foreach (var yaw in yaws)
        {
            cameraObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, 0.1f, 0f);
            checker.UpdateRenderers(Widening);

            camera.FieldOfView *= Widening;
            camera.CalculateFrustumPlanes(planes);
            camera.FieldOfView /= Widening;
            foreach (var renderer in renderers)
            {
                var expected = Frustum.TestPlanesAABB(planes, renderer.Bounds);
                Assert.True(expected == renderer.Enabled, $"{renderer.Name} at yaw {yaw}: expected {(expected ? "on" : "off")}");
                switched.Add(expected);
            }
        }

        Assert.Equal(2, switched.Count);
    }
}
