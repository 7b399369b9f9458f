using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Engine.Core;

/// <summary>The world's particle systems and their budget.</summary>
public sealed partial class World
{
    public ParticleRegistry Particles { get; } = new();
}
