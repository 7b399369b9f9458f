namespace Megastomp.Engine.Rendering;

/// <summary>Sky, ambient light and fog of the scene.</summary>
public sealed class RenderEnvironment
{
    public Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);

    public Color SkyTop { get; set; } = new(0.32f, 0.58f, 0.92f);

    public Color SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.97f);

    public Color FogColor { get; set; } = new(0.78f, 0.88f, 0.97f);

    /// <summary>Distance at which fog starts; it is complete at the camera's far clip.</summary>
    public float FogStart { get; set; } = 60f;

    public bool FogEnabled { get; set; } = true;
}
