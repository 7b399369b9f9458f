using System.Numerics;
using Megastomp.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Megastomp.Engine.Rendering.Color;

namespace Megastomp.Engine.Raylib;

/// <summary>Draws the world's 2D overlay, scaling reference units to window pixels.</summary>
internal sealed class OverlayRenderer(FontLibrary fonts)
{
    // Asked for fewer than four segments, raylib picks as many as keep a circle within half a pixel of
    // the true one: a small badge gets a dozen, a big dial many. Every segment is a triangle the
    // software renderer sets up on the game's thread. Panel corners keep a fixed eight, which their
    // long straight edges need to look round rather than cut.
    private const int SegmentsBySize = 0;
    private const int CornerSegments = 8;

    public void Render(Overlay overlay)
    {
        var s = overlay.PixelsPerUnit;
        foreach (ref readonly var c in overlay.Commands)
        {
            var color = ToRaylib(c.Color);
            switch (c.Kind)
            {
                case OverlayCommandKind.Rect:
                    RL.DrawRectangleRec(new Rectangle(c.A * s, c.B * s), color);
                    break;
                case OverlayCommandKind.RoundedRect:
                    RL.DrawRectangleRounded(new Rectangle(c.A * s, c.B * s), Roundness(c), CornerSegments, color);
                    break;
                case OverlayCommandKind.RoundedRectOutline:
                    RL.DrawRectangleRoundedLinesEx(new Rectangle(c.A * s, c.B * s), Roundness(c), CornerSegments, MathF.Max(1f, c.Thickness * s), color);
                    break;
                case OverlayCommandKind.ClipBegin:
                    RL.EndScissorMode();
                    RL.BeginScissorMode((int)MathF.Floor(c.A.X * s), (int)MathF.Floor(c.A.Y * s), (int)MathF.Ceiling(c.B.X * s), (int)MathF.Ceiling(c.B.Y * s));
                    break;
                case OverlayCommandKind.ClipEnd:
                    RL.EndScissorMode();
                    break;
                case OverlayCommandKind.RectOutline:
                    RL.DrawRectangleLinesEx(new Rectangle(c.A * s, c.B * s), MathF.Max(1f, c.Size * s), color);
                    break;
                case OverlayCommandKind.Circle:
                    RL.DrawCircleSector(c.A * s, c.Size * s, 0f, 360f, SegmentsBySize, color);
                    break;
                case OverlayCommandKind.Ring:
                    RL.DrawRing(c.A * s, (c.Size - c.Thickness) * s, c.Size * s, 0f, 360f, SegmentsBySize, color);
                    break;
                case OverlayCommandKind.Line:
                    RL.DrawLineEx(c.A * s, c.B * s, MathF.Max(1f, c.Size * s), color);
                    break;
                case OverlayCommandKind.Triangle:
                    DrawTriangle(c.A * s, c.B * s, c.C * s, color);
                    break;
                case OverlayCommandKind.Image when c.Image?.BackendHandle is RenderTexture2D picture:
                    // Render textures come out upside down: read them bottom to top.
                    var source = new Rectangle(0f, 0f, picture.Texture.Width, -picture.Texture.Height);
                    RL.DrawTexturePro(picture.Texture, source, new Rectangle(c.A * s, c.B * s), Vector2.Zero, 0f, color);
                    break;
                case OverlayCommandKind.Text when !c.Text.IsEmpty:
                    DrawText(c.Text.Span, c.A * s, c.Size * s, c.Align, color);
                    break;
            }
        }

        RL.EndScissorMode();
    }

    private static float Roundness(in OverlayCommand c) => Math.Clamp(c.Size * 2f / MathF.Max(1f, MathF.Min(c.B.X, c.B.Y)), 0f, 1f);

    private static Color ToRaylib(EngineColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib wants the corners counter-clockwise on screen (y down).
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        RL.DrawTriangle(a, b, c, color);
    }

    private void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAlign align, Color color)
    {
        var encoded = fonts.Encoded(text);
        var measured = fonts.Measure(encoded, size);
        var x = align switch
        {
            TextAlign.Top or TextAlign.Center or TextAlign.Bottom => anchor.X - (measured.X * 0.5f),
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => anchor.X - measured.X,
            _ => anchor.X,
        };
        var y = align switch
        {
            TextAlign.Left or TextAlign.Center or TextAlign.Right => anchor.Y - (measured.Y * 0.5f),
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => anchor.Y - measured.Y,
            _ => anchor.Y,
        };
        fonts.Draw(encoded, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
    }
}
