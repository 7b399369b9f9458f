/*
 * Checks that the world's particle registry follows systems as they are deactivated, destroyed and
 * reactivated, in both its list and its live particle total.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Tests.Particles;

public sealed class RegistryTests
{
    [Fact]
    public void OnlyActiveSystemsAreListedForDrawing()
    {
        var test = new TestWorld(frameSeconds: 0.02f);
        var a = Emitter.Add(test, s => s.Bursts = [new ParticleBurst(0f, 2)], "a");
        var b = Emitter.Add(test, s => s.Bursts = [new ParticleBurst(0f, 3)], "b");
        var c = Emitter.Add(test, s => s.Bursts = [new ParticleBurst(0f, 4)], "c");
        test.Step();
        // The three bursts add up: 2 + 3 + 4 = 9.
        Assert.Equal(9, test.World.Particles.LiveParticleCount);

        a.GameObject.SetActive(false);
        c.GameObject.Destroy();
        test.Step();

        var registry = test.World.Particles;
        Assert.Equal(1, registry.Count);
        Assert.Same(b, registry[0]);
        Assert.Equal(3, registry.LiveParticleCount);

        // Reactivation must list the system again without another step.
        a.GameObject.SetActive(true);
        Assert.Equal(2, registry.Count);
    }
}
