/*
 * Draws the icon sheet afresh each frame and turns its pages with the arrow keys. LateUpdate
 * handles the keys first, paints the backdrop and heading, and then hands over to DrawOverview for
 * page 0 or DrawSizes for the rest. Both walk the same exhibit list in the same order and compute
 * their layout from the current overlay size, so nothing but the page and the overview size is
 * kept between frames. Later drawing covers earlier drawing, which is why backdrops precede icons
 * and labels.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.IconGallery;

/// <summary>
/// Lays the exhibits out on a light and a dark backdrop: page 0 shows them all at one size, each
/// later page ten of them at every size the menus use.
/// </summary>
internal sealed class IconSheet : Component
{
    public const int PerPage = 10;
    /// <summary>
    /// Rounds up so a partly filled last page counts: 23 exhibits give 1 + 32 / 10 = 4 pages, the
    /// overview included.
    /// </summary>
    public static readonly int PageCount = 1 + ((GalleryEntry.All.Count + PerPage - 1) / PerPage);

    private static readonly float[] Sizes = [24f, 48f, 96f, 192f];
    private static readonly Color Light = Color.FromHex("#F3EEE4");
    private static readonly Color Dark = Color.FromHex("#1D2233");
    private static readonly Color LightLabel = Color.FromHex("#4A4458");
    private static readonly Color DarkLabel = Color.FromHex("#C9CFE0");

    private const float Margin = 24f;
    private const float Header = 64f;
    private const float LabelSize = 20f;

    /// <summary>
    /// Expected in 0 to PageCount - 1; the arrow keys keep it there.
    /// </summary>
    public int Page { get; set; }

    public float OverviewSize { get; set; } = 72f;

    protected override void LateUpdate()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Right))
        {
            Page = (Page + 1) % PageCount;
        }
        else if (input.WasKeyPressed(Key.Left))
        {
            // Adding PageCount first keeps the remainder from going negative: with 5 pages, page 0
            // becomes (0 + 4) % 5 = 4.
            Page = (Page + PageCount - 1) % PageCount;
        }

        var overlay = World.Overlay;
        overlay.Rect(Vector2.Zero, new Vector2(overlay.Width, overlay.Height), Dark);
        overlay.Text($"ICONS  page {Page} of {PageCount - 1}  (left / right)", new Vector2(Margin, 16f), 32f, Color.FromHex("#FFE066"));
        if (Page == 0)
        {
            DrawOverview(overlay);
        }
        else
        {
            // The overview takes page 0, so the groups of ten count from zero one page later.
            DrawSizes(overlay, Page - 1);
        }
    }

    /// <summary>Every exhibit once in the light top half and once in the dark bottom half.</summary>
    private void DrawOverview(Overlay overlay)
    {
        var entries = GalleryEntry.All;
        // The minimum width leaves room for names under small icons: at size 72 the cell is 136
        // wide, not 97.2, and 72 + 20 + 22 = 114 high.
        var cell = new Vector2(MathF.Max(OverviewSize * 1.35f, 136f), OverviewSize + LabelSize + 22f);
        // At least one column, even for icons wider than the overlay, because the row count
        // divides by it.
        var columns = Math.Max(1, (int)((overlay.Width - (2f * Margin)) / cell.X));
        var rows = (entries.Count + columns - 1) / columns;
        var half = (overlay.Height - Header) * 0.5f;
        for (var side = 0; side < 2; side++)
        {
            var top = Header + (side * half);
            overlay.Rect(new Vector2(0f, top), new Vector2(overlay.Width, half), side == 0 ? Light : Dark);
            var left = (overlay.Width - (columns * cell.X)) * 0.5f;
            // Centres the block of rows within its half, as left does across the width.
            var first = top + ((half - (rows * cell.Y)) * 0.5f);
            for (var i = 0; i < entries.Count; i++)
            {
                // Draw takes the icon's centre, hence half a cell across and half an icon down
                // from the row's top.
                var at = new Vector2(left + (((i % columns) + 0.5f) * cell.X), first + ((i / columns) * cell.Y) + (OverviewSize * 0.5f));
                entries[i].Draw(overlay, at, OverviewSize);
                overlay.Text(entries[i].Name, at + new Vector2(0f, (OverviewSize * 0.5f) + 4f), LabelSize, side == 0 ? LightLabel : DarkLabel, TextAlign.Top);
            }
        }
    }

    /// <summary>Ten exhibits in two columns, each at every size on a light strip and on a dark one.</summary>
    private static void DrawSizes(Overlay overlay, int page)
    {
        var entries = GalleryEntry.All;
        var gap = 18f;
        // Sums the width of one strip: a gap before each size and one after the last, so 5 * 18 +
        // 360 = 450 units. A column holds a light and a dark strip, 900 in all.
        var strip = new Vector2(gap, 0f);
        foreach (var size in Sizes)
        {
            strip.X += size + gap;
        }

        var rowHeight = (overlay.Height - Header) / (PerPage / 2);
        var column = strip.X * 2f;
        var left = (overlay.Width - (2f * column) - Margin) * 0.5f;
        for (var slot = 0; slot < PerPage; slot++)
        {
            var index = (page * PerPage) + slot;
            // The last page may have fewer than ten exhibits; its remaining slots stay empty.
            if (index >= entries.Count)
            {
                break;
            }

            // Slots run down the first column, then the second: slot 7 lands in column 7 / 5 = 1,
            // row 7 % 5 = 2.
            var origin = new Vector2(left + ((slot / (PerPage / 2)) * (column + Margin)), Header + ((slot % (PerPage / 2)) * rowHeight));
            for (var side = 0; side < 2; side++)
            {
                var stripLeft = origin.X + (side * strip.X);
                // Four units less than the row height let the dark backdrop show as a line between
                // rows.
                overlay.Rect(new Vector2(stripLeft, origin.Y), new Vector2(strip.X, rowHeight - 4f), side == 0 ? Light : Color.FromHex("#2A3046"));
                var x = stripLeft + gap;
                var middle = origin.Y + ((rowHeight - 4f) * 0.5f);
                foreach (var size in Sizes)
                {
                    entries[index].Draw(overlay, new Vector2(x + (size * 0.5f), middle), size);
                    x += size + gap;
                }
            }

            // Drawn after both strips so neither hides it; it starts on the light one, hence the
            // light backdrop's label colour.
            overlay.Text(entries[index].Name, origin + new Vector2(gap, rowHeight - 12f), LabelSize, LightLabel, TextAlign.BottomLeft);
        }
    }
}
