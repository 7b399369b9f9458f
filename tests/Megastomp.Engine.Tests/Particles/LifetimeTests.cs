/*
 * Exercises how long particles and particle systems live: burst expiry, Stop, Play, Clear, parent
 * and child effects, and stop actions. Each test builds its own world with 0.02-second frames, so
 * a step count times 0.02 gives the simulated time that its assertions rely on. Settings are
 * applied in the callback given to AddComponent, directly or through Emitter.Add, and the test
 * then steps the world and reads particle counts and flags.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Tests.Particles;

public sealed class LifetimeTests
{
    [Fact]
    public void ParticlesDieWhenTheirLifetimeRunsOut()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var system = Emitter.Add(test, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 10)];
            s.Loop = false;
            s.Duration = 0.1f;
            s.StartLifetime = 0.5f;
        });

        // Twenty steps make 0.4 s, so a particle with a 0.5 s lifetime is near a normalized age of
        // 0.8. Ten more bring the total to 0.6 s, past that lifetime.
        test.Step(20);
        Assert.Equal(10, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.NormalizedAge, 0.7f, 0.9f));

        test.Step(10);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void StopEndsEmissionAndLetsLiveParticlesFinish()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var system = Emitter.Add(test, s =>
        {
            s.RateOverTime = 50f;
            s.StartLifetime = 0.3f;
        });
        // After 0.5 s at 50 particles a second with 0.3 s lifetimes, the oldest have already died,
        // leaving roughly 15 alive.
        test.Step(25);
        var live = system.ParticleCount;

        system.Stop();
        test.Step();

        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        Assert.InRange(system.ParticleCount, 1, live);

        // Together with the step above, this gives 0.32 s after Stop, longer than the youngest
        // particle can live.
        test.Step(15);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void PlayRestartsAFinishedOneShotButLeavesARunningLoopAlone()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var oneShot = Emitter.Add(test, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 4)];
            s.Loop = false;
            s.Duration = 0.1f;
            s.StartLifetime = 0.2f;
        });
        var looping = Emitter.Add(test, s => s.Duration = 2f);
        test.Step(20);
        Assert.False(oneShot.IsAlive);
        // The loop is 2 s long and only 0.4 s has passed, so its time has not wrapped. A restart
        // by Play would drop it below this value.
        var loopTime = looping.Time;

        oneShot.Play();
        looping.Play();
        test.Step();

        Assert.Equal(4, oneShot.ParticleCount);
        Assert.True(looping.Time > loopTime);
    }

    [Fact]
    public void AStoppedTreePlaysAndStopsFromItsRoot()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var root = Emitter.Add(test, s =>
        {
            s.PlayOnAwake = false;
            s.RateOverTime = 20f;
        });
        var child = GameObject.CreateChild("Child", root.Transform).AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.RateOverTime = 20f;
        });
        test.Step(5);
        Assert.False(child.IsPlaying);

        root.Play();
        Assert.True(child.IsPlaying);
        root.Stop();
        Assert.False(child.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Disable)]
    public void TheStopActionWaitsForTheLastParticleOfTheWholeEffect(ParticleStopAction action)
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var root = Emitter.Add(test, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 3)];
            s.Loop = false;
            s.Duration = 0.1f;
            s.StartLifetime = 0.2f;
            s.StopAction = action;
        });
        var smoke = GameObject.CreateChild("Smoke", root.Transform).AddComponent<ParticleSystem>(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = [new ParticleBurst(0f, 3)];
            s.Loop = false;
            s.Duration = 0.1f;
            s.StartLifetime = 1f;
        });
        var effect = root.GameObject;

        // At 0.4 s the root's own particles (0.2 s) are gone, but the child's (1 s) are not, so
        // the root's action must still be pending. The later 35 steps reach 1.1 s.
        test.Step(20);
        Assert.Equal(0, root.ParticleCount);
        Assert.True(smoke.IsAlive);
        Assert.False(effect.IsDestroyed);
        Assert.True(effect.ActiveSelf);

        test.Step(35);
        var gone = action == ParticleStopAction.Destroy ? effect.IsDestroyed : !effect.ActiveSelf;
        Assert.True(gone);
        Assert.Equal(0, test.World.Particles.Count);
    }

    [Fact]
    public void ClearRemovesEveryLiveParticleAtOnce()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var system = Emitter.Add(test, s => s.Bursts = [new ParticleBurst(0f, 8)]);
        test.Step();

        system.Clear();

        Assert.Equal(0, system.ParticleCount);
        // The system still loops, so losing its particles must not stop it.
        Assert.True(system.IsPlaying);
    }
}
