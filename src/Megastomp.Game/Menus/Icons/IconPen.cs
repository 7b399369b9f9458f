using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Icons;

/// <summary>
/// Draws one icon's shapes in its own square of 100 × 100 units centred on the origin (y down), so the
/// art is written once and scales to any size. Every shape comes in two halves: the stroke (the shape
/// grown by the outline width, in the outline colour) and the fill. Parts that should read as one
/// silhouette stroke all first and fill after; a part that sits on top strokes and fills in one go.
/// </summary>
internal readonly struct IconPen
{
    /// <summary>Units of the icon's own square across its box edge.</summary>
    public const float Span = 100f;

    // The outline is this share of the icon, but never thinner than a pixel and a half at 720 lines,
    // so a 24-unit icon still has its dark edge; the art stays inside this much of the half-span.
    private const float OutlineUnits = 6f;
    private const float ThinnestOutline = 2.2f;
    private const float ArtReach = (Span * 0.5f) - OutlineUnits;

    private readonly Overlay overlay;
    private readonly Vector2 center;
    private readonly float scale;
    private readonly Color tint;

    public IconPen(Overlay overlay, Vector2 center, float size, Color tint)
    {
        this.overlay = overlay;
        this.center = center;
        this.tint = tint;
        // A small icon's outline is thicker than its share, so the art shrinks a little to keep the
        // outline inside the box.
        var box = MathF.Max(size, 1e-3f) / Span;
        var outline = MathF.Max(OutlineUnits * box, ThinnestOutline);
        scale = MathF.Max((Span * 0.5f * box) - outline, 1e-4f) / ArtReach;
        Outline = outline / scale;
    }

    /// <summary>Outline width in icon units.</summary>
    public float Outline { get; }

    public void Disc(Vector2 c, float r, Color fill)
    {
        StrokeDisc(c, r);
        FillDisc(c, r, fill);
    }

    public void StrokeDisc(Vector2 c, float r) => FillDisc(c, r + Outline, IconPalette.Ink);

    public void FillDisc(Vector2 c, float r, Color fill) => overlay.Circle(At(c), r * scale, Tinted(fill));

    public void Capsule(Vector2 a, Vector2 b, float r, Color fill)
    {
        StrokeCapsule(a, b, r);
        FillCapsule(a, b, r, fill);
    }

    public void StrokeCapsule(Vector2 a, Vector2 b, float r) => FillCapsule(a, b, r + Outline, IconPalette.Ink);

    /// <summary>A thick line with round ends.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float r, Color fill)
    {
        var color = Tinted(fill);
        overlay.Line(At(a), At(b), 2f * r * scale, color);
        overlay.Circle(At(a), r * scale, color);
        overlay.Circle(At(b), r * scale, color);
    }

    public void Box(Vector2 topLeft, Vector2 bottomRight, float radius, Color fill)
    {
        StrokeBox(topLeft, bottomRight, radius);
        FillBox(topLeft, bottomRight, radius, fill);
    }

    public void StrokeBox(Vector2 topLeft, Vector2 bottomRight, float radius) =>
        FillBox(topLeft - new Vector2(Outline), bottomRight + new Vector2(Outline), radius + Outline, IconPalette.Ink);

    public void FillBox(Vector2 topLeft, Vector2 bottomRight, float radius, Color fill) =>
        overlay.RoundedRect(At(topLeft), (bottomRight - topLeft) * scale, radius * scale, Tinted(fill));

    /// <summary>A band around <paramref name="c"/> from <paramref name="r"/> inwards by <paramref name="thickness"/>.</summary>
    public void Band(Vector2 c, float r, float thickness, Color fill)
    {
        StrokeBand(c, r, thickness);
        FillBand(c, r, thickness, fill);
    }

    public void StrokeBand(Vector2 c, float r, float thickness) => FillBand(c, r + Outline, thickness + (2f * Outline), IconPalette.Ink);

    public void FillBand(Vector2 c, float r, float thickness, Color fill) => overlay.Ring(At(c), r * scale, thickness * scale, Tinted(fill));

    /// <summary>A polygon that every corner can see from <paramref name="hub"/> (any convex one, a star, a flame).</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Vector2 hub, Color fill)
    {
        StrokePolygon(corners, hub);
        FillPolygon(corners, hub, fill);
    }

    /// <summary>The polygon grown by the outline with round corners: its edges as thick lines, a disc on each corner.</summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> corners, Vector2 hub)
    {
        var ink = Tinted(IconPalette.Ink);
        var width = 2f * Outline * scale;
        for (var i = 0; i < corners.Length; i++)
        {
            var next = corners[(i + 1) % corners.Length];
            overlay.Line(At(corners[i]), At(next), width, ink);
            overlay.Circle(At(corners[i]), Outline * scale, ink);
        }

        FillPolygon(corners, hub, IconPalette.Ink);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> corners, Vector2 hub, Color fill)
    {
        var color = Tinted(fill);
        var middle = At(hub);
        for (var i = 0; i < corners.Length; i++)
        {
            overlay.Triangle(middle, At(corners[i]), At(corners[(i + 1) % corners.Length]), color);
        }
    }

    /// <summary>The one soft gleam every icon carries, up and to the left; no outline.</summary>
    public void Shine(Vector2 a, Vector2 b, float r) => FillCapsule(a, b, r, IconPalette.Shine);

    private Vector2 At(Vector2 unit) => center + (unit * scale);

    private Color Tinted(Color c) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
}
