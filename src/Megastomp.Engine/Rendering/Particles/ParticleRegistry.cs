namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// The world's live particle systems, for the renderer to draw, and the particle budget the quality
/// settings choose.
/// </summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleSystem> systems = [];
    private float emissionScale = 1f;
    private int made;

    public int Count => systems.Count;

    public ParticleSystem this[int index] => systems[index];

    /// <summary>
    /// Multiplies how many particles every system emits (0..1): the lower quality levels thin effects
    /// out instead of dropping them. A burst that would round to nothing keeps one particle while the
    /// scale is above zero, so a one-particle flash still flashes.
    /// </summary>
    public float EmissionScale
    {
        get => emissionScale;
        set => emissionScale = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Particles alive across every registered system.</summary>
    public int LiveParticleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < systems.Count; i++)
            {
                total += systems[i].ParticleCount;
            }

            return total;
        }
    }

    /// <summary>Counts a new system in: room for every system there is is made as they are built, so switching pooled effects on never grows the list in play.</summary>
    internal void MakeRoomForOneMore()
    {
        made++;
        systems.EnsureCapacity(made);
    }

    internal void Add(ParticleSystem system)
    {
        system.RegistrySlot = systems.Count;
        systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        var index = system.RegistrySlot;
        if (index < 0)
        {
            return;
        }

        var last = systems[^1];
        systems[index] = last;
        last.RegistrySlot = index;
        systems.RemoveAt(systems.Count - 1);
        system.RegistrySlot = -1;
    }
}
