using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Batching;

namespace Megastomp.Engine.Rendering;

/// <summary>What the renderer draws this frame: live renderers and cameras, the sun, the sky and the screen size.</summary>
public sealed class RenderScene
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> shadowCasters = [];
    private readonly List<Camera> cameras = [];

    // Every renderer that exists, switched on or not: the most the live lists can ever hold.
    private int existing;

    public RenderScene()
    {
        StaticBatches = new StaticBatcher(renderers);
    }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Live renderers that cast a blob shadow.</summary>
    public IReadOnlyList<MeshRenderer> BlobShadowCasters => shadowCasters;

    /// <summary>Static scenery merged into chunks; what is left to draw one by one is its <see cref="StaticBatcher.LooseRenderers"/>.</summary>
    public StaticBatcher StaticBatches { get; }

    public DirectionalLight Light { get; } = new();

    /// <summary>Icons asked for and not yet rendered; the host renders them and empties the list.</summary>
    public List<IconImage> PendingIcons { get; } = [];

    /// <summary>Asks for a portrait of <paramref name="subject"/>, <paramref name="size"/> pixels square.</summary>
    public IconImage RequestIcon(Template subject, int size)
    {
        var icon = new IconImage(subject, size);
        PendingIcons.Add(icon);
        return icon;
    }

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

    /// <summary>Where fog starts for a camera: the environment's own start or the quality's share of the far clip, whichever is nearer.</summary>
    public float FogStart(float farClip) => Math.Min(Environment.FogStart, Quality.FogStartFraction * farClip);

    /// <summary>
    /// A renderer came into being: room is made for it now, while a level is built, so that switching
    /// scenery on mid-match (wrecks, things coming into view) never grows a list.
    /// </summary>
    internal void Created(MeshRenderer renderer)
    {
        existing++;
        renderers.EnsureCapacity(existing);
        StaticBatches.Reserve(renderer, existing);
    }

    internal void Forget() => existing--;

    internal void Add(MeshRenderer renderer)
    {
        renderer.RenderSlot = renderers.Count;
        renderers.Add(renderer);
        if (renderer.CastsBlobShadow)
        {
            AddShadow(renderer);
        }

        StaticBatches.Register(renderer);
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
        RemoveShadow(renderer);
        StaticBatches.Unregister(renderer);
    }

    internal void OnShadowChanged(MeshRenderer renderer)
    {
        if (renderer.CastsBlobShadow)
        {
            AddShadow(renderer);
        }
        else
        {
            RemoveShadow(renderer);
        }
    }

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    private void AddShadow(MeshRenderer renderer)
    {
        if (renderer.ShadowSlot >= 0)
        {
            return;
        }

        renderer.ShadowSlot = shadowCasters.Count;
        shadowCasters.Add(renderer);
    }

    private void RemoveShadow(MeshRenderer renderer)
    {
        var index = renderer.ShadowSlot;
        if (index < 0)
        {
            return;
        }

        var last = shadowCasters[^1];
        shadowCasters[index] = last;
        last.ShadowSlot = index;
        shadowCasters.RemoveAt(shadowCasters.Count - 1);
        renderer.ShadowSlot = -1;
    }
}
