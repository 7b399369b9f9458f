using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using static Megastomp.Engine.Tests.Physics.PhysicsScene;

namespace Megastomp.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>The gap the default controller keeps from a wall: its radius plus its skin.</summary>
    private const float Standoff = 0.5f + 0.08f;

    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NeverEndsAMoveInsideABoxItCannotPass(int seed)
    {
        var random = new Random(seed);
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        var world = new World(new SeededRandomSource(seed));
        var walls = new List<BoxCollider>();
        for (var i = 0; i < 60; i++)
        {
            var box = Box(world, new Vector3(Next(-15f, 15f), Next(-1f, 3f), Next(-15f, 15f)), new Vector3(Next(0.1f, 5f), Next(0.5f, 4f), Next(0.1f, 5f)), Next(0f, 360f), layer: i % 6 == 0 ? 2 : 0);
            if (i % 5 == 0)
            {
                box.Transform.Rotation = Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
            }

            if (box.GameObject.Layer == 0)
            {
                walls.Add(box);
            }
        }

        var scale = Next(0.4f, 2.5f);
        var monster = Controller(world, Vector3.Zero, scale);
        var start = FindClearSpot(walls, monster, random);
        monster.Transform.Position = start;
        var travelled = 0f;

        for (var move = 0; move < 300; move++)
        {
            var angle = Next(0f, MathF.Tau);
            var length = random.Next(8) == 0 ? Next(2f, 12f) : Next(0f, 1.5f);
            var lift = random.Next(6) == 0 ? Next(-1f, 1f) : 0f;
            var before = monster.Transform.Position;

            monster.Move(new Vector3(MathF.Sin(angle), lift, MathF.Cos(angle)) * length);

            travelled += Vector3.Distance(before, monster.Transform.Position);
            foreach (var wall in walls)
            {
                var depth = PenetrationDepth(wall, monster);
                Assert.True(depth < Tolerance, $"move {move}: {depth} into {wall.Name} at {monster.Transform.Position}");
            }
        }

        Assert.True(travelled > 50f, $"the monster barely moved ({travelled})");
    }

    [Theory]
    // A wall ahead along +Z; every move runs at the given angle from straight ahead, so part of it runs along the wall.
    [InlineData(0f, 45f)]
    [InlineData(0f, -70f)]
    [InlineData(30f, 20f)]
    [InlineData(-60f, -45f)]
    public void SlidesAlongAWallItWalksInto(float wallYaw, float moveAngle)
    {
        var world = new World(new SeededRandomSource(1));
        var wall = Box(world, Vector3.Zero, new Vector3(60f, 4f, 1f), wallYaw, name: "wall");
        var monster = Controller(world, Vector3.Zero);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, wallYaw, 0f));
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        var outward = Vector3.Transform(-Vector3.UnitZ, rotation);
        monster.Transform.Position = outward * 3f;
        var heading = MathUtil.FromEulerDegrees(new Vector3(0f, wallYaw + moveAngle, 0f));
        var step = Vector3.Transform(Vector3.UnitZ, heading) * 0.1f;

        for (var frame = 0; frame < 100; frame++)
        {
            monster.Move(step);
        }

        var offset = monster.Transform.Position;
        Assert.Equal(Vector3.Dot(step, along) * 100f, Vector3.Dot(offset, along), 1e-2f);
        Assert.Equal(0.5f + Standoff, Vector3.Dot(offset, outward), Tolerance);
        Assert.Equal(0f, offset.Y, Tolerance);
        Assert.Equal(CollisionFlags.Sides, monster.CollisionFlags);
    }

    [Fact]
    public void ReportsEachColliderOnceAMoveToEveryComponent()
    {
        var world = new World(new SeededRandomSource(1));
        var wall = Box(world, new Vector3(0f, 1f, 1f), new Vector3(40f, 2f, 1f), name: "wall");
        var post = Box(world, new Vector3(6f, 1f, -1f), new Vector3(1f, 2f, 1f), name: "post");
        var monster = Controller(world, new Vector3(0f, 0f, -1f));
        var first = monster.GameObject.AddComponent<HitLog>();
        var second = monster.GameObject.AddComponent<HitLog>();
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 0.2f));

        // Pressed along the wall for many steps until the post stops it.
        var flags = monster.Move(direction * 10f);

        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.Equal(["wall", "post"], first.Names);
        Assert.Equal(first.Names, second.Names);
        var wallHit = first.Hits[0];
        var postHit = first.Hits[1];
        Assert.Same(wall, wallHit.Collider);
        Assert.Equal(-Vector3.UnitZ, wallHit.Normal);
        Assert.Equal(0.5f, wallHit.Point.Z, Tolerance);
        Assert.Equal(-Vector3.UnitX, postHit.Normal);
        Assert.Equal(5.5f, postHit.Point.X, Tolerance);
        Assert.Equal(direction, wallHit.MoveDirection);
        Assert.True(wallHit.MoveLength < postHit.MoveLength && postHit.MoveLength <= 10f);
        Assert.Equal(5.5f - Standoff, monster.Transform.Position.X, Tolerance);

        monster.Move(direction * 0.2f);
        Assert.Equal(["wall", "post", "wall", "post"], first.Names);

        monster.Move(-direction);
        Assert.Equal(4, first.Names.Count);
    }

    [Theory]
    [InlineData("its own child", 6, PhysicsWorld.DefaultRaycastLayers, false)]
    [InlineData("rubble", 2, PhysicsWorld.DefaultRaycastLayers, false)]
    [InlineData("a layer left out of its mask", 5, ~(1 << 5), false)]
    [InlineData("another monster", 6, PhysicsWorld.DefaultRaycastLayers, true)]
    [InlineData("scenery", 0, PhysicsWorld.DefaultRaycastLayers, true)]
    public void CollidesOnlyWithOthersOnItsMask(string what, int layer, int mask, bool blocks)
    {
        var world = new World(new SeededRandomSource(1));
        var monster = Controller(world, Vector3.Zero);
        monster.CollisionMask = mask;
        var log = monster.GameObject.AddComponent<HitLog>();
        var obstacle = Box(world, new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), layer: layer, name: what);
        if (what == "its own child")
        {
            // A monster's model hangs under it, covering the capsule and reaching well ahead.
            obstacle.Transform.SetParent(monster.Transform);
            obstacle.Size = new Vector3(4f, 2f, 8f);
        }
        else if (what == "another monster")
        {
            Controller(world, new Vector3(0.3f, 0f, 3f)).GameObject.SetLayerRecursively(layer);
        }

        monster.Move(new Vector3(0f, 0f, 5f));

        Assert.Equal(blocks, log.Names.Count > 0);
        Assert.Equal(blocks, monster.Transform.Position.Z < 3f);
        if (!blocks)
        {
            Assert.Equal(what == "its own child" ? 5f : 5f, monster.Transform.Position.Z, Tolerance);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(15f)]
    public void TheCapsuleGrowsWithItsObject(float scale)
    {
        var world = new World(new SeededRandomSource(1));
        Box(world, new Vector3(0f, 5f, 100f), new Vector3(400f, 10f, 2f), name: "wall");
        // A beam over the walkway, clear of a level-1 monster's head (the capsule is 2 tall at scale 1).
        var beam = Box(world, new Vector3(0f, 12f, 20f), new Vector3(400f, 18f, 2f), name: "beam");
        beam.Transform.Position = new Vector3(0f, 2.1f + 9f, 20f);
        var monster = Controller(world, Vector3.Zero, scale);
        var log = monster.GameObject.AddComponent<HitLog>();

        monster.Move(new Vector3(0f, 0f, 200f));

        if (scale == 1f)
        {
            Assert.Equal(["wall"], log.Names);
            Assert.Equal(99f - Standoff, monster.Transform.Position.Z, Tolerance);
        }
        else
        {
            Assert.Equal(["beam"], log.Names);
            Assert.Equal(19f - (Standoff * scale), monster.Transform.Position.Z, Tolerance * scale);
        }
    }

    [Fact]
    public void PushesItselfOutOfSomethingThatLandedOnIt()
    {
        var world = new World(new SeededRandomSource(1));
        var monster = Controller(world, Vector3.Zero);
        var log = monster.GameObject.AddComponent<HitLog>();
        Box(world, new Vector3(0.8f, 1f, 0f), new Vector3(1f, 4f, 6f), name: "car");

        monster.Move(Vector3.Zero);

        Assert.Equal(["car"], log.Names);
        Assert.Equal(0.3f - Standoff, monster.Transform.Position.X, Tolerance);
        Assert.Equal(0f, monster.Transform.Position.Z, Tolerance);
    }

    [Fact]
    public void ADisabledControllerStaysPutAndIsNotAnObstacle()
    {
        var world = new World(new SeededRandomSource(1));
        var sleeper = Controller(world, new Vector3(0f, 0f, 3f), name: "sleeper");
        var walker = Controller(world, Vector3.Zero, name: "walker");
        var log = walker.GameObject.AddComponent<HitLog>();
        sleeper.Enabled = false;

        Assert.Equal(CollisionFlags.None, sleeper.Move(Vector3.UnitX));
        walker.Move(new Vector3(0f, 0f, 6f));

        Assert.Equal(new Vector3(0f, 0f, 3f), sleeper.Transform.Position);
        Assert.Empty(log.Names);
        Assert.Equal(6f, walker.Transform.Position.Z, Tolerance);
    }

    /// <summary>How deep the controller's capsule (radius and height scaled, skin excluded) reaches into a box.</summary>
    private static float PenetrationDepth(BoxCollider box, CharacterController controller)
    {
        var scale = controller.Transform.LossyScale.X;
        var radius = controller.Radius * scale;
        var center = controller.Transform.Position + (controller.Center * scale);
        var half = Math.Max(0f, (controller.Height * scale * 0.5f) - radius);
        var deepest = float.NegativeInfinity;
        // Distance to a box changes no faster than the point moves, so dense samples bound the true depth closely.
        const int samples = 200;
        for (var i = 0; i <= samples; i++)
        {
            var point = center + new Vector3(0f, half * ((2f * i / samples) - 1f), 0f);
            var closest = box.ClosestPoint(point);
            var depth = closest == point ? radius + 1f : radius - Vector3.Distance(point, closest);
            deepest = Math.Max(deepest, depth);
        }

        return deepest;
    }

    private static Vector3 FindClearSpot(List<BoxCollider> walls, CharacterController monster, Random random)
    {
        for (var attempt = 0; ; attempt++)
        {
            monster.Transform.Position = new Vector3((float)(random.NextDouble() * 30) - 15f, 0f, (float)(random.NextDouble() * 30) - 15f);
            if (walls.All(w => PenetrationDepth(w, monster) < -0.1f))
            {
                return monster.Transform.Position;
            }

            Assert.True(attempt < 1000, "no clear spot in the scene");
        }
    }

    private sealed class HitLog : Component
    {
        public List<ControllerColliderHit> Hits { get; } = [];

        public List<string> Names { get; } = [];

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            Names.Add(hit.Collider.Name);
            Hits.Add(new ControllerColliderHit(hit.Controller)
            {
                Collider = hit.Collider,
                Point = hit.Point,
                Normal = hit.Normal,
                MoveDirection = hit.MoveDirection,
                MoveLength = hit.MoveLength,
            });
        }
    }
}
