using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// Draws in canvas units through the overlay. Widgets draw through it so that the canvas's scale,
/// a pressed button's offset and the clips of scroll views apply to everything inside them.
/// </summary>
public sealed class UiPainter
{
    private readonly Stack<UiRect> clips = new();

    internal UiPainter(Overlay overlay)
    {
        Overlay = overlay;
    }

    public Overlay Overlay { get; }

    /// <summary>Overlay units per canvas unit.</summary>
    public float UnitScale { get; internal set; } = 1f;

    /// <summary>Added to every position drawn (a pressed button pushes its contents down).</summary>
    public Vector2 Offset { get; set; }

    public Vector2 ToOverlay(Vector2 canvasPoint) => (canvasPoint + Offset) * UnitScale;

    public void Rect(UiRect rect, Color color)
    {
        if (color.A > 0f)
        {
            Overlay.Rect(ToOverlay(rect.Position), rect.Size * UnitScale, color);
        }
    }

    public void RoundedRect(UiRect rect, float radius, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        if (radius <= 0f)
        {
            Rect(rect, color);
            return;
        }

        Overlay.RoundedRect(ToOverlay(rect.Position), rect.Size * UnitScale, radius * UnitScale, color);
    }

    public void RoundedOutline(UiRect rect, float radius, float thickness, Color color)
    {
        if (color.A > 0f)
        {
            Overlay.RoundedRectOutline(ToOverlay(rect.Position), rect.Size * UnitScale, radius * UnitScale, thickness * UnitScale, color);
        }
    }

    public void Circle(Vector2 center, float radius, Color color) => Overlay.Circle(ToOverlay(center), radius * UnitScale, color);

    public void Ring(Vector2 center, float radius, float thickness, Color color) => Overlay.Ring(ToOverlay(center), radius * UnitScale, thickness * UnitScale, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Overlay.Triangle(ToOverlay(a), ToOverlay(b), ToOverlay(c), color);

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Overlay.Line(ToOverlay(from), ToOverlay(to), thickness * UnitScale, color);

    public void Text(ReadOnlyMemory<char> text, Vector2 topLeft, float size, Color color) => Overlay.Text(text, ToOverlay(topLeft), size * UnitScale, color);

    public void Image(IconImage image, UiRect rect, Color tint)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var topLeft = rect.Center - new Vector2(side * 0.5f);
        Overlay.Image(image, ToOverlay(topLeft), side * UnitScale, tint);
    }

    /// <summary>Draws a registered sprite centred at <paramref name="center"/>; an unknown name draws nothing.</summary>
    public void Sprite(ReadOnlySpan<char> name, Vector2 center, float size, Color tint) => SpriteRegistry.Draw(name, Overlay, ToOverlay(center), size * UnitScale, tint);

    public void Sprite(int index, Vector2 center, float size, Color tint) => SpriteRegistry.Draw(index, Overlay, ToOverlay(center), size * UnitScale, tint);

    /// <summary>Clips what follows to <paramref name="rect"/> (within any clip already in force) until <see cref="PopClip"/>.</summary>
    public void PushClip(UiRect rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        Overlay.ClipBegin(ToOverlay(clip.Position), clip.Size * UnitScale);
    }

    public void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0)
        {
            var clip = clips.Peek();
            Overlay.ClipBegin(ToOverlay(clip.Position), clip.Size * UnitScale);
        }
        else
        {
            Overlay.ClipEnd();
        }
    }

    internal void Reset()
    {
        clips.Clear();
        Offset = Vector2.Zero;
    }
}
