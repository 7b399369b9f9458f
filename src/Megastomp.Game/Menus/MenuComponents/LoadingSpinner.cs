/*
 * Tick advances a turn count at 1.4 turns a second, and Draw places ten dots evenly round the
 * circle from it.
 */
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>Dots chasing round a circle, so a wait looks alive.</summary>
public sealed class LoadingSpinner(string name) : UiElement(name)
{
    private const int Dots = 10;

    private float turn;

    protected override void Tick(UiCanvas canvas, float unscaledDeltaTime) => turn += unscaledDeltaTime * 1.4f;

    protected override void Draw(UiPainter painter)
    {
        var radius = Rect.Width * 0.4f;
        for (var i = 0; i < Dots; i++)
        {
            var a = (turn + (i / (float)Dots)) * MathF.PI * 2f;
            // Dot 0 has radius 6 and dot 9 has 20.4, with opacity rising alike, so the biggest dot
            // leads and the others trail.
            var size = (6f + (i * 1.6f)) * WorldScale;
            painter.Circle(Rect.Center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius), size, UiStyle.Gold.WithAlpha((0.3f + (0.07f * i)) * WorldAlpha));
        }
    }
}
