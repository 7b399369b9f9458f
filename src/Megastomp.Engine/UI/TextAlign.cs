namespace Megastomp.Engine.UI;

/// <summary>Which point of a text's box sits at the position it is drawn at.</summary>
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
