using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Tests.Particles;

/// <summary>Particle systems on fresh objects in a test world, with long-lived, motionless particles unless a test says otherwise.</summary>
internal static class Emitter
{
    public static ParticleSystem Add(TestWorld test, Action<ParticleSystem> configure, string name = "Emitter")
    {
        var holder = new GameObject(name, test.World);
        return holder.AddComponent<ParticleSystem>(system =>
        {
            system.RateOverTime = 0f;
            system.StartLifetime = 100f;
            system.StartSpeed = 0f;
            system.MaxParticles = 1000;
            configure(system);
        });
    }
}
