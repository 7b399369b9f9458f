/*
 * Tick adds unscaled time to a single running phase, and Draw derives the whole pose from it, so
 * no other animation state is kept between frames. Draw first moves the fingertip by sweep or tap,
 * then lays out finger and palm relative to that tip, so the hand travels as one piece. Sweep is
 * fixed at construction and picks the branch.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// A pointing hand drawn in code. Sweeping, it drags left and right from its rest point as a player
/// steers with the stick; otherwise it taps, pressing down and lifting again.
/// </summary>
public sealed class HudHand : UiElement
{
    private const float SweepSeconds = 1.6f;
    private const float TapSeconds = 0.8f;

    private float phase;

    public HudHand(string name, bool sweep)
        : base(name)
    {
        Sweep = sweep;
        SizeDelta = new Vector2(150f);
    }

    public bool Sweep { get; }

    protected override void Tick(UiCanvas canvas, float unscaledDeltaTime) => phase += unscaledDeltaTime;

    protected override void Draw(UiPainter painter)
    {
        var alpha = WorldAlpha;
        // Sizes below are written for a 150-high rectangle; one 300 high gives s = 2 and doubles
        // them.
        var s = Rect.Height / 150f;
        var tip = Rect.Center;
        var press = 1f;
        if (Sweep)
        {
            var t = phase % SweepSeconds / SweepSeconds;
            tip += new Vector2(MathF.Sin(t * MathF.Tau) * 90f * s, 0f);
        }
        else
        {
            var t = phase % TapSeconds / TapSeconds;
            // Of the 0.8 s tap, the first 0.24 s is pressed, with a ring that widens and fades to
            // nothing just as the finger lifts.
            var down = t < 0.3f;
            tip += new Vector2(0f, down ? 0f : -18f * s);
            press = down ? 0.92f : 1f;
            if (down)
            {
                painter.Ring(Rect.Center, 40f * s * (1f + t), 6f * s, Color.White.WithAlpha(alpha * (1f - (t / 0.3f))));
            }
        }

        var outline = UiStyle.TextOutline.WithAlpha(alpha);
        var skin = Color.White.WithAlpha(alpha);
        var finger = new Vector2(34f, 80f) * s * press;
        var palm = new Vector2(92f, 84f) * s * press;
        // Half the finger's width is taken off both axes, which puts the centre of its rounded end
        // on the tip.
        var fingerTopLeft = tip - new Vector2(finger.X * 0.5f, finger.X * 0.5f);
        var palmTopLeft = tip + new Vector2(-palm.X * 0.36f, finger.Y * 0.62f);
        const float Edge = 6f;
        // Both outlines go down before either fill, otherwise the palm's outline would cut across
        // the finger.
        painter.RoundedRect(new UiRect(fingerTopLeft - new Vector2(Edge * s), finger + new Vector2(Edge * 2f * s)), (finger.X * 0.5f) + (Edge * s), outline);
        painter.RoundedRect(new UiRect(palmTopLeft - new Vector2(Edge * s), palm + new Vector2(Edge * 2f * s)), (28f + Edge) * s, outline);
        painter.RoundedRect(new UiRect(fingerTopLeft, finger), finger.X * 0.5f, skin);
        painter.RoundedRect(new UiRect(palmTopLeft, palm), 28f * s, skin);
    }
}
