namespace Megastomp.Engine.Rendering;

/// <summary>What the renderer draws this frame: live renderers and cameras, the sun, the sky and the screen size.</summary>
public sealed class RenderScene
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public DirectionalLight Light { get; } = new();

    public RenderEnvironment Environment { get; } = new();

    /// <summary>The presets in order, as quality settings look them up by name.</summary>
    public IReadOnlyList<QualityPreset> QualityPresets { get; } = [QualityPreset.Low, QualityPreset.Medium, QualityPreset.High];

    public QualityPreset Quality { get; private set; } = QualityPreset.High;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The camera the world is drawn from: the most recently enabled main camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = cameras.Count - 1; i >= 0; i--)
            {
                if (cameras[i].IsMain)
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Selects the first preset with this name (ignoring case); false, and nothing changes, when there is none.</summary>
    public bool SelectQuality(string name)
    {
        foreach (var preset in QualityPresets)
        {
            if (string.Equals(preset.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                Quality = preset;
                return true;
            }
        }

        return false;
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.RenderSlot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        // Swap-remove by slot: renderers are switched on and off by the hundred each frame,
        // and draw order among them does not matter.
        var index = renderer.RenderSlot;
        if (index < 0)
        {
            return;
        }

        var last = renderers[^1];
        renderers[index] = last;
        last.RenderSlot = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RenderSlot = -1;
    }

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
