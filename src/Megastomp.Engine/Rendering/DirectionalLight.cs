using System.Numerics;

namespace Megastomp.Engine.Rendering;

/// <summary>The scene's one sun: it shines along <see cref="Direction"/>.</summary>
public sealed class DirectionalLight
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;
}
