/*
 * Checks the physics world's rays, box casts and sphere overlaps on seeded random scenes against
 * answers found by testing the colliders one at a time. The nested scene class builds the world,
 * keeps its colliders in a list and then supplies the random casts, all from a single random
 * stream, so a seed repeats both the layout and the queries. For rays and box casts, a shared
 * helper filters that list by mask and active state and sorts the hits; the overlap test does the
 * same in its own query. Two further tests compare a tiny box cast with a ray, and require that
 * warmed-up queries and controller moves allocate nothing.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;

namespace Megastomp.Engine.Tests.Physics;

/// <summary>
/// Every query on a random scene against a check of every collider one by one: the grid may only ever save
/// work, never change an answer. The scenes mix tiny props with slabs too big for the grid, turned and
/// stretched shapes, nested objects, other layers, disabled colliders and colliders moved after they were filed.
/// </summary>
public sealed class RandomSceneTests
{
    private const int QueriesPerKind = 300;
    /// <summary>
    /// Half the side of the square: points are drawn from -120 to 120 on X and Z, so a scene is 240
    /// units across.
    /// </summary>
    private const float Extent = 120f;

    public static TheoryData<int> Seeds => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RaysAgreeWithCheckingEveryCollider(int seed)
    {
        var scene = new Scene(seed);
        // Room for only six hits, so a cast that meets more must return the nearest six in order,
        // not just any six.
        var hits = new RaycastHit[6];
        for (var q = 0; q < QueriesPerKind; q++)
        {
            var (origin, direction, maxDistance, mask) = scene.NextCast();

            var expected = Expected(scene, mask, c => c.Raycast(origin, direction, out var h, maxDistance) ? h : null);
            var count = scene.World.Physics.RaycastNonAlloc(origin, direction, hits, maxDistance, mask);
            Assert.Equal(expected.Take(hits.Length), hits.Take(count));

            var found = scene.World.Physics.Raycast(origin, direction, out var first, maxDistance, mask);
            Assert.Equal(expected.Count > 0, found);
            // On a miss the expected value is the default, so the out parameter must be left at
            // its default too.
            Assert.Equal(expected.FirstOrDefault(), first);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void BoxCastsAgreeWithCheckingEveryCollider(int seed)
    {
        var scene = new Scene(seed);
        var hits = new RaycastHit[6];
        for (var q = 0; q < QueriesPerKind; q++)
        {
            var (center, direction, maxDistance, mask) = scene.NextCast();
            var halfExtents = scene.NextVector(0.05f, 3f);
            // Even queries cast an axis-aligned box and odd ones a turned box, so both get 150
            // runs per seed.
            var orientation = q % 2 == 0 ? Quaternion.Identity : scene.NextRotation();
            // The direct sweep is given a unit direction while the world gets the raw one, so the
            // distances agree only if the world measures in world units whatever the direction's
            // length.
            var unit = Vector3.Normalize(direction);
            var cast = new OrientedBox(center, orientation, halfExtents);

            var expected = Expected(scene, mask, c =>
                ShapeQueries.SweepBox(c.CurrentShape, cast, unit, maxDistance, out var d, out var n, out var p) ? new RaycastHit(c, p, n, d) : null);
            var count = scene.World.Physics.BoxCastNonAlloc(center, halfExtents, direction, hits, orientation, maxDistance, mask);
            Assert.Equal(expected.Take(hits.Length), hits.Take(count));

            var found = scene.World.Physics.BoxCast(center, halfExtents, direction, out var first, orientation, maxDistance, mask);
            Assert.Equal(expected.Count > 0, found);
            Assert.Equal(expected.FirstOrDefault(), first);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void SphereOverlapsAgreeWithCheckingEveryCollider(int seed)
    {
        var scene = new Scene(seed);
        var results = new Collider[12];
        for (var q = 0; q < QueriesPerKind; q++)
        {
            var position = scene.NextPoint();
            var radius = scene.NextFloat(0f, 25f);
            var mask = scene.NextMask();

            // A point inside several colliders is at distance 0 from each of them, so the collider
            // id settles the order; without that tie-break the first twelve would be ambiguous.
            // The query is lazy and runs when the assertion enumerates it.
            var expected = scene.Colliders
                .Where(c => c.IsActiveAndEnabled && (mask & (1 << c.GameObject.Layer)) != 0)
                .Select(c => (Collider: c, Distance: Vector3.Distance(position, c.ClosestPoint(position))))
                .Where(x => x.Distance <= radius)
                .OrderBy(x => x.Distance).ThenBy(x => x.Collider.Id)
                .Select(x => x.Collider)
                .Take(results.Length);
            var count = scene.World.Physics.OverlapSphereNonAlloc(position, radius, results, mask);
            Assert.Equal(expected, results.Take(count));
        }
    }

    /// <summary>A box cast of a speck is a ray: the two must agree, though they share no code past the grid.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void ASpeckCastLikeARay(int seed)
    {
        var scene = new Scene(seed);
        var agreed = 0;
        for (var q = 0; q < QueriesPerKind; q++)
        {
            var (origin, direction, maxDistance, mask) = scene.NextCast();
            // The limit is squared, so this skips origins within 0.1 units of an active collider,
            // whatever its layer.
            if (scene.Colliders.Any(c => c.IsActiveAndEnabled && Vector3.DistanceSquared(c.ClosestPoint(origin), origin) < 0.01f))
            {
                // A ray ignores what it starts in; a box does not.
                continue;
            }

            // The second hit is there only to reveal near ties.
            var hits = new RaycastHit[2];
            var rayCount = scene.World.Physics.RaycastNonAlloc(origin, direction, hits, maxDistance, mask);
            // With two surfaces less than 0.01 apart, the speck's small size could let it reach
            // the other one first, so the collider comparison below would mean nothing.
            if (rayCount == 2 && hits[1].Distance - hits[0].Distance < 0.01f)
            {
                continue;
            }

            var speckHit = scene.World.Physics.BoxCast(origin, new Vector3(1e-4f), direction, out var speck, scene.NextRotation(), maxDistance, mask);
            // A hit this close to the end of the range may count for one query and not for the
            // other. An infinite range leaves an infinite remainder, so it is never skipped here.
            if (rayCount > 0 && maxDistance - hits[0].Distance < 0.01f)
            {
                continue;
            }

            Assert.Equal(rayCount > 0, speckHit);
            if (speckHit)
            {
                Assert.Same(hits[0].Collider, speck.Collider);
                // The speck reaches 2e-4 past its centre, which along a shallow face is a longer way.
                var incidence = MathF.Abs(Vector3.Dot(Vector3.Normalize(direction), hits[0].Normal));
                // The allowance grows as the face gets shallower: head-on (incidence 1) it is
                // 0.0014, at incidence 0.1 it is 0.005, and the floor on incidence caps it at
                // 0.401.
                Assert.Equal(hits[0].Distance, speck.Distance, 1e-3f + (4e-4f / Math.Max(incidence, 1e-3f)));
                // Near an edge the two may report different faces, so differing normals are
                // accepted when the hit points nearly coincide.
                Assert.True(Vector3.Dot(hits[0].Normal, speck.Normal) > 0.99f || (hits[0].Point - speck.Point).Length() < 0.01f);
                agreed++;
            }
        }

        // Skipped casts and shared misses do not count, so this fails a run that compared too
        // little: at least 31 of the 300 casts must hit and agree.
        Assert.True(agreed > QueriesPerKind / 10, $"only {agreed} casts hit anything");
    }

    [Fact]
    public void QueriesAndMovesAllocateNothing()
    {
        var scene = new Scene(7);
        var world = scene.World;
        var monster = PhysicsScene.Controller(world, Vector3.Zero);
        // Sits on the controller's own object to receive its hit callbacks, which brings them into
        // the measured work.
        monster.GameObject.AddComponent<HitCounter>();
        var hits = new RaycastHit[30];
        var colliders = new Collider[30];
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));

        void RunAll()
        {
            for (var i = 0; i < 50; i++)
            {
                var from = new Vector3((i * 5f) - 100f, 0.3f, (i * 3f) - 60f);
                world.Physics.Raycast(from, direction, out _, 100f, 1);
                world.Physics.RaycastNonAlloc(from, direction, hits, 100f, 1);
                world.Physics.BoxCast(from, new Vector3(1f, 0.25f, 0.25f), direction, out _, Quaternion.Identity, 2f, 1);
                world.Physics.BoxCastNonAlloc(from, new Vector3(2f), direction, hits, Quaternion.Identity, 50f, 1);
                world.Physics.OverlapSphereNonAlloc(from, 10f, colliders, 1);
                // Putting the monster back on a fixed path before each move makes every pass start
                // its moves from the same places, so the warm-up passes cover the ground that is
                // measured later.
                monster.Transform.Position = from.WithY(0f);
                monster.Move(direction * 3f);
            }
        }

        // The first passes grow the grid's buckets and the reusable buffers to their working sizes.
        for (var warmUp = 0; warmUp < 3; warmUp++)
        {
            RunAll();
        }

        Assert.Equal(0, Allocations.Fewest(RunAll));
        // Without any contact the allocation check would say nothing about the callback path, so
        // at least one hit is required.
        Assert.True(monster.GetComponent<HitCounter>()!.Hits > 0);
    }

    /// <summary>
    /// A miss becomes null and OfType drops it. Equal distances are ordered by collider id, which
    /// the world's queries must match. The result is a list because callers read it several times.
    /// </summary>
    private static List<RaycastHit> Expected(Scene scene, int mask, Func<Collider, RaycastHit?> test) =>
        scene.Colliders
            .Where(c => c.IsActiveAndEnabled && (mask & (1 << c.GameObject.Layer)) != 0)
            .Select(test)
            .OfType<RaycastHit>()
            .OrderBy(h => h.Distance).ThenBy(h => h.Collider.Id)
            .ToList();

    private sealed class HitCounter : Component
    {
        public int Hits { get; private set; }

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Hits++;
    }

    /// <summary>A few hundred colliders of every kind over a square of the ground, and random casts through it.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Layer 0 fills half the entries, so a mask of 1 still sees about half of the placed
        /// colliders.
        /// </summary>
        private static readonly int[] Layers = [0, 0, 0, 2, 5, 6];
        private readonly Random random;

        public Scene(int seed)
        {
            // Must come before any placement, since every helper below draws from this generator.
            random = new Random(seed);
            var test = new TestWorld(seed: seed);
            World = test.World;
            for (var i = 0; i < 300; i++)
            {
                Colliders.Add(Place(i));
            }

            for (var i = 0; i < 3; i++)
            {
                Colliders.Add(Slab());
            }

            // Let the scenery settle, then move some of it: the next frame's first query must find it moved.
            PhysicsScene.Settle(test);
            // Picks list positions 0, 10 and so on up to 300, which makes 31 colliders, the first
            // slab among them.
            foreach (var collider in Colliders.Where((_, i) => i % 10 == 0))
            {
                collider.Transform.Position += NextVector(-20f, 20f);
            }

            test.Step();
        }

        public World World { get; }

        public List<Collider> Colliders { get; } = [];

        public float NextFloat(float min, float max) => min + ((float)random.NextDouble() * (max - min));

        public Vector3 NextVector(float min, float max) => new(NextFloat(min, max), NextFloat(min, max), NextFloat(min, max));

        public Vector3 NextPoint() => new(NextFloat(-Extent, Extent), NextFloat(-3f, 12f), NextFloat(-Extent, Extent));

        public Quaternion NextRotation() => Quaternion.Normalize(new Quaternion(NextVector(-1f, 1f), NextFloat(-1f, 1f)));

        /// <summary>
        /// The last case gives arbitrary layer combinations; its value is never negative, so bit 31
        /// stays clear.
        /// </summary>
        public int NextMask() => random.Next(4) switch
        {
            0 => PhysicsWorld.AllLayers,
            1 => PhysicsWorld.DefaultRaycastLayers,
            2 => 1,
            _ => random.Next(),
        };

        /// <summary>Mostly flat casts at monster height, some steep, some without an end.</summary>
        public (Vector3 Origin, Vector3 Direction, float MaxDistance, int Mask) NextCast()
        {
            var direction = new Vector3(NextFloat(-1f, 1f), random.Next(3) == 0 ? NextFloat(-1f, 1f) : 0f, NextFloat(-1f, 1f));
            if (random.Next(10) == 0)
            {
                direction = new Vector3(0f, -1f, 0f);
            }

            var maxDistance = random.Next(6) == 0 ? float.PositiveInfinity : NextFloat(0f, 150f);
            // The direction is deliberately not unit length, so a query that took its length for
            // distance would disagree with the expected hits.
            return (NextPoint(), direction * NextFloat(0.5f, 3f), maxDistance, NextMask());
        }

        private Collider Place(int index)
        {
            // Every seventh collider hangs under a turned and scaled parent, so its world shape
            // depends on both transforms.
            var parent = index % 7 == 0 ? Parent() : null;
            var gameObject = parent is null ? new GameObject($"c{index}", World) : GameObject.CreateChild($"c{index}", parent.Transform);
            gameObject.Layer = Layers[random.Next(Layers.Length)];
            gameObject.Transform.Position = NextPoint();
            gameObject.Transform.Rotation = random.Next(3) == 0 ? NextRotation() : MathUtil.FromEulerDegrees(new Vector3(0f, NextFloat(0f, 360f), 0f));
            gameObject.Transform.LocalScale = random.Next(4) == 0 ? NextVector(0.5f, 2f) : Vector3.One;
            // Sizes spread from half a unit to forty, most of them small, as on a level.
            var size = MathF.Exp(NextFloat(MathF.Log(0.5f), MathF.Log(40f)));
            // Boxes take three of the five cases. Size is spread evenly on a log scale, so about
            // half the shapes are smaller than 4.5 units.
            Collider collider = random.Next(5) switch
            {
                0 => gameObject.AddComponent<SphereCollider>(s => s.Radius = size * 0.5f),
                1 => gameObject.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = size * 0.25f;
                    c.Height = size;
                    c.Center = NextVector(-1f, 1f);
                }),
                _ => gameObject.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(size, NextFloat(0.5f, size), size * NextFloat(0.2f, 1f));
                    b.Center = NextVector(-1f, 1f);
                }),
            };
            if (index % 4 == 0)
            {
                gameObject.AddComponent<KinematicBody>();
            }

            // Switches off 14 colliders by component and, below, 10 by whole object. They stay in
            // the list, so the expected answers must filter them out just as the world does. Index
            // 0 matches both tests and takes the first.
            if (index % 23 == 0)
            {
                collider.Enabled = false;
            }
            else if (index % 29 == 0)
            {
                gameObject.SetActive(false);
            }

            return collider;
        }

        private GameObject Parent()
        {
            var parent = new GameObject("parent", World);
            parent.Transform.Position = NextPoint();
            parent.Transform.Rotation = NextRotation();
            // One factor for all three axes: uneven scale above a turned child would shear it into
            // something no box or capsule describes.
            parent.Transform.LocalScale = new Vector3(NextFloat(0.5f, 2f));
            return parent;
        }

        /// <summary>A slab wider than the grid files: every query must still see it.</summary>
        private Collider Slab()
        {
            var gameObject = new GameObject("slab", World);
            gameObject.Transform.Position = new Vector3(NextFloat(-50f, 50f), NextFloat(-2f, 8f), NextFloat(-50f, 50f));
            gameObject.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, NextFloat(0f, 90f), 0f));
            // At 150 to 300 units a side and centred within 50 of the middle on each axis, a slab
            // spans much of the scene, so many casts can meet it far from its centre.
            return gameObject.AddComponent<BoxCollider>(b => b.Size = new Vector3(NextFloat(150f, 300f), 0.5f, NextFloat(150f, 300f)));
        }
    }
}
