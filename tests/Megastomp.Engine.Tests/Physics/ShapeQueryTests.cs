using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using static Megastomp.Engine.Tests.Physics.PhysicsScene;

namespace Megastomp.Engine.Tests.Physics;

/// <summary>Each shape against rays and cast boxes, with distances and normals worked out by hand.</summary>
public sealed class ShapeQueryTests
{
    private const float Tolerance = 1e-3f;
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    [Theory]
    // A unit-half box 10 ahead: entered through its near face.
    [InlineData("box", 0f, 0f, 0f, 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    // The same box turned 45 degrees: a ray just right of its front corner meets the right-hand front face.
    [InlineData("turned box", 0.2f, 0f, 0f, 0f, 0f, 1f, 8.78579f, 0.70711f, 0f, -0.70711f)]
    // A unit cube stretched 3 times along X, centred 10 along X.
    [InlineData("stretched box", 0f, 0f, 0f, 1f, 0f, 0f, 8.5f, -1f, 0f, 0f)]
    // A sphere of radius 0.5 on an object scaled by 2.
    [InlineData("scaled sphere", 0f, 0f, 0f, 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData("capsule", 0f, 1f, 0f, 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData("capsule", 0f, 10f, 10f, 0f, -1f, 0f, 8f, 0f, 1f, 0f)]
    [InlineData("capsule", 0f, 10f, 10.5f, 0f, -1f, 0f, 8.13397f, 0f, 0.86603f, 0.5f)]
    // Rays that start inside a shape, or stop short of it, do not hit it.
    [InlineData("box", 0f, 0f, 9.5f, 0f, 0f, 1f, float.NaN, 0f, 0f, 0f)]
    [InlineData("capsule", 0f, 0f, 10f, 1f, 0f, 0f, float.NaN, 0f, 0f, 0f)]
    [InlineData("box", 0f, 0f, 0f, 0f, 0f, -1f, float.NaN, 0f, 0f, 0f)]
    public void RayMeetsShapeWhereGeometrySays(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var world = new World(new SeededRandomSource(1));
        var target = Build(world, shape);
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        var found = world.Physics.Raycast(origin, direction, out var hit, 50f);
        var foundByCollider = target.Raycast(origin, direction, out var colliderHit, 50f);

        Assert.Equal(!float.IsNaN(distance), found);
        Assert.Equal(found, foundByCollider);
        if (found)
        {
            Assert.Same(target, hit.Collider);
            Assert.Equal(distance, hit.Distance, Tolerance);
            AssertNear(new Vector3(nx, ny, nz), hit.Normal);
            AssertNear(origin + (Vector3.Normalize(direction) * distance), hit.Point);
            Assert.Equal(hit, colliderHit);
        }
    }

    [Theory]
    // A flat probe (half extents 1, 0.25, 0.25) cast along +Z from the origin; its front face starts at z = 0.25.
    [InlineData("box", 0f, 8.75f, 0f, 0f, -1f)]
    // The turned box's front corner meets the probe's front face.
    [InlineData("turned box", 0f, 8.33579f, 0f, 0f, -1f)]
    // The probe turned a quarter: its long side now points ahead, so its front face starts at z = 1.
    [InlineData("box", 90f, 8f, 0f, 0f, -1f)]
    // A sphere off to the side meets the probe's front right edge: (0.5)² + (9.75 − d)² = 1.
    [InlineData("side sphere", 0f, 8.88397f, -0.5f, 0f, -0.86603f)]
    [InlineData("capsule", 0f, 8.75f, 0f, 0f, -1f)]
    public void CastBoxMeetsShapeWhereGeometrySays(string shape, float castYaw, float distance, float nx, float ny, float nz)
    {
        var world = new World(new SeededRandomSource(1));
        var target = Build(world, shape);
        var orientation = MathUtil.FromEulerDegrees(new Vector3(0f, castYaw, 0f));

        Assert.True(world.Physics.BoxCast(Vector3.Zero, new Vector3(1f, 0.25f, 0.25f), Vector3.UnitZ, out var hit, orientation, 50f, PhysicsWorld.AllLayers));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, Tolerance);
        AssertNear(new Vector3(nx, ny, nz), hit.Normal);
        AssertNear(hit.Point, target.ClosestPoint(hit.Point));
        Assert.False(world.Physics.BoxCast(Vector3.Zero, new Vector3(1f, 0.25f, 0.25f), Vector3.UnitZ, out _, orientation, distance - 0.01f, PhysicsWorld.AllLayers));
    }

    [Fact]
    public void CastBoxMeetsATurnedBoxEdgeToEdge()
    {
        // A cube rolled 45 degrees rises ridge first towards a cube pitched 45 degrees hanging ridge down. The ridges
        // cross at right angles, so until they touch only the axis across both edges keeps the cubes apart.
        var world = new World(new SeededRandomSource(1));
        var target = Box(world, new Vector3(0f, 10f, 0f), new Vector3(2f));
        target.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(45f, 0f, 0f));
        var rolled = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 45f));

        Assert.True(world.Physics.BoxCast(Vector3.Zero, Vector3.One, Vector3.UnitY, out var hit, rolled, 20f));

        Assert.Equal(10f - (2f * MathF.Sqrt(2f)), hit.Distance, Tolerance);
        AssertNear(-Vector3.UnitY, hit.Normal);
        AssertNear(new Vector3(0f, 10f - MathF.Sqrt(2f), 0f), hit.Point);
    }

