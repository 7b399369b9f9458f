/*
 * Checks where particles are born, which way they fly and how they scale with their parents. Each
 * test emits one burst at time zero, steps the world so that it appears, and then inspects the
 * particles. Where an effect hangs under a scaled object, GetDrawTransform supplies the matrix
 * that brings particle positions into world space, which lets one set of assertions serve both
 * local and world simulation.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Tests.Particles;

public sealed class ShapeTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void ParticlesAreBornInsideTheBoxTheGameFitted(ParticleSimulationSpace space)
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var building = new GameObject("Building", test.World);
        building.Transform.Position = new Vector3(10f, 0f, -4f);
        building.Transform.LocalScale = new Vector3(2f);
        var dust = GameObject.CreateChild("Dust", building.Transform).AddComponent<ParticleSystem>(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = [new ParticleBurst(0f, 300)];
            s.StartSpeed = 0f;
            s.MaxParticles = 300;
            s.SimulationSpace = space;
            s.Shape.Kind = ParticleShapeKind.Box;
        });
        var centre = new Vector3(1f, 3f, -0.5f);
        var size = new Vector3(4f, 6f, 1f);
        // The shape is fitted after the component was added but before the first step, so the
        // burst has to read the shape's values when it emits, not when it is created.
        dust.Shape.Position = centre;
        dust.Shape.Scale = size;

        test.Step();

        dust.GetDrawTransform(out var toWorld, out _);
        // The building stands at (10, 0, -4) with scale 2, so the centre (1, 3, -0.5) lands at
        // (12, 6, -5). The size is doubled by that scale and then halved into extents, giving (4,
        // 6, 1).
        var box = new Bounds(Vector3.Transform(centre, building.Transform.LocalToWorldMatrix), size * 2f * 0.5f);
        // Starts inside out, with the minimum above the maximum, so that the first particle
        // encapsulated sets both corners.
        var seen = Bounds.FromMinMax(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var p in dust.Particles)
        {
            var world = Vector3.Transform(p.Position, toWorld);
            Assert.True(box.Extents.X + Tolerance >= MathF.Abs(world.X - box.Center.X) && box.Extents.Y + Tolerance >= MathF.Abs(world.Y - box.Center.Y) &&
                box.Extents.Z + Tolerance >= MathF.Abs(world.Z - box.Center.Z), $"{world} is outside {box}");
            seen = seen.Encapsulate(world);
        }

        // The particles fill the box rather than bunching at its centre.
        Assert.True(seen.Size.X > box.Size.X * 0.8f && seen.Size.Y > box.Size.Y * 0.8f && seen.Size.Z > box.Size.Z * 0.8f, $"particles cover only {seen}");
    }

    [Fact]
    public void RingEmissionStartsOnTheRimAndFliesOutwardAlongTheGround()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var ring = Emitter.Add(test, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 60)];
            s.StartSpeed = 5f;
            s.Shape.Kind = ParticleShapeKind.Circle;
            s.Shape.Radius = 3f;
            s.Shape.Thickness = 0f;
        });

        test.Step();

        foreach (var p in ring.Particles)
        {
            var flat = new Vector2(p.Position.X, p.Position.Z);
            // At speed 5, one 0.02 s frame of travel would add 0.1 to the radius, far beyond the
            // tolerance, so this also requires that particles have not moved yet in the step that
            // emits them.
            Assert.Equal(3f, flat.Length(), Tolerance);
            Assert.Equal(0f, p.Position.Y, Tolerance);
            Assert.True(Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(p.Velocity.X, p.Velocity.Z))) > 0.999f);
        }
    }

    [Fact]
    public void AConeSpraysWithinItsAngleAroundUp()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var cone = Emitter.Add(test, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 100)];
            s.StartSpeed = 2f;
            s.Shape.Kind = ParticleShapeKind.Cone;
            s.Shape.Angle = 20f;
            s.Shape.Radius = 0.5f;
        });

        test.Step();

        // The Y of a unit vector is the cosine of its angle from up, so an angle of at most 20
        // degrees means Y of at least about 0.94.
        var cosine = MathF.Cos(20f * MathUtil.Deg2Rad);
        Assert.All(cone.Particles.ToArray(), p => Assert.True(Vector3.Normalize(p.Velocity).Y >= cosine - Tolerance, $"{p.Velocity} leaves the cone"));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void AnEffectGrowsWithWhatItRidesOn(ParticleSimulationSpace space)
    {
        // The same burst on a level-1 monster and on one three times its size.
        static (Vector3 Offset, float Size) Spread(ParticleSimulationSpace space, float monsterScale)
        {
            // The fixed seed gives both monsters the same random direction and start point,
            // leaving scale as the only difference between the two runs.
            var test = new TestWorld(frameSeconds: 0.02f, seed: 5);
            var monster = new GameObject("Monster", test.World);
            monster.Transform.Position = new Vector3(4f, 0f, 4f);
            monster.Transform.LocalScale = new Vector3(monsterScale);
            var burst = GameObject.CreateChild("Burst", monster.Transform).AddComponent<ParticleSystem>(s =>
            {
                s.RateOverTime = 0f;
                s.Bursts = [new ParticleBurst(0f, 1)];
                s.StartSpeed = 3f;
                s.StartSize = 0.5f;
                s.StartLifetime = 5f;
                s.GravityModifier = 1f;
                s.SimulationSpace = space;
                s.Shape.Kind = ParticleShapeKind.Sphere;
                s.Shape.Radius = 1f;
            });
            // Twenty steps (0.4 s of a 5 s life) let speed and gravity act, so the travelled path
            // and the fall must grow with the monster too, not just the birth position.
            test.Step(20);
            burst.GetDrawTransform(out var toWorld, out var sizeScale);
            var p = burst.Particles[0];
            // The monster's position is subtracted because it does not scale; only the offset from
            // it should triple.
            return (Vector3.Transform(p.Position, toWorld) - monster.Transform.Position, p.Size * sizeScale);
        }

        var small = Spread(space, 1f);
        var large = Spread(space, 3f);

        Assert.Equal(small.Size * 3f, large.Size, 3);
        Assert.True(Vector3.Distance(small.Offset * 3f, large.Offset) < 1e-3f, $"{small.Offset} x 3 is not {large.Offset}");
    }
}
