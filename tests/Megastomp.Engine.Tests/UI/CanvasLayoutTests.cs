/*
 * Checks how a canvas turns anchors, pivots, offsets and scale into rectangles, for free elements
 * and for a grid. Each test builds a UiFixture, adds elements under its root and calls
 * Canvas.Resize, which does the layout. Rectangles are therefore read only after that call, and
 * they are in canvas units rather than window pixels.
 */
using System.Numerics;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>The reference always fits: the canvas grows wider in wide windows and taller in square ones.</summary>
    [Theory]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(1024, 768, 1920f, 1440f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    public void AnchoredRectanglesFollowTheWindowsShape(int width, int height, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);
        // The element is measured from the canvas corner named by its anchor: 1920 - 40 - 200 puts
        // its left edge at 1680 on a 1920 wide canvas.
        var corner = ui.Root.Add(new UiElement("Corner")).Place(new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(200f, 100f));
        var centre = ui.Root.Add(new UiElement("Centre")).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var bar = ui.Root.Add(new UiElement("Bar"));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spread across the full width, the size is added to that span: 1920 -
        // 100 = 1820. The centred pivot splits the difference, leaving 50 on each side.
        bar.SizeDelta = new Vector2(-100f, 150f);
        var inset = ui.Root.Add(new UiElement("Inset")).Stretch(10f, 20f, 30f, 40f);

        ui.Canvas.Resize(ui.Test.World.Overlay);

        // At 1024x768 the smaller ratio, 1024 / 1920, sets the scale, so the height becomes 768 *
        // 1920 / 1024 = 1440.
        Near(new Vector2(canvasWidth, canvasHeight), ui.Canvas.Size);
        Near(new UiRect(new Vector2(canvasWidth - 240f, 30f), new Vector2(200f, 100f)), corner.Rect);
        Near(new Vector2(canvasWidth, canvasHeight) * 0.5f, centre.Rect.Center);
        Near(new UiRect(new Vector2(50f, canvasHeight - 150f), new Vector2(canvasWidth - 100f, 150f)), bar.Rect);
        Near(new UiRect(new Vector2(10f, 20f), new Vector2(canvasWidth - 40f, canvasHeight - 60f)), inset.Rect);
        Near(new Vector2(width, height), ui.Canvas.ToScreen(ui.Canvas.Size));
    }

    /// <summary>
    /// Allows a small distance because ratios such as 1024 / 1920 are not exact in a float.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void Near(UiRect expected, UiRect actual)
    {
        Near(expected.Position, actual.Position);
        Near(expected.Size, actual.Size);
    }

    /// <summary>
    /// The box is centred on (960, 540), so half its size puts its corner at (860, 490). The
    /// child's offset shrinks with it, from (20, 10) to (10, 5).
    /// </summary>
    [Fact]
    public void ScaleGrowsASubtreeAboutItsPivot()
    {
        var ui = new UiFixture();
        var box = ui.Root.Add(new UiElement("Box")).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var child = box.Add(new UiElement("Child")).Place(Vector2.Zero, new Vector2(20f, 10f), new Vector2(100f, 50f));
        box.Scale = 0.5f;

        ui.Canvas.Resize(ui.Test.World.Overlay);

        Assert.Equal(new UiRect(new Vector2(860f, 490f), new Vector2(200f, 100f)), box.Rect);
        Assert.Equal(new UiRect(new Vector2(870f, 495f), new Vector2(50f, 25f)), child.Rect);
    }

    [Fact]
    public void GridPlacesCellsInRowsAndGrowsToFitThem()
    {
        var ui = new UiFixture();
        var grid = ui.Root.Add(new GridLayoutGroup("Grid")
        {
            CellSize = new Vector2(100f, 50f),
            Spacing = new Vector2(10f, 20f),
            PaddingLeft = 5f,
            PaddingTop = 7f,
            PaddingBottom = 3f,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            FitHeightToContent = true,
        });
        grid.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 0f));
        var cells = Enumerable.Range(0, 5).Select(i => grid.Add(new UiElement("Cell" + i))).ToList();
        // An inactive cell takes no slot. Cell 2 moves up to the second column, at 5 + 100 + 10 =
        // 115, and cell 4 is the fourth one shown, which starts the second row at 7 + 50 + 20 =
        // 77.
        cells[1].SetActive(false);

        ui.Canvas.Resize(ui.Test.World.Overlay);
        // The positions and the fitted height are read after a second pass, once the layout has
        // settled.
        ui.Canvas.Resize(ui.Test.World.Overlay);

        Assert.Equal(new Vector2(5f, 7f), cells[0].Rect.Position);
        Assert.Equal(new Vector2(115f, 7f), cells[2].Rect.Position);
        Assert.Equal(new Vector2(5f, 77f), cells[4].Rect.Position);
        Assert.Equal(7f + 50f + 20f + 50f + 3f, grid.Rect.Height);
    }
}
