namespace Megastomp.Engine.Rendering.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles ride along with their object: moving it moves them.</summary>
    Local,

    /// <summary>Particles are left behind where they were born: a moving emitter draws a trail.</summary>
    World,
}
