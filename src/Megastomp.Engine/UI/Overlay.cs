using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// The frame's 2D drawing, on top of the 3D scene, in reference units: the canvas is always
/// <see cref="ReferenceHeight"/> units tall and as wide as the window's aspect makes it, so layouts
/// anchored to its edges work in any window. The frame loop clears it before the per-frame hooks;
/// the host draws it after the 3D scene.
/// </summary>
public sealed class Overlay
{
    public const float ReferenceHeight = 1080f;

    // Room for the busiest frames of play, which passed 512 commands in bot matches, so that the list
    // does not grow in the middle of a match; at 80 bytes a command it is still a small object.
    private OverlayCommand[] commands = new OverlayCommand[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<OverlayCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Canvas width in reference units for the current window.</summary>
    public float Width { get; private set; } = ReferenceHeight * 16f / 9f;

    public float Height => ReferenceHeight;

    /// <summary>Window pixels per reference unit.</summary>
    public float PixelsPerUnit { get; private set; } = 720f / ReferenceHeight;

    /// <summary>Measures text in reference units; the host installs its font's measure.</summary>
    public TextMeasure MeasureText { get; set; } = EstimateText;

    public void SetScreenSize(int width, int height)
    {
        height = Math.Max(1, height);
        PixelsPerUnit = height / ReferenceHeight;
        Width = width / PixelsPerUnit;
    }

    /// <summary>A window pixel position in reference units.</summary>
    public Vector2 FromScreen(Vector2 pixels) => pixels / PixelsPerUnit;

    public void Clear() => Count = 0;

    public void Rect(Vector2 topLeft, Vector2 size, Color color) => Add(new OverlayCommand { Kind = OverlayCommandKind.Rect, A = topLeft, B = size, Color = color });

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.RoundedRect, A = topLeft, B = size, Size = radius, Color = color });

    public void RectOutline(Vector2 topLeft, Vector2 size, float thickness, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.RectOutline, A = topLeft, B = size, Size = thickness, Color = color });

    public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.RoundedRectOutline, A = topLeft, B = size, Size = radius, Thickness = thickness, Color = color });

    /// <summary>Clips everything drawn after it to the rectangle, until the next clip or <see cref="ClipEnd"/>.</summary>
    public void ClipBegin(Vector2 topLeft, Vector2 size) => Add(new OverlayCommand { Kind = OverlayCommandKind.ClipBegin, A = topLeft, B = size });

    public void ClipEnd() => Add(new OverlayCommand { Kind = OverlayCommandKind.ClipEnd });

    public void Circle(Vector2 center, float radius, Color color) => Add(new OverlayCommand { Kind = OverlayCommandKind.Circle, A = center, Size = radius, Color = color });

    public void Ring(Vector2 center, float radius, float thickness, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.Ring, A = center, Size = radius, Thickness = thickness, Color = color });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.Line, A = from, B = to, Size = thickness, Color = color });

    /// <summary>A filled triangle; corners in any order.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.Triangle, A = a, B = b, C = c, Color = color });

    public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.TopLeft) => Text(text.AsMemory(), anchor, size, color, align);

    /// <summary>A stretch of a text, such as one piece of a label's line, drawn without a string of its own.</summary>
    public void Text(ReadOnlyMemory<char> text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.TopLeft) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.Text, A = anchor, Size = size, Color = color, Text = text, Align = align });

    /// <summary>A rendered icon filling the square at <paramref name="topLeft"/>; nothing until the icon is ready.</summary>
    public void Image(IconImage image, Vector2 topLeft, float size, Color tint) =>
        Add(new OverlayCommand { Kind = OverlayCommandKind.Image, A = topLeft, B = new Vector2(size), Color = tint, Image = image });

    /// <summary>A rough measure for hosts without a font: most glyphs of a bold sans are about this wide.</summary>
    public static Vector2 EstimateText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);

    private void Add(in OverlayCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count++] = command;
    }
}
