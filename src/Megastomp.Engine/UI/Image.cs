using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// A coloured shape, a registered sprite or a rendered picture in its rectangle. A colour can have
/// rounded corners, a darker edge below it (the chunky look of the game's panels and buttons), an
/// outline, and a fill amount that uncovers only part of it (bars and timers).
/// </summary>
public class Image : UiElement
{
    public Image(string name = "Image")
        : base(name)
    {
        RaycastTarget = true;
    }

    public Color Color { get; set; } = Color.White;

    public float CornerRadius { get; set; }

    /// <summary>A registered sprite drawn instead of the colour (see <see cref="SpriteRegistry"/>); tinted by <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>A rendered picture (a monster portrait) drawn instead of the colour.</summary>
    public IconImage? Picture { get; set; }

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; }

    /// <summary>Depth, in canvas units, of the darker edge drawn below the face.</summary>
    public float EdgeDepth { get; set; }

    public Color EdgeColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    protected internal override void Draw(UiPainter painter) => DrawShape(painter, Rect, Color, EdgeDepth);

    /// <summary>Draws the image's look with the given face colour and edge depth (a button varies both).</summary>
    protected void DrawShape(UiPainter painter, UiRect rect, Color face, float edgeDepth)
    {
        var alpha = WorldAlpha;
        if (alpha <= 0f)
        {
            return;
        }

        var scale = WorldScale;
        if (Sprite is { } sprite)
        {
            painter.Sprite(sprite, rect.Center, MathF.Min(rect.Width, rect.Height), Faded(face, alpha));
            return;
        }

        if (Picture is { IsReady: true } picture)
        {
            painter.Image(picture, rect, Faded(face, alpha));
            return;
        }

        var radius = MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var shown = Filled(rect);
        if (shown.Width <= 0f || shown.Height <= 0f)
        {
            return;
        }

        if (edgeDepth > 0f)
        {
            painter.RoundedRect(new UiRect(shown.Position + new Vector2(0f, edgeDepth * scale), shown.Size), radius, Faded(EdgeColor, alpha));
        }

        painter.RoundedRect(shown, radius, Faded(face, alpha));
        if (OutlineWidth > 0f)
        {
            painter.RoundedOutline(shown, radius, OutlineWidth * scale, Faded(OutlineColor, alpha));
        }
    }

    protected static Color Faded(Color c, float alpha) => c.WithAlpha(c.A * alpha);

    private UiRect Filled(UiRect rect)
    {
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill >= 1f)
        {
            return rect;
        }

        return FillMethod == FillMethod.Horizontal
            ? new UiRect(rect.Position, new Vector2(rect.Width * fill, rect.Height))
            : new UiRect(rect.Position + new Vector2(0f, rect.Height * (1f - fill)), new Vector2(rect.Width, rect.Height * fill));
    }
}
