namespace Megastomp.Game.Content.Levels;

/// <summary>One palette entry: "#RRGGBB" or "#RRGGBBAA" colours.</summary>
public sealed class MaterialDef
{
    public string Color { get; set; } = "#FFFFFF";

    public string? Emission { get; set; }

    public bool Transparent { get; set; }

    public bool Unlit { get; set; }
}
