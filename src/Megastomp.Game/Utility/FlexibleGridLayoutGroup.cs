/*
 * Works out the cell size from the grid's own or its parent's size, the padding, the spacing and
 * the two counts. BeforeLayout calls UpdateCellSize, which settles the area to divide, sizes each
 * axis by its AxisType, then hands the size and the constraint to the base grid. A changed field
 * has no effect until that method runs again.
 */
using System.Numerics;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Utility;

/// <summary>A grid whose cells are sized from the container and the wanted numbers of rows and columns.</summary>
public sealed class FlexibleGridLayoutGroup(string name = "FlexibleGrid") : GridLayoutGroup(name)
{
    /// <summary>How a cell's width or height is found.</summary>
    public enum AxisType
    {
        FixedCount = 0,
        CustomSize = 1,
        MatchAspect = 2,
    }

    public AxisType columnType = AxisType.FixedCount;
    public AxisType rowType = AxisType.FixedCount;
    public int columnCount = 1;
    public int rowCount = 1;
    public float customWidth = 100f;
    public float customHeight = 100f;
    public float xCalculated;
    public float yCalculated;
    public bool fitInsideParentHorizontal;
    public bool fitInsideParentVertical;

    /// <summary>The enclosing canvas's reference pixels per unit; the default when there is none.</summary>
    public float pixelsPerUnit = 100f;

    /// <summary>The cell size for the grid's current rectangle.</summary>
    public void UpdateCellSize()
    {
        // The preferred size counts only for a fitted axis of a grid without a parent; otherwise
        // the parent's size replaces it below.
        var preferred = PreferredSize;
        var w = preferred.X;
        var h = preferred.Y;
        var p = 100f / pixelsPerUnit;
        if (fitInsideParentHorizontal && Parent is { } horizontalParent)
        {
            w = ParentSize(horizontalParent).X / p;
        }

        if (fitInsideParentVertical && Parent is { } verticalParent)
        {
            h = ParentSize(verticalParent).Y / p;
        }

        if (fitInsideParentHorizontal || fitInsideParentVertical)
        {
            SizeDelta = new Vector2(fitInsideParentHorizontal ? w : SizeDelta.X, fitInsideParentVertical ? h : SizeDelta.Y);
        }

        var width = fitInsideParentHorizontal ? w : Size.X;
        var height = fitInsideParentVertical ? h : Size.Y;
        // Gaps lie between cells, so there is one fewer than columns: width 420, padding 20 on
        // both sides, spacing 10 and 3 columns give (420 - 40 - 20) / 3 = 120. The count divides,
        // so it must be at least 1.
        var cellWidth = columnType == AxisType.CustomSize
            ? customWidth
            : (width - PaddingLeft - PaddingRight - (Spacing.X * (columnCount - 1))) / columnCount;
        var cellHeight = rowType == AxisType.CustomSize
            ? customHeight
            : (height - PaddingTop - PaddingBottom - (Spacing.Y * (rowCount - 1))) / rowCount;
        // When both axes are MatchAspect, the height found from the rows wins: the width takes it
        // here and the copy below changes nothing.
        if (columnType == AxisType.MatchAspect)
        {
            cellWidth = cellHeight;
        }

        if (rowType == AxisType.MatchAspect)
        {
            cellHeight = cellWidth;
        }

        if (columnType == AxisType.CustomSize)
        {
            Constraint = GridConstraint.FixedRowCount;
            ConstraintCount = rowCount;
        }
        else
        {
            Constraint = GridConstraint.FixedColumnCount;
            ConstraintCount = columnCount;
        }

        xCalculated = cellWidth;
        yCalculated = cellHeight;
        CellSize = new Vector2(cellWidth, cellHeight);
    }

    protected override void BeforeLayout() => UpdateCellSize();

    /// <summary>
    /// The floor of 1e-4 keeps a parent scaled to zero from causing a division by zero.
    /// </summary>
    private static Vector2 ParentSize(UiElement parent) => parent.Rect.Size / MathF.Max(1e-4f, parent.WorldScale);
}
