/*
 * Checks that ray casts, box casts and sphere overlaps agree on which colliders they see and
 * return them nearest first. Query runs one chosen kind along +Z from just behind the origin,
 * while QueryAt runs all three around one place and requires equal answers. Several tests change a
 * layer, flag, size or position and query again without stepping, so whether a frame passes in
 * between is part of what is tested. The last two tests cover caller-owned buffers that are too
 * short or reused.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using static Megastomp.Engine.Tests.Physics.PhysicsScene;

namespace Megastomp.Engine.Tests.Physics;

/// <summary>Which colliders a query may see: layers, enabled flags, active objects, and where things are now.</summary>
public sealed class QueryFilterTests
{
    private static readonly Vector3 Probe = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Each mask bit stands for one layer: 1 is layer 0, 4 is layer 2, 64 is layer 6, and 65 is
    /// layers 0 and 6 together. A mask of 0 matches nothing, and the default mask leaves out layer
    /// 2. Expected names run from near to far.
    /// </summary>
    [Theory]
    [InlineData("ray", PhysicsWorld.DefaultRaycastLayers, new[] { "scenery", "monster" })]
    [InlineData("ray", 1, new[] { "scenery" })]
    [InlineData("ray", 64, new[] { "monster" })]
    [InlineData("ray", 4, new[] { "rubble" })]
    [InlineData("ray", PhysicsWorld.AllLayers, new[] { "scenery", "monster", "rubble" })]
    [InlineData("box", PhysicsWorld.DefaultRaycastLayers, new[] { "scenery", "monster" })]
    [InlineData("box", 65, new[] { "scenery", "monster" })]
    [InlineData("box", 4, new[] { "rubble" })]
    [InlineData("sphere", 1, new[] { "scenery" })]
    [InlineData("sphere", PhysicsWorld.AllLayers, new[] { "scenery", "monster", "rubble" })]
    [InlineData("sphere", 0, new string[0])]
    public void LayerMaskChoosesTheLayersHit(string query, int layerMask, string[] expected)
    {
        var world = new World(new SeededRandomSource(1));
        Box(world, new Vector3(0f, 0f, 5f), Vector3.One, layer: 0, name: "scenery");
        Box(world, new Vector3(0f, 0f, 10f), Vector3.One, layer: 6, name: "monster");
        Box(world, new Vector3(0f, 0f, 15f), Vector3.One, layer: 2, name: "rubble");

        Assert.Equal(expected, Query(world, query, layerMask));
    }

    [Fact]
    public void ALayerChangedAtRunTimeCountsAtTheNextQuery()
    {
        var world = new World(new SeededRandomSource(1));
        var smashed = Box(world, new Vector3(0f, 0f, 5f), Vector3.One, name: "smashed");
        var rubble = GameObject.CreateChild("rubble", smashed.Transform);
        rubble.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        rubble.AddComponent<SphereCollider>();
        Assert.Equal(["smashed", "rubble"], Query(world, "ray", 1));

        // Must reach the child sphere as well as the box. No frame is stepped before the queries
        // below, so they have to use the new layer straight away.
        smashed.GameObject.SetLayerRecursively(2);

        Assert.Empty(Query(world, "ray", PhysicsWorld.DefaultRaycastLayers));
        Assert.Empty(Query(world, "sphere", 1));
        Assert.Equal(["smashed", "rubble"], Query(world, "box", 4));
    }

    [Fact]
    public void OnlyEnabledCollidersOnActiveObjectsTakePart()
    {
        var test = new TestWorld();
        var world = test.World;
        var parent = new GameObject("parent", world);
        var near = Box(world, new Vector3(0f, 0f, 5f), Vector3.One, name: "near");
        near.Transform.SetParent(parent.Transform);
        Box(world, new Vector3(0f, 0f, 10f), Vector3.One, name: "far");
        Assert.Equal(["near", "far"], Query(world, "ray", 1));

        // Switching the flag, and the parent's active state further down, must count at the very
        // next query. The destroyed object is checked only after a step.
        near.Enabled = false;
        Assert.Equal(["far"], Query(world, "box", 1));
        near.Enabled = true;
        Assert.Equal(["near", "far"], Query(world, "box", 1));

        parent.SetActive(false);
        Assert.Equal(["far"], Query(world, "sphere", 1));
        parent.SetActive(true);
        Assert.Equal(["near", "far"], Query(world, "sphere", 1));

        near.GameObject.Destroy();
        test.Step();
        Assert.Equal(["far"], Query(world, "ray", 1));
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    [Theory]
    [InlineData("kinematic body, same frame")]
    [InlineData("character controller, same frame")]
    [InlineData("scenery, next frame")]
    [InlineData("scenery, after sync")]
    [InlineData("scenery grown to a slab, next frame")]
    [InlineData("scenery switched off while moved, next frame")]
    [InlineData("scenery given a kinematic body after it moved, same frame")]
    public void AMovedColliderIsFoundAtItsNewPlace(string how)
    {
        var test = new TestWorld();
        var world = test.World;
        var root = new GameObject("car", world);
        // The controller sits on the root, whereas the box sits on a child, so box cases move the
        // collider only through its parent. A height of 1 keeps the capsule centred on the queried
        // place and small.
        var mover = how.StartsWith("character", StringComparison.Ordinal)
            ? (Collider)root.AddComponent<CharacterController>(c => c.Height = 1f)
            : GameObject.CreateChild("body", root.Transform).AddComponent<BoxCollider>();
        if (how.StartsWith("kinematic", StringComparison.Ordinal))
        {
            root.AddComponent<KinematicBody>();
        }

        // Let every collider settle so that only the mechanism under test can notice the move.
        Settle(test);
        Assert.Equal([mover.Name], QueryAt(world, Vector3.Zero));

        var grown = how.Contains("slab", StringComparison.Ordinal);
        // The slab is not moved but stretched 200 times in X and Z, so its new place is a far
        // corner that only the grown box covers.
        var target = grown ? new Vector3(90f, 0f, -90f) : new Vector3(40f, 0f, -25f);
        if (grown)
        {
            root.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        }
        else if (how.Contains("switched off", StringComparison.Ordinal))
        {
            // The collider is off while its object moves, so the new position has to be picked up
            // even though the change happened while it took no part in queries.
            mover.Enabled = false;
            root.Transform.Position = target;
            mover.Enabled = true;
        }
        else
        {
            root.Transform.Position = target;
        }

        if (how.Contains("given a kinematic body", StringComparison.Ordinal))
        {
            root.AddComponent<KinematicBody>();
        }

        // Cases ending in "same frame" take neither branch, so the queries themselves must notice
        // the move. Plain scenery gets a step or an explicit sync first.
        if (how.EndsWith("next frame", StringComparison.Ordinal))
        {
            test.Step();
        }
        else if (how.EndsWith("after sync", StringComparison.Ordinal))
        {
            world.Physics.SyncTransforms();
        }

        Assert.Equal([mover.Name], QueryAt(world, target));
        // The old place must be empty, which catches a stale entry left behind. The slab is the
        // exception, since it still covers the origin.
        Assert.Equal(grown ? [mover.Name] : [], QueryAt(world, Vector3.Zero));
    }

    [Fact]
    public void ResizingAColliderTakesEffectAtOnce()
    {
        var test = new TestWorld();
        var box = Box(test.World, new Vector3(0f, 0f, 10f), Vector3.One);
        Settle(test);

        box.Size = new Vector3(1f, 1f, 30f);

        Assert.True(test.World.Physics.Raycast(new Vector3(0f, 0f, -20f), Vector3.UnitZ, out var hit, 100f));
        // Centred at Z = 10 and 30 long, the box now begins at -5. A query using the old size
        // would report 9.5.
        Assert.Equal(-5f, hit.Point.Z, 1e-4f);
    }

    [Fact]
    public void AShortBufferKeepsTheNearestHits()
    {
        var world = new World(new SeededRandomSource(1));
        // Creates the farthest box first, so that results in creation order would fail the checks
        // for the nearest.
        for (var i = 9; i >= 0; i--)
        {
            Box(world, new Vector3(0f, 0f, 3f + (i * 2f)), Vector3.One, name: $"box{i}");
        }

        var hits = new RaycastHit[3];
        var colliders = new Collider[3];

        Assert.Equal(3, world.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f));
        Assert.Equal(["box0", "box1", "box2"], Names(hits, 3));
        Assert.Equal(3, world.Physics.BoxCastNonAlloc(Vector3.Zero, Probe, Vector3.UnitZ, hits, Quaternion.Identity, 100f));
        Assert.Equal(["box0", "box1", "box2"], Names(hits, 3));
        Assert.Equal(3, world.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 9.2f), 100f, colliders));
        // The sphere's centre at Z = 9.2 is inside box3, 1.3 from box4's near face and 1.7 from
        // box2's, hence this order.
        Assert.Equal(["box3", "box4", "box2"], Names(colliders, 3));
        // An empty buffer is allowed and yields zero hits.
        Assert.Equal(0, world.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, [], 100f));
    }

    [Fact]
    public void AReusedBufferHoldsNothingPastTheLatestHits()
    {
        // Stale hits in a buffer kept for reuse would keep destroyed objects (a whole old level) alive.
        var world = new World(new SeededRandomSource(1));
        for (var i = 0; i < 3; i++)
        {
            Box(world, new Vector3(0f, 0f, 3f + (i * 2f)), Vector3.One, name: $"box{i}");
        }

        var hits = new RaycastHit[3];
        var colliders = new Collider[3];
        Assert.Equal(3, world.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f));
        // A reach of 3.6 gets to box0, whose face is at 2.5, but not to box1 at 4.5. The two slots
        // left over from the previous ray must therefore be cleared.
        Assert.Equal(1, world.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 3.6f));
        Assert.Equal([false, true, true], hits.Select(h => h.Collider is null));
        Assert.Equal(3, world.Physics.BoxCastNonAlloc(Vector3.Zero, Probe, Vector3.UnitZ, hits, Quaternion.Identity, 100f));
        // Casting away from the boxes finds nothing, so even a result of zero has to clear the
        // whole buffer.
        Assert.Equal(0, world.Physics.BoxCastNonAlloc(Vector3.Zero, Probe, -Vector3.UnitZ, hits, Quaternion.Identity, 100f));
        Assert.All(hits, h => Assert.Null(h.Collider));
        Assert.Equal(3, world.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 5f), 100f, colliders));
        Assert.Equal(0, world.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, -50f), 1f, colliders));
        Assert.All(colliders, Assert.Null);
    }

    /// <summary>
    /// Any name other than "ray" or "box" runs the sphere overlap. The buffers hold eight, more
    /// than any scene used with it contains, so results are never cut short.
    /// </summary>
    private static string[] Query(World world, string query, int layerMask)
    {
        var hits = new RaycastHit[8];
        var colliders = new Collider[8];
        return query switch
        {
            "ray" => Names(hits, world.Physics.RaycastNonAlloc(new Vector3(0f, 0f, -1f), Vector3.UnitZ, hits, 100f, layerMask)),
            "box" => Names(hits, world.Physics.BoxCastNonAlloc(new Vector3(0f, 0f, -1f), Probe, Vector3.UnitZ, hits, Quaternion.Identity, 100f, layerMask)),
            _ => Names(colliders, world.Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, -1f), 30f, colliders, layerMask)),
        };
    }

    /// <summary>Every query kind must agree on what lies around <paramref name="place"/>.</summary>
    private static string[] QueryAt(World world, Vector3 place)
    {
        var hits = new RaycastHit[4];
        var colliders = new Collider[4];
        var above = place + new Vector3(0f, 20f, 0f);
        var byRay = world.Physics.RaycastNonAlloc(above, -Vector3.UnitY, hits, 40f, PhysicsWorld.AllLayers);
        // The names are taken before the box cast below reuses the same buffer.
        var rayNames = Names(hits, byRay);
        var byBox = world.Physics.BoxCastNonAlloc(above, Probe, -Vector3.UnitY, hits, Quaternion.Identity, 40f, PhysicsWorld.AllLayers);
        Assert.Equal(rayNames, Names(hits, byBox));
        // The ray and box come down from 20 above and pass through the place, while this small
        // sphere sits right on it, so a collider is reported by all three only if it truly covers
        // that point.
        var bySphere = world.Physics.OverlapSphereNonAlloc(place, 0.1f, colliders, PhysicsWorld.AllLayers);
        Assert.Equal(rayNames, Names(colliders, bySphere));
        return rayNames;
    }
}