    [Theory]
    // A probe that starts in a thin wall and slides along it is told to back out of the wall, not to turn round.
    [InlineData("box", 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData("box", 0f, 1f, 0f, 0f, 0f, -1f)]
    // Starting with its edge in a ball: pushed straight away from the ball's centre.
    [InlineData("sphere", 1f, 0f, 0f, -0.6f, 0f, -0.8f)]
    public void CastBoxThatStartsInsideHitsAtOnceWithTheWayOut(string shape, float dx, float dy, float dz, float nx, float ny, float nz)
    {
        var world = new World(new SeededRandomSource(1));
        var target = shape == "box"
            ? Box(world, new Vector3(0f, 0f, 0.5f), new Vector3(10f, 2f, 0.6f))
            : (Collider)Sphere(world, new Vector3(1.3f, 0f, 0.65f), 1f);

        Assert.True(world.Physics.BoxCast(Vector3.Zero, new Vector3(1f, 0.25f, 0.25f), new Vector3(dx, dy, dz), out var hit, Quaternion.Identity, 5f));

        Assert.Same(target, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        AssertNear(new Vector3(nx, ny, nz), hit.Normal);
    }

    [Fact]
    public void ClosestPointLiesOnTheSurfaceOrIsThePointItself()
    {
        var world = new World(new SeededRandomSource(1));
        var box = Box(world, new Vector3(0f, 0f, 10f), new Vector3(2f), yawDegrees: 45f);
        var capsule = Capsule(world, new Vector3(10f, 0f, 0f), 1f, 4f);

        AssertNear(new Vector3(0f, 0f, 10f - MathF.Sqrt(2f)), box.ClosestPoint(new Vector3(0f, 0f, 0f)));
        AssertNear(new Vector3(0.1f, 0.2f, 10.3f), box.ClosestPoint(new Vector3(0.1f, 0.2f, 10.3f)));
        AssertNear(new Vector3(10f, 2f, 0f), capsule.ClosestPoint(new Vector3(10f, 7f, 0f)));
        AssertNear(new Vector3(10f - Diagonal, 1f + Diagonal, 0f), capsule.ClosestPoint(new Vector3(5f, 6f, 0f)));
        AssertNear(new Vector3(9f, 0f, 0f), capsule.ClosestPoint(new Vector3(-3f, 0f, 0f)));
    }

    private static Collider Build(World world, string shape) => shape switch
    {
        "box" => Box(world, new Vector3(0f, 0f, 10f), new Vector3(2f)),
        "turned box" => Box(world, new Vector3(0f, 0f, 10f), new Vector3(2f), yawDegrees: 45f),
        "stretched box" => Stretched(Box(world, new Vector3(10f, 0f, 0f), Vector3.One)),
        "scaled sphere" => Scaled(Sphere(world, new Vector3(0f, 0f, 10f), 0.5f), 2f),
        "side sphere" => Sphere(world, new Vector3(1.5f, 0f, 10f), 1f),
        "capsule" => Capsule(world, new Vector3(0f, 0f, 10f), 1f, 4f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static Collider Stretched(Collider collider)
    {
        collider.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        return collider;
    }

    private static Collider Scaled(Collider collider, float scale)
    {
        collider.Transform.LocalScale = new Vector3(scale);
        return collider;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
