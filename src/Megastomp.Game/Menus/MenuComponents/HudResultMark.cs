using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>The mission's result mark: a round badge in its tint with a tick for success or a cross for failure.</summary>
public sealed class HudResultMark : Image
{
    private const float Stroke = 0.16f;

    public HudResultMark(string name)
        : base(name)
    {
        RaycastTarget = false;
        CornerRadius = 1000f;
        OutlineWidth = 5f;
    }

    /// <summary>Whether the mark is a tick (the mission succeeded) rather than a cross.</summary>
    public bool Succeeded { get; set; }

    protected override void Draw(UiPainter painter)
    {
        base.Draw(painter);
        var rect = Rect;
        var r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var c = rect.Center;
        var ink = Color.White.WithAlpha(WorldAlpha);
        var width = r * Stroke * 2f;
        if (Succeeded)
        {
            var elbow = c + new Vector2(-r * 0.12f, r * 0.38f);
            painter.Line(c + new Vector2(-r * 0.5f, 0f), elbow, width, ink);
            painter.Line(elbow, c + new Vector2(r * 0.55f, -r * 0.42f), width, ink);
            painter.Circle(elbow, width * 0.5f, ink);
        }
        else
        {
            var d = r * 0.42f;
            painter.Line(c + new Vector2(-d, -d), c + new Vector2(d, d), width, ink);
            painter.Line(c + new Vector2(-d, d), c + new Vector2(d, -d), width, ink);
        }
    }
}
