using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>
/// One node of the retained UI: a rectangle placed inside its parent by anchors, a pivot, an anchored
/// position and a size delta, with children drawn after it, in order. The canvas lays the tree out
/// every frame, so changing a field shows on the next frame. Anchors and the pivot run from (0, 0) at
/// the parent's top left to (1, 1) at its bottom right.
/// </summary>
public class UiElement
{
    private readonly List<UiElement> children = [];
    private bool activeSelf = true;

    public UiElement(string name = "Element")
    {
        Name = name;
    }

    public string Name { get; set; }

    public UiElement? Parent { get; private set; }

    public IReadOnlyList<UiElement> Children => children;

    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Scales this element and everything in it about its pivot (show and hide pops).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Multiplies the opacity of this element and everything in it (fades).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the pointer can hit this element; a hit element hides whatever lies under it.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>While shown, only this element's subtree takes the pointer and the focus.</summary>
    public bool Modal { get; set; }

    /// <summary>Where the last layout put this element, in canvas units, after every scale.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>The product of the scales of this element and its parents.</summary>
    public float WorldScale { get; private set; } = 1f;

    /// <summary>The product of the alphas of this element and its parents.</summary>
    public float WorldAlpha { get; private set; } = 1f;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent)
            {
                if (!e.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool active) => activeSelf = active;

    /// <summary>Adds <paramref name="child"/> as the last (top-most) child and returns it.</summary>
    public T Add<T>(T child)
        where T : UiElement
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public void Remove(UiElement child)
    {
        if (children.Remove(child))
        {
            child.Parent = null;
        }
    }

    /// <summary>Moves this element above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is { } parent && parent.children[^1] != this)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
    }

    /// <summary>The first element named <paramref name="name"/> in this subtree, this one included; active ones only unless asked.</summary>
    public UiElement? Find(string name, bool includeInactive = false)
    {
        if (!includeInactive && !activeSelf)
        {
            return null;
        }

        if (Name == name)
        {
            return this;
        }

        foreach (var child in children)
        {
            if (child.Find(name, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(UiElement ancestor)
    {
        for (var e = this; e is not null; e = e.Parent)
        {
            if (e == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Anchors a point of the parent (<paramref name="anchor"/>, also the pivot) and places a fixed-size box at an offset from it.</summary>
    public UiElement Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public UiElement Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Where this element sits in an unscaled parent of the given size, relative to the parent's top left.</summary>
    public UiRect LocalRect(Vector2 parentSize)
    {
        var min = AnchorMin * parentSize;
        var max = AnchorMax * parentSize;
        var size = max - min + SizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        return new UiRect(pivotPoint - (size * Pivot), size);
    }

    /// <summary>Per-frame work of a widget, before it is laid out.</summary>
    protected internal virtual void Tick(UiCanvas canvas, float unscaledDeltaTime)
    {
    }

    /// <summary>Lets a layout group place its children before they are laid out.</summary>
    protected internal virtual void ArrangeChildren()
    {
    }

    /// <summary>Draws this element itself; its children are drawn after it.</summary>
    protected internal virtual void Draw(UiPainter painter)
    {
    }

    /// <summary>Drawn after the children (a scroll view ends its clip here).</summary>
    protected internal virtual void DrawAfterChildren(UiPainter painter)
    {
    }

    /// <summary>Whether the pointer may reach this element's children at <paramref name="point"/>.</summary>
    protected internal virtual bool ChildrenHittable(Vector2 point) => true;

    internal void Layout(UiRect parentRect, float parentScale, float parentAlpha)
    {
        var local = LocalRect(parentRect.Size / parentScale);
        var position = parentRect.Position + (local.Position * parentScale);
        var size = local.Size * parentScale;
        if (Scale != 1f)
        {
            var pivot = position + (size * Pivot);
            size *= Scale;
            position = pivot - (size * Pivot);
        }

        Rect = new UiRect(position, size);
        WorldScale = parentScale * Scale;
        WorldAlpha = parentAlpha * Alpha;
        ArrangeChildren();
        foreach (var child in children)
        {
            if (child.activeSelf)
            {
                child.Layout(Rect, WorldScale, WorldAlpha);
            }
        }
    }

    internal void TickTree(UiCanvas canvas, float dt)
    {
        Tick(canvas, dt);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].activeSelf)
            {
                children[i].TickTree(canvas, dt);
            }
        }
    }
}
