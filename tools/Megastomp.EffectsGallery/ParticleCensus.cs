using Megastomp.Engine.Core;

namespace Megastomp.EffectsGallery;

/// <summary>Counts live particles at the end of every frame after the warm-up, for the bench's report.</summary>
internal sealed class ParticleCensus : Component
{
    private long total;
    private long frames;

    public long FromFrame { get; set; }

    public int Peak { get; private set; }

    public double Average => frames == 0 ? 0 : total / (double)frames;

    protected override void LateUpdate()
    {
        if (World.Time.FrameCount < FromFrame)
        {
            return;
        }

        var live = World.Particles.LiveParticleCount;
        total += live;
        frames++;
        Peak = Math.Max(Peak, live);
    }
}
