namespace Megastomp.Engine.Rendering;

/// <summary>A named set of rendering trade-offs the host applies: fewer particles, no blob shadows,
/// a lower internal resolution and nearer fog make a frame cheaper on a slow machine.</summary>
public sealed record QualityPreset(string Name, float RenderScale, float ParticleScale, bool BlobShadows, float FogStartFraction)
{
    public static readonly QualityPreset Low = new("Low", RenderScale: 0.7f, ParticleScale: 0.35f, BlobShadows: false, FogStartFraction: 0.35f);
    public static readonly QualityPreset Medium = new("Medium", RenderScale: 0.85f, ParticleScale: 0.7f, BlobShadows: true, FogStartFraction: 0.5f);
    public static readonly QualityPreset High = new("High", RenderScale: 1f, ParticleScale: 1f, BlobShadows: true, FogStartFraction: 0.6f);
}
