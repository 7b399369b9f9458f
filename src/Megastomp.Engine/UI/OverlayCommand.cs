using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>One 2D drawing step. Which fields matter depends on <see cref="Kind"/>.</summary>
public struct OverlayCommand
{
    public OverlayCommandKind Kind;

    /// <summary>Top-left corner, centre, line start or text anchor.</summary>
    public Vector2 A;

    /// <summary>Size, line end or second triangle corner.</summary>
    public Vector2 B;

    /// <summary>Third triangle corner.</summary>
    public Vector2 C;

    public Color Color;

    /// <summary>Corner radius, circle radius, line thickness or font size.</summary>
    public float Size;

    /// <summary>Ring or outline thickness.</summary>
    public float Thickness;

    public ReadOnlyMemory<char> Text;

    public IconImage? Image;

    public TextAlign Align;
}
