using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Menus.Icons;

// Point lists for the shapes several icons share, written into the caller's stack buffer.
public static partial class Icons
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A star of <c>corners.Length / 2</c> points, the first pointing straight up.</summary>
    private static ReadOnlySpan<Vector2> Star(Span<Vector2> corners, Vector2 c, float outer, float inner)
    {
        var step = MathF.Tau / corners.Length;
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = (i * step) - (MathF.PI * 0.5f);
            corners[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return corners;
    }

    /// <summary>A drop: the lower part of a circle drawn up into a point at <paramref name="tip"/>.</summary>
    private static ReadOnlySpan<Vector2> Drop(Span<Vector2> corners, Vector2 c, float r, Vector2 tip)
    {
        // The round part runs from one tangent from the tip to the other, the long way round.
        var toTip = tip - c;
        var reach = MathF.Acos(Math.Clamp(r / toTip.Length(), -1f, 1f));
        var heading = MathF.Atan2(toTip.Y, toTip.X);
        var arc = corners.Length - 1;
        for (var i = 0; i < arc; i++)
        {
            var angle = heading + reach + ((MathF.Tau - (2f * reach)) * i / (arc - 1));
            corners[i] = c + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        corners[arc] = tip;
        return corners;
    }

    /// <summary>An up arrow: head and shaft stroked together so they read as one shape.</summary>
    private static void UpArrow(IconPen pen, Vector2 offset, float scale, Color fill)
    {
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = offset + (V(-38f, -4f) * scale);
        head[1] = offset + (V(0f, -42f) * scale);
        head[2] = offset + (V(38f, -4f) * scale);
        var hub = offset + (V(0f, -16f) * scale);
        var shaftTop = offset + (V(-15f, -8f) * scale);
        var shaftBottom = offset + (V(15f, 38f) * scale);
        pen.StrokePolygon(head, hub);
        pen.StrokeBox(shaftTop, shaftBottom, 6f * scale);
        pen.FillPolygon(head, hub, fill);
        pen.FillBox(shaftTop, shaftBottom, 6f * scale, fill);
    }
}
