/*
 * Tick accumulates unscaled time in one phase, and Draw computes each ray or streak afresh from
 * that phase and its index, with no per-ray state to keep in step. Draw settles the colour and its
 * fade once, then hands over to the one pattern chosen at construction.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>A battle-won backdrop drawn in code: a slowly turning starburst, or speed lines streaking past.</summary>
public sealed class HudRays : UiElement
{
    private const int RayCount = 16;
    private const int LineCount = 14;

    private float phase;

    public HudRays(string name, bool speedLines)
        : base(name)
    {
        SpeedLines = speedLines;
    }

    public bool SpeedLines { get; }

    public Color Colour { get; set; } = Color.White;

    protected override void Tick(UiCanvas canvas, float unscaledDeltaTime) => phase += unscaledDeltaTime;

    protected override void Draw(UiPainter painter)
    {
        var colour = Colour.WithAlpha(Colour.A * WorldAlpha);
        // Nothing would be visible at zero alpha, so the geometry is skipped.
        if (colour.A <= 0f)
        {
            return;
        }

        if (SpeedLines)
        {
            DrawSpeedLines(painter, colour);
        }
        else
        {
            DrawStarburst(painter, colour);
        }
    }

    private void DrawStarburst(UiPainter painter, Color colour)
    {
        var c = Rect.Center;
        // Half the longer side: in a 400 by 200 rectangle rays reach 200, past the top and bottom
        // edges.
        var reach = MathF.Max(Rect.Width, Rect.Height) * 0.5f;
        var spin = phase * 0.35f;
        // Rays are 22.5° apart and this is 5.625° to each side, so a ray and the gap after it are
        // equally wide.
        const float HalfWidth = MathF.PI / RayCount * 0.5f;
        for (var i = 0; i < RayCount; i++)
        {
            var a = spin + (i * MathF.Tau / RayCount);
            var left = c + (new Vector2(MathF.Cos(a - HalfWidth), MathF.Sin(a - HalfWidth)) * reach);
            var right = c + (new Vector2(MathF.Cos(a + HalfWidth), MathF.Sin(a + HalfWidth)) * reach);
            painter.Triangle(c, left, right, colour);
        }
    }

    private void DrawSpeedLines(UiPainter painter, Color colour)
    {
        var rect = Rect;
        for (var i = 0; i < LineCount; i++)
        {
            // Each line has its own lane and speed, so the streaks never march in step.
            var lane = ((i * 7) % LineCount) + 0.5f;
            var y = rect.Y + (rect.Height * lane / LineCount);
            var speed = 1.4f + ((i * 5 % 4) * 0.35f);
            var t = ((phase * speed) + (i * 0.37f)) % 1f;
            var length = rect.Width * (0.18f + ((i % 3) * 0.06f));
            // At t = 0 the line starts at the right edge, and near t = 1 its whole length is past
            // the left edge, so the wrap back is not seen inside the rectangle.
            var x = rect.X - length + ((rect.Width + length) * (1f - t));
            painter.Line(new Vector2(x, y), new Vector2(x + length, y), 6f + (i % 3 * 3f), colour);
        }
    }
}
