using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>
/// Places its active children in cells of one size, left to right and top to bottom, inside its
/// padding and with spacing between cells. As the content of a scroll view it grows to fit its rows.
/// </summary>
public class GridLayoutGroup : UiElement
{
    public GridLayoutGroup(string name = "Grid")
        : base(name)
    {
    }

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Sets the grid's own height to its rows (a scroll view's content).</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>The grid's width and height in canvas units of its own (unscaled).</summary>
    public Vector2 Size => Rect.Size / MathF.Max(1e-4f, WorldScale);

    public int ActiveChildCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Children.Count; i++)
            {
                n += Children[i].ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The width and height the cells, padding and spacing need for the active children.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = Shape(ActiveChildCount);
            return new Vector2(
                PaddingLeft + PaddingRight + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
                PaddingTop + PaddingBottom + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        }
    }

    /// <summary>Lets a grid work out its cell size before each layout.</summary>
    protected virtual void BeforeLayout()
    {
    }

    protected internal override void ArrangeChildren()
    {
        BeforeLayout();
        if (FitHeightToContent)
        {
            SizeDelta = new Vector2(SizeDelta.X, PreferredSize.Y);
        }

        var (columns, _) = Shape(ActiveChildCount);
        var index = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var column = index % Math.Max(1, columns);
            var row = index / Math.Max(1, columns);
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.Zero;
            child.Pivot = Vector2.Zero;
            child.SizeDelta = CellSize;
            child.AnchoredPosition = new Vector2(PaddingLeft + (column * (CellSize.X + Spacing.X)), PaddingTop + (row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }

    private (int Columns, int Rows) Shape(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => Math.Max(1, (int)((Size.X - PaddingLeft - PaddingRight + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X))),
        };
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }
}
