/*
 * Measures that a growing controller pushing through newly activated colliders allocates no
 * managed memory. Uncover builds a complete scene, warms up the code paths, hides the rubble, and
 * returns the action to be measured, which shows the rubble and walks the monster into it. The
 * captured physics and monster variables then let the test confirm that the scene did what it was
 * meant to.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using static Megastomp.Engine.Tests.Physics.PhysicsScene;

namespace Megastomp.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void AMonsterGrowingThroughRubbleJustUncoveredAllocatesNothing()
    {
        PhysicsWorld physics = null!;
        CharacterController monster = null!;
        Action Uncover()
        {
            var test = new TestWorld(frameSeconds: 1f / 60f);
            var world = test.World;
            physics = world.Physics;

            // Rubble that was in place once, then hidden under its building until a smash uncovers it.
            var rubble = new GameObject("Rubble", world);
            for (var x = 0; x < 20; x++)
            {
                for (var z = 0; z < 10; z++)
                {
                    Box(world, new Vector3((x * 1.5f) - 15f, 0.25f, 4f + (z * 1.5f)), new Vector3(0.5f)).Transform.SetParent(rubble.Transform);
                }
            }

            Settle(test);
            var controller = Controller(world, new Vector3(0f, 0f, 0f));
            monster = controller;
            var hits = new RaycastHit[4];
            void Stomp(int frames, float growth, float step)
            {
                for (var i = 0; i < frames; i++)
                {
                    controller.Transform.LocalScale = new Vector3(controller.Transform.LocalScale.X * growth);
                    controller.Move(new Vector3(0f, 0f, step));
                    world.Physics.RaycastNonAlloc(new Vector3(0f, 30f, 0f), -Vector3.UnitY, hits, 40f);
                    test.Step();
                }
            }

            // Away from the rubble first, so that the runtime has optimised the moves and rays before the
            // measuring: its own work can allocate on this thread.
            Stomp(100, 1f, -0.2f);
            // The warm-up walked the monster 20 units away from the rubble, so it is put back
            // before the measured approach.
            controller.Transform.Position = Vector3.Zero;
            rubble.SetActive(false);
            // Room is reserved while the rubble is still inactive, ahead of the measured
            // activation.
            world.Physics.ReserveRoom(rubble);
            Stomp(5, 1.05f, 0.2f);

            return () =>
            {
                rubble.SetActive(true);
                Stomp(60, 1.05f, 0.2f);
            };
        }

        Assert.Equal(0, Allocations.FewestFromScratch(Uncover));
        // Growth of 1.05 over 5 + 60 frames gives about 23.8.
        Assert.True(monster.Transform.LocalScale.X > 15f);
        // All 20 x 10 rubble boxes must be back in the physics world.
        Assert.Equal(200, physics.GatherOverlapping(new Vector3(-20f, -1f, 0f), new Vector3(20f, 2f, 25f), PhysicsWorld.AllLayers).Count(c => c.GameObject.Name == "box"));
    }
}
