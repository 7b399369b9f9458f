/*
 * Checks that particle effects allocate no managed memory once play is under way. One test
 * measures frames of effects that are already running; the other two measure a first play and a
 * mass switch-on. Those two hand the allocation helper a function that builds a world and returns
 * the action to measure, so the setup stays outside that action. Each test also counts particles
 * or live systems afterwards, because an effect that did nothing would allocate nothing as well.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Tests.Particles;

public sealed class AllocationTests
{
    [Fact]
    public void RunningEffectsAllocateNothingFrameToFrame()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var monster = new GameObject("Monster", test.World);
        monster.Transform.LocalScale = new Vector3(2f);
        // Turns on many features at once, such as ranges, gradient, curve, gravity, drag and world
        // space, so that an allocation in any of them shows up.
        var aura = GameObject.CreateChild("Aura", monster.Transform).AddComponent<ParticleSystem>(s =>
        {
            s.RateOverTime = 200f;
            s.StartLifetime = new FloatRange(0.2f, 0.6f);
            s.StartSpeed = new FloatRange(1f, 3f);
            s.StartColor = new ColorRange(Color.Red, Color.Yellow);
            s.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, Color.Red), (1f, Color.Clear));
            s.SizeOverLifetime = ParticleCurve.Linear(1f, 0f);
            s.GravityModifier = -0.5f;
            s.Drag = 1f;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape.Kind = ParticleShapeKind.Cone;
        });
        var sparks = GameObject.CreateChild("Sparks", monster.Transform).AddComponent<ParticleSystem>(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 0.3f;
            s.Bursts = [new ParticleBurst(0f, 20), new ParticleBurst(0.1f, 10)];
            s.StartLifetime = 0.25f;
            s.AngularVelocity = new FloatRange(-90f, 90f);
            s.Shape.Kind = ParticleShapeKind.Sphere;
        });

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Moving the parent makes the effects emit from a new place each frame, and
                // reading the bounds brings that calculation into the measurement.
                monster.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
                test.Step();
                _ = aura.GetWorldBounds();
                _ = sparks.GetWorldBounds();
            }
        }

        // 100 frames are 2 seconds, longer than the longest lifetime of 0.6, so the buffers reach
        // their working size before anything is measured.
        Frames(100);
        Assert.Equal(0, Allocations.Fewest(() => Frames(150)));
        Assert.True(aura.ParticleCount > 0 && sparks.ParticleCount > 0);
    }

    [Fact]
    public void AFirstPlayInTheMiddleOfPlayAllocatesNothing()
    {
        // Assigned by each run of the setup, so the check at the end looks at the system from the
        // latest run.
        ParticleSystem second = null!;
        Action PlayTheSecond()
        {
            var test = new TestWorld(frameSeconds: 0.02f);
            var bursts = Enumerable.Range(0, 2).Select(i => new GameObject($"Burst {i}", test.World).AddComponent<ParticleSystem>(s =>
            {
                s.PlayOnAwake = false;
                s.Loop = false;
                s.MaxParticles = 300;
                s.Bursts = [new ParticleBurst(0f, 300)];
            })).ToArray();
            test.Step();
            // The first system plays its full 300 particles beforehand, so what is measured is the
            // second system's own first play, not the world's.
            bursts[0].Play();
            test.Step();
            second = bursts[1];
            return () =>
            {
                second.Play();
                test.Step();
            };
        }

        Assert.Equal(0, Allocations.FewestFromScratch(PlayTheSecond));
        // All 300 particles came out in the measured frame, so the burst was not put off until
        // later.
        Assert.Equal(300, second.ParticleCount);
    }

    [Fact]
    public void SwitchingOnMorePooledEffectsThanWereEverLiveAtOnceAllocatesNothing()
    {
        TestWorld test = null!;
        Action SwitchAllOn()
        {
            test = new TestWorld(frameSeconds: 0.02f);
            var copies = Enumerable.Range(0, 100).Select(i => new GameObject($"Dust {i}", test.World).AddComponent<ParticleSystem>(s =>
            {
                s.Loop = false;
                s.Bursts = [new ParticleBurst(0f, 5)];
            })).ToArray();
            foreach (var copy in copies)
            {
                // Switched off before the first step, so no frame has ever run with these effects
                // live and the world cannot have grown its storage by use.
                copy.GameObject.SetActive(false);
            }

            test.Step();
            return () =>
            {
                foreach (var copy in copies)
                {
                    copy.GameObject.SetActive(true);
                }

                // The step belongs to the measurement, since work put off from SetActive to the
                // next frame would otherwise be missed.
                test.Step();
            };
        }

        Assert.Equal(0, Allocations.FewestFromScratch(SwitchAllOn));
        Assert.Equal(100, test.World.Particles.Count);
    }
}
