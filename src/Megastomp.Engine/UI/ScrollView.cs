using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>
/// A vertical list that shows part of its <see cref="Content"/> and clips the rest. It scrolls with
/// the mouse wheel, by dragging (a drag that starts on a button cancels the button's press), and to
/// bring the focused widget into view.
/// </summary>
public class ScrollView : Image
{
    public const float WheelStep = 110f;

    public ScrollView(string name = "ScrollView")
        : base(name)
    {
        Color = Rendering.Color.Clear;
        Content = Add(new UiElement(name + "Content"));
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(1f, 0f);
        Content.Pivot = Vector2.Zero;
        Content.SizeDelta = Vector2.Zero;
    }

    /// <summary>Holds the scrolled widgets; its height (its size delta's y) is the scrolled length.</summary>
    public UiElement Content { get; }

    /// <summary>How far the content is scrolled up, in canvas units of the content.</summary>
    public float ScrollOffset { get; set; }

    public float MaxScrollOffset => MathF.Max(0f, Content.SizeDelta.Y - (Rect.Height / MathF.Max(1e-4f, WorldScale)));

    public void ScrollBy(float delta) => ScrollOffset = Math.Clamp(ScrollOffset + delta, 0f, MaxScrollOffset);

    /// <summary>Scrolls the least that shows all of <paramref name="target"/> (a rectangle of the last layout).</summary>
    public void ScrollIntoView(UiRect target)
    {
        var margin = 16f * WorldScale;
        if (target.Y < Rect.Y + margin)
        {
            ScrollBy((target.Y - Rect.Y - margin) / WorldScale);
        }
        else if (target.Bottom > Rect.Bottom - margin)
        {
            ScrollBy((target.Bottom - Rect.Bottom + margin) / WorldScale);
        }
    }

    protected internal override void ArrangeChildren()
    {
        ScrollOffset = Math.Clamp(ScrollOffset, 0f, MaxScrollOffset);
        Content.AnchoredPosition = new Vector2(0f, -ScrollOffset);
    }

    protected internal override void Draw(UiPainter painter)
    {
        base.Draw(painter);
        painter.PushClip(Rect);
    }

    protected internal override void DrawAfterChildren(UiPainter painter) => painter.PopClip();

    protected internal override bool ChildrenHittable(Vector2 point) => Rect.Contains(point);
}
