using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<Vector3, Vector3> KnownPoints => new()
    {
        // Camera at the origin looking along +Z, 90° vertical field of view, square screen.
        { new Vector3(0f, 0f, 10f), new Vector3(0.5f, 0.5f, 10f) },
        { new Vector3(10f, 0f, 10f), new Vector3(1f, 0.5f, 10f) },
        { new Vector3(-5f, 5f, 10f), new Vector3(0.25f, 0.75f, 10f) },
        { new Vector3(0f, -2f, 4f), new Vector3(0.5f, 0.25f, 4f) },
        { new Vector3(0f, 0f, -3f), new Vector3(0.5f, 0.5f, -3f) },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void WorldToViewportOfKnownPoints(Vector3 world, Vector3 expected)
    {
        var camera = SquareCamera();
        Core.TransformTests.AssertNear(expected, camera.WorldToViewportPoint(world));
    }

    [Fact]
    public void WorldToScreenCountsPixelsFromTheTopLeft()
    {
        var camera = SquareCamera();
        camera.World.Rendering.ScreenWidth = 200;
        camera.World.Rendering.ScreenHeight = 200;
        Core.TransformTests.AssertNear(new Vector3(50f, 50f, 10f), camera.WorldToScreenPoint(new Vector3(-5f, 5f, 10f)));
    }

    [Fact]
    public void MovedCameraProjectsRelativeToItself()
    {
        var camera = SquareCamera();
        camera.Transform.Position = new Vector3(100f, 0f, 0f);
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));

        // Now looking along +X; +Z world is to the camera's left.
        Core.TransformTests.AssertNear(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(110f, 0f, 0f)));
        Core.TransformTests.AssertNear(new Vector3(0f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(110f, 0f, 10f)));
    }

    [Fact]
    public void FrustumPlanesKeepWhatIsInViewAndWithinTheFarClip()
    {
        var camera = SquareCamera();
        camera.FarClipPlane = 100f;
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);

        Assert.True(Frustum.TestPlanesAABB(planes, new Bounds(new Vector3(0f, 0f, 50f), Vector3.One)));
        Assert.True(Frustum.TestPlanesAABB(planes, new Bounds(new Vector3(0f, 0f, 100.5f), Vector3.One)));
        Assert.False(Frustum.TestPlanesAABB(planes, new Bounds(new Vector3(0f, 0f, 102f), Vector3.One)));
        Assert.False(Frustum.TestPlanesAABB(planes, new Bounds(new Vector3(0f, 0f, -5f), Vector3.One)));
        Assert.False(Frustum.TestPlanesAABB(planes, new Bounds(new Vector3(30f, 0f, 10f), Vector3.One)));
        Assert.True(Frustum.TestPlanesAABB(planes, new Bounds(new Vector3(10.5f, 0f, 10f), Vector3.One)));
    }

    [Theory]
    [InlineData(0f, 50f, 1)]
    [InlineData(0f, 100.5f, 0)]
    [InlineData(10.5f, 10f, 0)]
    [InlineData(0f, 102f, -1)]
    [InlineData(30f, 10f, -1)]
    public void AWholeBoxIsClassedInsideOutsideOrAcross(float x, float z, int expected)
    {
        // A group of boxes is only answered as a whole when the test of each would agree.
        var camera = SquareCamera();
        camera.FarClipPlane = 100f;
        Span<Plane> planes = stackalloc Plane[6];
        camera.CalculateFrustumPlanes(planes);
        var box = new Bounds(new Vector3(x, 0f, z), Vector3.One);

        Assert.Equal(expected, Frustum.Classify(planes, box, 1e-3f));
        Assert.Equal(expected >= 0, Frustum.TestPlanesAABB(planes, box));
    }

    [Theory]
    [InlineData(60f, 10f, 100f, 27.32f)] // the top corners meet the floor at 10 / (sin 60° - cos 60°)
    [InlineData(90f, 10f, 100f, 10f)] // straight down: the floor is a plane at the camera's height
    [InlineData(60f, 10f, 20f, 20f)] // the far clip is nearer than the floor
    [InlineData(45f, 10f, 100f, 100f)] // the top edge runs level: it never meets the floor
    [InlineData(30f, 10f, 100f, 100f)] // the top of the view looks up
    [InlineData(60f, -1f, 100f, 100f)] // below the floor everything above it can show
    public void VisibleDepthAboveTheFloorEndsWhereTheTopCornersMeetIt(float pitch, float height, float farClip, float expected)
    {
        var camera = SquareCamera();
        camera.FarClipPlane = farClip;
        camera.Transform.SetPositionAndRotation(new Vector3(5f, height + 2f, -3f), MathUtil.FromEulerDegrees(new Vector3(pitch, 30f, 0f)));

        Assert.Equal(expected, camera.VisibleDepthAbove(2f), 0.01f);
    }

    private static Camera SquareCamera()
    {
        var world = new TestWorld().World;
        world.Rendering.ScreenWidth = 100;
        world.Rendering.ScreenHeight = 100;
        return new GameObject("camera", world).AddComponent<Camera>(c =>
        {
            c.FieldOfView = 90f;
            c.NearClipPlane = 0.1f;
        });
    }
}
