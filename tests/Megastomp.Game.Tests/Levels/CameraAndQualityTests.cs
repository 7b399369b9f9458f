/*
 * Checks the match camera, see-through buildings, the battle close-up and the quality settings
 * picked from memory. Most tests build a small scene with Rig, Wall and Building, step a
 * GameTestWorld so that the controller reacts, and then compare positions, angles or materials. A
 * Wall is solid scenery, while a Building carries a SpookyGhost that can swap its material, and
 * the camera treats the two differently. A target has to be set as lineOfSightTarget before
 * stepping, or there is no line of sight to keep clear. Quality and memory live in static state,
 * so that test puts the memory value back.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Tests.Levels;

public sealed class CameraAndQualityTests
{
    /// <summary>
    /// The rows fit a distance of half of level times (level - 1) and a pitch of 59 - level: level
    /// 5 gives 10 and 54.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 58)]
    [InlineData(5, 10f, 54)]
    [InlineData(15, 105f, 44)]
    public void EachLevelHasItsDistanceAndPitch(int level, float distance, int pitch)
    {
        Assert.Equal(distance, CameraController.DistanceForLevel(level));
        Assert.Equal(pitch, CameraController.PitchForLevel(level));
    }

    [Fact]
    public void AfterAResetTheCameraEasesBackAtTwoUnitsAndTwoDegreesASecond()
    {
        var test = new GameTestWorld(frameSeconds: 0.1f);
        var (controller, camera) = Rig(test.World);
        controller.ResetCamera();
        var forward = Vector3.Transform(Vector3.UnitZ, camera.LocalRotation);
        // A reset leaves the camera 0.3 units behind the rig, measured along its own forward
        // direction.
        Assert.True(Vector3.Distance(-0.3f * forward, camera.LocalPosition) < 1e-4f);

        controller.SetCameraSettings(5);
        // Ten frames of 0.1 seconds make one second, too short to reach level 5's distance of 10
        // and pitch of 54, so the easing speed itself is what gets measured.
        test.Step(10);

        var back = -Vector3.Dot(camera.LocalPosition, Vector3.Transform(Vector3.UnitZ, camera.LocalRotation));
        // From 0.3, two units a second gives about 2.3; the range leaves room for a frame more or
        // less.
        Assert.InRange(back, 2.0f, 2.6f);
        var turned = MathUtil.Angle(CameraController.TargetRotation(58), camera.LocalRotation);
        // The turn is measured from the starting pitch of 58, so one second should show two
        // degrees.
        Assert.InRange(turned, 1.9f, 2.1f);
    }

    [Fact]
    public void BuildingsOnTheLineOfSightTurnSeeThroughUntilTheyStopBlocking()
    {
        var test = new GameTestWorld();
        var (controller, camera) = Rig(test.World);
        camera.Position = new Vector3(0f, 10f, -30f);
        camera.LookAt(Vector3.Zero);
        var target = new GameObject("Player", test.World);
        controller.lineOfSightTarget = target.Transform;
        var ghostMaterial = new Material("Ghost", Color.White.WithAlpha(0.3f)) { Transparent = true };
        // Exactly halfway between the camera and the target at the origin, so the sight line runs
        // through its middle.
        var building = Building(test.World, new Vector3(0f, 5f, -15f), ghostMaterial);
        var wall = building.renderers[0];
        var original = wall.SharedMaterial;

        test.Step(4);
        Assert.Same(ghostMaterial, wall.SharedMaterial);
        Assert.Contains(building, controller.ghostedObjects);

        // Moved 50 units sideways, clear of the sight line, so the building should get its own
        // material back.
        building.Transform.Position = new Vector3(50f, 5f, -15f);
        test.Step(4);
        Assert.Same(original, wall.SharedMaterial);
        Assert.Empty(controller.ghostedObjects);
    }

    [Fact]
    public void ABuildingTurnsSeeThroughAndBackWithoutAllocatingOnceTheLevelIsBuilt()
    {
        SpookyGhost? first = null;
        Material[]? original = null;
        var bytes = Allocations.FewestFromScratch(() =>
        {
            var test = new GameTestWorld();

            // A paint never used before this level: the first building turned see-through is the first use.
            var ghost = new Material("Ghost", Color.White.WithAlpha(0.3f)) { Transparent = true };
            first = Building(test.World, Vector3.Zero, ghost);
            var next = Building(test.World, new Vector3(20f, 0f, 0f), ghost);
            // The array itself is kept, not just the material, because the last check wants the
            // very same array back.
            original = first.renderers[0].SharedMaterials;
            return () =>
            {
                first.GhostifyMeshes();
                Assert.Same(ghost, first.renderers[0].SharedMaterial);
                first.UnGhostifyMeshes();
                // The second building shares the ghost material, so this covers a later use as
                // well as the first.
                next.GhostifyMeshes();
                next.UnGhostifyMeshes();
            };
        });

        Assert.Equal(0, bytes);
        Assert.Same(original, first!.renderers[0].SharedMaterials);
    }

    [Fact]
    public void AFarCameraStillSeesThroughWhatStandsBeforeABigMonster()
    {
        var test = new GameTestWorld();
        var (controller, camera) = Rig(test.World);
        camera.Position = new Vector3(0f, 60f, -90f);
        camera.LookAt(Vector3.Zero);
        var target = new GameObject("Player", test.World);
        controller.lineOfSightTarget = target.Transform;
        var ghost = new Material("Ghost", Color.White.WithAlpha(0.3f)) { Transparent = true };
        // The sight line is about 108 units long and meets the tower some 96 units from the
        // camera, at a height of 6.7, inside its span of 0 to 10. A check that reached out only a
        // short way from the camera would miss it.
        var tower = Building(test.World, new Vector3(0f, 5f, -10f), ghost);

        test.Step(4);

        Assert.Same(ghost, tower.renderers[0].SharedMaterial);
    }

    [Theory]
    [InlineData("wall between", true)]
    [InlineData("see-through building between", false)]
    [InlineData("see-through building around the camera", true)]
    public void TheCameraComesInPastSolidSceneryAndNeverStandsInsideABuilding(string scenery, bool comesIn)
    {
        var test = new GameTestWorld(frameSeconds: 0.05f);
        var (controller, camera) = Rig(test.World);

        // Settled at level 9, so the settings themselves move nothing.
        controller.SnapTo(9);
        var eye = camera.Position;
        var target = new GameObject("Player", test.World);
        controller.lineOfSightTarget = target.Transform;
        var ghost = new Material("Ghost", Color.White.WithAlpha(0.3f)) { Transparent = true };
        // The midpoint between the camera and the point looked at, one unit above the target's
        // feet.
        var between = new Vector3(0f, 1f, 0f) + ((eye - new Vector3(0f, 1f, 0f)) * 0.5f);
        GameObject obstacle = scenery switch
        {
            "wall between" => Wall(test.World, between, new Vector3(8f, 10f, 2f)),
            "see-through building between" => Building(test.World, between, ghost).GameObject,
            _ => Building(test.World, eye, ghost).GameObject,
        };

        // A single frame must be enough: the camera comes in at once and is slow only on the way
        // back out.
        test.Step();

        var collider = obstacle.GetComponent<Collider>()!;
        Assert.True(Vector3.Distance(collider.ClosestPoint(camera.Position), camera.Position) > 0.5f, "the camera stands in the scenery");
        // A see-through building in between is no reason to move, since it is ghosted instead; one
        // around the camera is, because the camera would stand inside it.
        Assert.Equal(comesIn, Vector3.Distance(eye, camera.Position) > 1f);
        var focus = new Vector3(0f, 1f, 0f);
        // With a unit direction, the length of the cross product is the camera's distance from the
        // line, so this allows sliding along the line but no sideways drift.
        Assert.True(Vector3.Cross(Vector3.Normalize(eye - focus), camera.Position - focus).Length() < 1e-3f, "the camera left its line of sight");

        // Once the way is clear it eases back out, not in one jump.
        obstacle.Transform.Position += new Vector3(500f, 0f, 0f);
        test.Step();
        if (comesIn)
        {
            Assert.True(Vector3.Distance(eye, camera.Position) > 1f);
        }

        // One more second at 0.05 a frame must bring it fully back to where it settled.
        test.Step(20);
        Assert.True(Vector3.Distance(eye, camera.Position) < 1e-3f);
    }

    // A cottage close behind a small monster is the case that once put the camera past its wall, so the
    // picture was the wall; a tall wall cannot be risen over; a wall farther out leaves room for the floor.
    [Theory]
    [InlineData("cottage", 2f, true)]
    [InlineData("tall wall", 2f, true)]
    [InlineData("tall wall", 4.5f, false)]
    public void SceneryCloseBehindTheMonsterNeverHidesIt(string scenery, float faceDistance, bool risen)
    {
        var test = new GameTestWorld(frameSeconds: 0.05f);
        var (controller, camera) = Rig(test.World);
        controller.SnapTo(5);
        var eye = camera.Position;
        var rest = camera.Rotation;
        var target = new GameObject("Player", test.World);
        controller.lineOfSightTarget = target.Transform;
        var focus = new Vector3(0f, 1f, 0f);
        // Unit direction from the point looked at to the resting camera; placement and aim below
        // are both measured against it.
        var toEye = Vector3.Normalize(eye - focus);

        // Stood square to the line of sight, its face crossed by it faceDistance out from the point looked at.
        var heading = Vector3.Normalize(toEye.Flat());
        var size = scenery == "cottage" ? new Vector3(2.8f, 4.2f, 2.8f) : new Vector3(8f, 10f, 2f);
        // The square root is the level part of the unit sight line, which turns a distance along
        // the line into one along the ground; half the depth then moves from face to centre. If
        // toEye.Y were 0.8, a cottage face at 2 would give 2 * 0.6 + 1.4 = 2.6.
        var across = (faceDistance * MathF.Sqrt(1f - (toEye.Y * toEye.Y))) + (size.Z / 2f);
        // Half the height as Y stands the obstacle on the ground.
        var obstacle = Wall(test.World, (heading * across).WithY(size.Y / 2f), size);
        // Turns the obstacle's depth axis along the heading, so its face is square to the camera;
        // the sum above holds only then.
        obstacle.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f);
        var collider = obstacle.GetComponent<Collider>()!;

        test.Step();

        Assert.True(Vector3.Distance(collider.ClosestPoint(camera.Position), camera.Position) > 0.5f, "the camera stands in the scenery");
        var hits = new RaycastHit[4];
        // Both the point looked at and one just above the ground must be visible, so a view of the
        // monster's upper part alone does not pass.
        foreach (var seen in new[] { focus, Vector3.Zero.AddY(0.1f) })
        {
            var toSeen = seen - camera.Position;
            // The ray ends at the point looked for, so scenery beyond it does not count as a hit.
            Assert.True(test.World.Physics.RaycastNonAlloc(camera.Position, Vector3.Normalize(toSeen), hits, toSeen.Length(), Layers.DefaultMask) == 0, "the scenery hides the monster");
        }

        Assert.InRange(Vector3.Distance(camera.Position, focus), CameraController.MinimumReach - 1e-3f, float.MaxValue);
        // Close scenery makes the camera rise and tilt, which shows as a turn of more than a
        // degree; the wall at 4.5 leaves room to come in without turning.
        Assert.Equal(risen, MathUtil.Angle(rest, camera.Rotation) > 1f);

        // Turned, not just moved: the monster keeps its place in the picture.
        var restAim = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rest), -toEye);
        // Both dot products are cosines of the angle between the view direction and the monster,
        // so equal values mean the same offset from the picture's centre.
        var aim = Vector3.Dot(camera.Forward, Vector3.Normalize(focus - camera.Position));
        Assert.True(MathF.Abs(aim - restAim) < 1e-3f, "the monster left its place in the picture");
        // Measured while the obstacle still blocks, so it covers the work of keeping the camera
        // clear of it.
        Assert.Equal(0, Allocations.Fewest(() => test.Step(4)));

        obstacle.Transform.Position += new Vector3(500f, 0f, 0f);
        test.Step();
        Assert.True(Vector3.Distance(eye, camera.Position) > 1f, "the camera jumped back");
        // Two seconds must be enough to undo both the move and the tilt.
        test.Step(40);
        Assert.True(Vector3.Distance(eye, camera.Position) < 1e-3f);
        Assert.True(MathUtil.Angle(rest, camera.Rotation) < 1e-2f);
    }

    [Fact]
    public void TheBattleCloseUpFramesBothFightersFromTheMatchCamerasSide()
    {
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(4f, 0f, 0f);
        var viewer = new Vector3(2f, 20f, -30f);

        var (position, rotation) = BattleCamera.CloseUp(a, b, 2f, viewer);

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The fighters stand on the line Z = 0 and the viewer at Z = -30, so a negative Z means
        // the same side.
        Assert.True(position.Z < 0f, "the close-up swung round to the far side");
        Assert.InRange(position.Y, 1f, 6f);
        foreach (var fighter in new[] { a, b })
        {
            var toFighter = Vector3.Normalize(fighter.AddY(1f) - position);
            // Rounding can push the dot product just past 1, where Acos would return NaN; the
            // clamp prevents that.
            var offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(toFighter, forward), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.InRange(offAxis, 0f, BattleCamera.FramingHalfAngle);
        }
    }

    /// <summary>
    /// The middle rows pin the boundary: 2049 megabytes still gives Low and 2050 gives High.
    /// </summary>
    [Theory]
    [InlineData(1000, QualityLevel.Low, 200f, "Low")]
    [InlineData(2049, QualityLevel.Low, 200f, "Low")]
    [InlineData(2050, QualityLevel.High, 400f, "High")]
    public void FirstStartPicksTheQualityFromTheMachinesMemory(int megabytes, QualityLevel expected, float farClip, string preset)
    {
        var test = new GameTestWorld();
        var (_, camera) = Rig(test.World);
        // Set before initialising, since the quality choice depends on it.
        TempData._memory = megabytes;
        try
        {
            QualityController.Instance.InitialiseQualitySettings();

            Assert.Equal(expected, QualityController.QualityLevel);
            Assert.Equal(farClip, camera.GameObject.GetComponent<Camera>()!.FarClipPlane);
            Assert.Equal(preset, test.World.Rendering.Quality.Name);

            QualityController.Instance.OverrideQualityLevel(QualityLevel.Medium);
            Assert.Equal(300f, camera.GameObject.GetComponent<Camera>()!.FarClipPlane);
            Assert.Equal("Medium", test.World.Rendering.Quality.Name);
            // Drops the values held in memory, so the check that follows shows that the override
            // was written to the store.
            Megastomp.Game.Data.ZorSave.ZorSaveUtility.ResetZorSaveClasses();
            Assert.Equal(QualityLevel.Medium, QualityController.QualityLevel);
        }
        finally
        {
            // This static value outlives the test, so it is put back even when an assertion fails.
            TempData._memory = -1;
        }
    }

    private static (CameraController Controller, Transform Camera) Rig(Engine.Core.World world)
    {
        var rig = new GameObject("Rig", world);
        // The camera is a child of the rig, so its local position is its offset from the rig,
        // which is what the easing test reads.
        var camera = GameObject.CreateChild("Camera", rig.Transform);
        camera.AddComponent<Camera>();
        var controller = rig.AddComponent<CameraController>(c => c.cameraTrans = camera.Transform);
        return (controller, camera.Transform);
    }

    private static GameObject Wall(Engine.Core.World world, Vector3 position, Vector3 size)
    {
        // Has no SpookyGhost, so it cannot turn see-through and the camera has to move for it.
        var wall = new GameObject("Wall", world) { Layer = Layers.Default };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>(b => b.Size = size);
        return wall;
    }

    private static SpookyGhost Building(Engine.Core.World world, Vector3 position, Material ghost)
    {
        var building = new GameObject("Building", world);
        building.Transform.Position = position;
        // The collider sits on the root with the SpookyGhost, while the renderer whose material is
        // swapped is on a child, linked through the renderers list.
        building.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 10f, 2f));
        var wall = GameObject.CreateChild("Wall", building.Transform).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box;
            r.SharedMaterial = new Material("Brick", Color.Red);
        });
        building.Layer = Layers.Default;
        return building.AddComponent<SpookyGhost>(g =>
        {
            g.renderers = [wall];
            g.ghostMaterial = ghost;
        });
    }
}
