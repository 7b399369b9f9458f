namespace Megastomp.Engine.Rendering;

/// <summary>How a surface looks: a base colour (multiplied by the mesh's vertex colours, when it has them),
/// optional glow and optional transparency.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off regardless of the scene's lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces, blended by alpha and sorted back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignore scene lighting (sky, glowing effects, UI-like markers in the world).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
