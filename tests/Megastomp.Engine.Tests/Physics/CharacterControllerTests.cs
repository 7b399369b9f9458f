/*
 * Tests how a character controller moves against boxes: stopping, sliding, pushing out, filtering
 * by layer and scaling, and what it reports through hit callbacks. Scenes come from the
 * PhysicsScene helpers and most need no frame stepping, since Move resolves collisions during the
 * call. HitLog components on the controller's object record the callbacks, while PenetrationDepth
 * measures overlap separately from the controller's own results. Expected stopping places are
 * worked out from Standoff, the radius plus the skin, multiplied by the object's scale where that
 * is not 1.
 */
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
            // Every sixth box goes on layer 2, which the controller's default mask ignores. Those
            // boxes stay in the scene but not in the wall list, as the monster may end up inside
            // them.
            var box = Box(world, new Vector3(Next(-15f, 15f), Next(-1f, 3f), Next(-15f, 15f)), new Vector3(Next(0.1f, 5f), Next(0.5f, 4f), Next(0.1f, 5f)), Next(0f, 360f), layer: i % 6 == 0 ? 2 : 0);
            if (i % 5 == 0)
            {
                // Every fifth box gets an arbitrary tilt, so the walls include sloping faces and
                // edges as well as upright ones.
                box.Transform.Rotation = Quaternion.Normalize(new Quaternion(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
            }

            if (box.GameObject.Layer == 0)
            {
                walls.Add(box);
            }
        }

        var scale = Next(0.4f, 2.5f);
        var monster = Controller(world, Vector3.Zero, scale);
        // The search leaves the monster at the spot it returns. Starting clear matters because the
        // depth check below would otherwise blame a move for an overlap that existed before it.
        var start = FindClearSpot(walls, monster, random);
        monster.Transform.Position = start;
        var travelled = 0f;

        for (var move = 0; move < 300; move++)
        {
            var angle = Next(0f, MathF.Tau);
            // About one move in eight is 2 to 12 units long, enough to jump clean over a thin wall
            // if only the end point were tested. The rest are short, which favours repeated
            // contact.
            var length = random.Next(8) == 0 ? Next(2f, 12f) : Next(0f, 1.5f);
            var lift = random.Next(6) == 0 ? Next(-1f, 1f) : 0f;
            var before = monster.Transform.Position;

            monster.Move(new Vector3(MathF.Sin(angle), lift, MathF.Cos(angle)) * length);

            travelled += Vector3.Distance(before, monster.Transform.Position);
            // The bounds test only skips walls too far away to overlap, sparing them the costly
            // depth search.
            foreach (var wall in walls.Where(w => w.Bounds.Intersects(monster.Bounds)))
            {
                var depth = PenetrationDepth(wall, monster);
                Assert.True(depth < Tolerance, $"move {move}: {depth} into {wall.Name} at {monster.Transform.Position}");
            }
        }

        // A monster that never moved would pass every depth check, so real travel is required as
        // well.
        Assert.True(travelled > 50f, $"the monster barely moved ({travelled})");
    }

    [Theory]
    // Two walls meeting in a point ahead, opened by the given angle: the narrower, the harder to push out cleanly.
    [InlineData(6f)]
    [InlineData(12f)]
    [InlineData(40f)]
    [InlineData(90f)]
    public void WalkingIntoANarrowingCornerStopsItClear(float openingDegrees)
    {
        var world = new World(new SeededRandomSource(1));
        var walls = new List<BoxCollider>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Each wall's inner face runs from the tip at the origin back towards the monster.
            var yaw = -side * openingDegrees * 0.5f;
            var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
            // Before rotation the right wall covers X 0 to 2 and Z -20 to 0, so its inner face
            // passes through the origin; the left one mirrors it. An opening of 6 degrees turns
            // them by -3 and 3 degrees about that tip.
            var center = Vector3.Transform(new Vector3(side * 1f, 1f, -10f), rotation);
            walls.Add(Box(world, center, new Vector3(2f, 2f, 20f), yaw, name: side < 0 ? "left" : "right"));
        }

        var monster = Controller(world, new Vector3(0f, 0f, -15f));
        var log = monster.GameObject.AddComponent<HitLog>();

        for (var frame = 0; frame < 200; frame++)
        {
            // The full 200 frames ask for 40 units ahead from a start 15 away, so most of them
            // press into the corner. The small sideways part keeps the push from being
            // symmetrical.
            monster.Move(new Vector3(0.01f, 0f, 0.2f));
            foreach (var wall in walls)
            {
                Assert.True(PenetrationDepth(wall, monster) < Tolerance, $"frame {frame}: {PenetrationDepth(wall, monster)} into {wall.Name}");
            }
        }

        Assert.Equal(["left", "right"], log.Names.Distinct().Order());
        // The tip lies at Z = 0, so a larger value would mean the monster squeezed through.
        Assert.True(monster.Transform.Position.Z < 0f);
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
        // Points from the wall to the side the monster starts on; along is the wall's own
        // direction. Measuring in these two axes lets one set of assertions fit every wall yaw.
        var outward = Vector3.Transform(-Vector3.UnitZ, rotation);
        monster.Transform.Position = outward * 3f;
        var heading = MathUtil.FromEulerDegrees(new Vector3(0f, wallYaw + moveAngle, 0f));
        var step = Vector3.Transform(Vector3.UnitZ, heading) * 0.1f;

        for (var frame = 0; frame < 100; frame++)
        {
            monster.Move(step);
        }

        var offset = monster.Transform.Position;
        // Contact must not cost any sideways travel. At 45 degrees, 100 steps of 0.1 give about
        // 7.07 along the wall, although the wall blocks the forward part.
        Assert.Equal(Vector3.Dot(step, along) * 100f, Vector3.Dot(offset, along), 1e-2f);
        // Half the wall's thickness plus the standoff: 0.5 + 0.58 = 1.08 from the wall's centre
        // plane.
        Assert.Equal(0.5f + Standoff, Vector3.Dot(offset, outward), Tolerance);
        Assert.Equal(0f, offset.Y, Tolerance);
        Assert.Equal(CollisionFlags.Sides, monster.CollisionFlags);
    }

    [Fact]
    public void ReportsEachColliderOnceAMoveToEveryComponent()
    {
        var world = new World(new SeededRandomSource(1));
        var wall = Box(world, new Vector3(0f, 1f, 1f), new Vector3(40f, 2f, 1f), name: "wall");
        var post = Box(world, new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 2f), name: "post");
        // The wall's near face is at Z = 0.5, so the monster starts 1.1 away, outside its standoff
        // of 0.58, and has to travel before the first hit.
        var monster = Controller(world, new Vector3(0f, 0f, -0.6f));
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
        Assert.Same(post, postHit.Collider);
        AssertNear(-Vector3.UnitZ, wallHit.Normal);
        Assert.Equal(0.5f, wallHit.Point.Z, Tolerance);
        AssertNear(-Vector3.UnitX, postHit.Normal);
        Assert.Equal(5.5f, postHit.Point.X, Tolerance);
        AssertNear(direction, wallHit.MoveDirection);
        // MoveLength has to grow from the first contact to the second and stay within the 10 units
        // requested.
        Assert.True(wallHit.MoveLength < postHit.MoveLength && postHit.MoveLength <= 10f);
        Assert.Equal(5.5f - Standoff, monster.Transform.Position.X, Tolerance);

        // Still pressing into the corner: both again, once each.
        monster.Move(direction * 0.2f);
        // Skips the two names logged by the first move. They are sorted because either collider
        // may be met first from the corner.
        Assert.Equal(["post", "wall"], first.Names.Skip(2).Order());

        // Walking away touches nothing.
        monster.Move(-direction);
        // Two hits from each of the first two moves make four, so the retreat added none.
        Assert.Equal(4, first.Names.Count);
    }

    /// <summary>
    /// The child and the other monster share layer 6 and the same mask, so only the parent link can
    /// explain their different results. The obstacle's near face is at Z = 2.5: a blocked monster
    /// stays short of 3, an unblocked one covers the full 5.
    /// </summary>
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

        monster.Move(new Vector3(0f, 0f, 5f));

        Assert.Equal(blocks, log.Names.Count > 0);
        Assert.Equal(blocks, monster.Transform.Position.Z < 3f);
        if (!blocks)
        {
            Assert.Equal(5f, monster.Transform.Position.Z, Tolerance);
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
        Box(world, new Vector3(0f, 11.1f, 20f), new Vector3(400f, 18f, 2f), name: "beam");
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

        // Even a move of zero length must resolve overlap. The car's near face is at X = 0.3,
        // inside the radius of 0.5, so the monster is pushed back to 0.3 - 0.58 = -0.28.
        monster.Move(Vector3.Zero);

        Assert.Equal(["car"], log.Names);
        Assert.Equal(0.3f - Standoff, monster.Transform.Position.X, Tolerance);
        Assert.Equal(0f, monster.Transform.Position.Z, Tolerance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnotherControllerIsAnObstacleOnlyWhileEnabled(bool enabled)
    {
        var world = new World(new SeededRandomSource(1));
        var other = Controller(world, new Vector3(0.3f, 0f, 3f), name: "other");
        var walker = Controller(world, Vector3.Zero, name: "walker");
        var log = walker.GameObject.AddComponent<HitLog>();
        other.Enabled = enabled;

        // A disabled controller must ignore its own move and stay at X = 0.3. The enabled one
        // shifts into the walker's path without touching anything, so both report no collision.
        Assert.Equal(CollisionFlags.None, other.Move(new Vector3(-0.3f, 0f, 0f)));
        walker.Move(new Vector3(0f, 0f, 6f));

        Assert.Equal(enabled ? new Vector3(0f, 0f, 3f) : new Vector3(0.3f, 0f, 3f), other.Transform.Position);
        Assert.Equal(enabled ? ["other"] : [], log.Names);
        // Two radii of 0.5 and a single skin separate the centres, giving 1.92. The disabled
        // controller still stands in the way, so reaching 6 means walking through it.
        Assert.Equal(enabled ? 3f - 1f - 0.08f : 6f, walker.Transform.Position.Z, Tolerance);
    }

    /// <summary>How deep the controller's capsule (radius and height scaled, skin excluded) reaches into a box.</summary>
    private static float PenetrationDepth(BoxCollider box, CharacterController controller)
    {
        var scale = controller.Transform.LossyScale.X;
        var radius = controller.Radius * scale;
        var center = controller.Transform.Position + (controller.Center * scale);
        // Half the capsule's inner axis, from its centre to the centre of an end cap. It is
        // clamped to zero so that a capsule shorter than its diameter is treated as a sphere.
        var half = new Vector3(0f, Math.Max(0f, (controller.Height * scale * 0.5f) - radius), 0f);
        // Distance to a convex box is convex along a line, so a ternary search finds the nearest point of the axis.
        float DistanceAt(float s)
        {
            var point = center + (half * s);
            var closest = box.ClosestPoint(point);
            // A closest point equal to the query point means the axis itself is inside the box.
            // The -1 marks that case and also sorts below every real distance.
            return closest == point ? -1f : Vector3.Distance(point, closest);
        }

        var low = -1f;
        var high = 1f;
        // Each pass keeps two thirds of the range, so 60 passes shrink it beyond what a float can
        // resolve.
        for (var i = 0; i < 60; i++)
        {
            var a = low + ((high - low) / 3f);
            var b = high - ((high - low) / 3f);
            if (DistanceAt(a) < DistanceAt(b))
            {
                high = b;
            }
            else
            {
                low = a;
            }
        }

        var nearest = Math.Min(DistanceAt((low + high) * 0.5f), Math.Min(DistanceAt(-1f), DistanceAt(1f)));
        // Positive values are overlap and negative ones a gap: with radius 0.5 and a nearest
        // distance of 0.58, the result is -0.08. An axis inside the box counts as infinitely deep,
        // so it fails any tolerance.
        return nearest < 0f ? float.PositiveInfinity : radius - nearest;
    }

    /// <summary>
    /// Tries random ground positions until every wall is more than 0.1 from the capsule, and fails
    /// the test rather than looping forever in a crowded scene. It draws from the caller's random
    /// sequence, so the number of attempts affects the moves that follow.
    /// </summary>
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

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private sealed class HitLog : Component
    {
        public List<ControllerColliderHit> Hits { get; } = [];

        public List<string> Names { get; } = [];

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            Names.Add(hit.Collider.Name);
            // Copies the values into a new object so that the log does not depend on the received
            // one staying unchanged after the callback. Names and Hits are filled together, so
            // equal indexes describe the same contact.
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
