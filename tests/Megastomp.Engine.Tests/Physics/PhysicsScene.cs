/*
 * Builds the colliders and controllers that the physics tests share and turns query results into
 * names that are easy to compare. Each builder creates an object, places it, and then adds the
 * component with its size set in the configuration callback, returning the component so that a
 * test can adjust it further.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;

namespace Megastomp.Engine.Tests.Physics;

/// <summary>Places colliders in a world with one line each.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Only yaw can be given here; a test that needs a tilted box sets the rotation on the result.
    /// </summary>
    public static BoxCollider Box(World world, Vector3 position, Vector3 size, float yawDegrees = 0f, int layer = 0, string name = "box")
    {
        var gameObject = new GameObject(name, world) { Layer = layer };
        gameObject.Transform.Position = position;
        gameObject.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));
        return gameObject.AddComponent<BoxCollider>(b => b.Size = size);
    }

    public static SphereCollider Sphere(World world, Vector3 position, float radius, int layer = 0, string name = "sphere")
    {
        var gameObject = new GameObject(name, world) { Layer = layer };
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<SphereCollider>(s => s.Radius = radius);
    }

    public static CapsuleCollider Capsule(World world, Vector3 position, float radius, float height, int layer = 0, string name = "capsule")
    {
        var gameObject = new GameObject(name, world) { Layer = layer };
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
        });
    }

    /// <summary>A monster-like controller standing on the ground: radius 0.5, height 2, centred 1 above its feet.</summary>
    public static CharacterController Controller(World world, Vector3 feet, float scale = 1f, string name = "monster")
    {
        var gameObject = new GameObject(name, world);
        gameObject.Transform.Position = feet;
        gameObject.Transform.LocalScale = new Vector3(scale);
        // Only the centre is set, so the radius and height in the summary come from the
        // component's defaults, and the expected distances in the controller tests depend on them.
        return gameObject.AddComponent<CharacterController>(c => c.Center = new Vector3(0f, 1f, 0f));
    }

    /// <summary>Runs frames with a query in each, so that colliders that stayed still settle into the once-a-frame check.</summary>
    public static void Settle(TestWorld test, int frames = 3)
    {
        for (var i = 0; i < frames; i++)
        {
            test.Step();
            test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _);
        }
    }

    /// <summary>
    /// Reads only the first count entries, in the order the query wrote them. Entries past the
    /// count may have no collider, and reading a name there would throw.
    /// </summary>
    public static string[] Names(RaycastHit[] hits, int count) => hits.Take(count).Select(h => h.Collider.Name).ToArray();

    public static string[] Names(Collider[] colliders, int count) => colliders.Take(count).Select(c => c.Name).ToArray();
}
