/*
 * Checks how many particles a system emits for a given rate, bursts, cycle and world-wide scale,
 * and that a seed makes the result repeatable. Each test builds a world with frames of 0.02 s,
 * adds a system through Emitter, steps a number of frames and reads the live count. That count
 * equals the number emitted only while no particle has died. Two table-driven tests cover the
 * cases, and a cap test and a seed test follow.
 */
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Tests.Particles;

public sealed class EmissionTests
{
    /// <summary>
    /// The looping burst runs for 60 × 0.02 = 1.2 s with a cycle of 0.5 s, so it fires at 0, 0.5
    /// and 1.0 and gives 3 × 3 = 9. The one-shot rate stops after 0.5 s, so 20 × 0.5 = 10 despite
    /// 100 frames.
    /// </summary>
    public static TheoryData<string, float, ParticleBurst[], bool, float, int, int> Counts => new()
    {
        // label, rate, bursts, loop, cycle seconds, frames of 0.02 s, particles expected
        { "steady rate over one second", 50f, [], true, 1f, 50, 50 },
        { "steady rate over half a second", 10f, [], true, 1f, 25, 5 },
        { "rate stops with a one-shot cycle", 20f, [], false, 0.5f, 100, 10 },
        { "a burst waits for its time", 0f, [new(0f, 5), new(0.5f, 7)], false, 1f, 24, 5 },
        { "every burst once its time has passed", 0f, [new(0f, 5), new(0.5f, 7)], false, 1f, 30, 12 },
        { "a looping burst fires every cycle", 0f, [new(0f, 3)], true, 0.5f, 60, 9 },
        { "a one-shot burst fires once", 0f, [new(0f, 3)], false, 0.5f, 60, 3 },
        { "a burst beyond the cycle never fires", 0f, [new(0.8f, 4)], true, 0.5f, 60, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void EmitsItsRateAndBurstsOverTime(string label, float rate, ParticleBurst[] bursts, bool loop, float duration, int frames, int expected)
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var system = Emitter.Add(test, s =>
        {
            s.RateOverTime = rate;
            s.Bursts = bursts;
            s.Loop = loop;
            s.Duration = duration;
        });

        test.Step(frames);

        // Steady emission carries fractions from frame to frame, so it may land one either side.
        var slack = rate > 0f ? 1 : 0;
        Assert.True(Math.Abs(system.ParticleCount - expected) <= slack, $"{label}: {system.ParticleCount} particles, expected {expected}");
    }

    /// <summary>
    /// A scale of 0.5 gives 50 + 5 = 55. Bursts come out whole: 10 × 0.25 = 2.5 becomes 3, and 1 ×
    /// 0.05 is lifted to 1. Only a scale of 0 silences them.
    /// </summary>
    public static TheoryData<float, float, int, int> Budgets => new()
    {
        // emission scale, rate, burst, particles expected after the one-second cycle
        { 1f, 100f, 10, 110 },
        { 0.5f, 100f, 10, 55 },
        { 0.25f, 0f, 10, 3 },
        { 0.05f, 0f, 1, 1 },
        { 0f, 100f, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void TheWorldsEmissionScaleThinsEveryEffectButKeepsSingleParticleBursts(float scale, float rate, int burst, int expected)
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        // Set before the system exists, so its very first burst is already scaled.
        test.World.Particles.EmissionScale = scale;
        var system = Emitter.Add(test, s =>
        {
            s.RateOverTime = rate;
            s.Bursts = [new ParticleBurst(0f, burst)];
            s.Loop = false;
            s.Duration = 1f;
        });

        // 55 frames are 1.1 s, just past the one-second cycle, so all emission is over.
        test.Step(55);

        // Only steady emission can land one either side; bursts alone, or a scale of 0, must match
        // exactly.
        var slack = rate > 0f && scale > 0f ? 1 : 0;
        Assert.InRange(system.ParticleCount, expected - slack, expected + slack);
    }

    [Fact]
    public void NeverHoldsMoreThanItsMaximum()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var system = Emitter.Add(test, s =>
        {
            // The rate alone asks for 2000 × 0.02 = 40 particles a frame and the burst for 500,
            // both far above the maximum of 20.
            s.RateOverTime = 2000f;
            s.Bursts = [new ParticleBurst(0f, 500)];
            s.MaxParticles = 20;
        });

        var most = 0;
        for (var i = 0; i < 30; i++)
        {
            test.Step();
            // Keeps the peak over all frames, since a short overshoot would not show in the final
            // count.
            most = Math.Max(most, system.ParticleCount);
        }

        Assert.Equal(20, most);
        Assert.Equal(20, system.Particles.Length);
    }

    [Fact]
    public void ASeededWorldEmitsTheSameParticlesEveryRun()
    {
        // Each run builds its own world, so the two have only the seed in common. Speed, lifetime,
        // size, colour and the sphere shape all vary, so a draw from an unseeded source would
        // show.
        static Particle[] Run()
        {
            var test = new TestWorld(frameSeconds: 0.02f, seed: 42);
            var system = Emitter.Add(test, s =>
            {
                s.RateOverTime = 30f;
                s.Bursts = [new ParticleBurst(0f, 10)];
                s.StartSpeed = new FloatRange(1f, 4f);
                s.StartLifetime = new FloatRange(0.5f, 2f);
                s.StartSize = new FloatRange(0.2f, 1f);
                s.StartColor = new ColorRange(Color.Red, Color.Yellow);
                s.GravityModifier = 0.5f;
                s.Shape.Kind = ParticleShapeKind.Sphere;
            });
            test.Step(40);
            // Takes a copy to compare once the run is over.
            return system.Particles.ToArray();
        }

        var first = Run();
        var second = Run();

        // Two empty runs would be equal too, so this keeps the comparison below meaningful.
        Assert.NotEmpty(first);
        // Compares element by element without a tolerance, so order and exact values must both
        // repeat.
        Assert.Equal(first, second);
    }
}
