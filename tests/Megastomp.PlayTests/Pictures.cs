using Raylib_cs;

namespace Megastomp.PlayTests;

/// <summary>What a screenshot shows, roughly: how many colours it holds, and how far its scenery slid from another's.</summary>
internal static class Pictures
{
    /// <summary>The biggest slide looked for, in pixels.</summary>
    private const int MaxShift = 320;

    private const int Cell = 4;

    /// <summary>A blank or single-colour frame has a handful of colours; shading, fog and text give hundreds.</summary>
    public static int DistinctColours(Image image)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((uint)((c.R << 16) | (c.G << 8) | c.B));
            }
        }

        return colours.Count;
    }

    /// <summary>The picture's brightness at a quarter of its size, each cell the mean of 4 by 4 pixels.</summary>
    public static float[,] Brightness(Image image)
    {
        var cells = new float[image.Width / Cell, image.Height / Cell];
        for (var x = 0; x < image.Width; x++)
        {
            for (var y = 0; y < image.Height; y++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                cells[x / Cell, y / Cell] += (c.R + c.G + c.B) / (3f * Cell * Cell);
            }
        }

        return cells;
    }

    /// <summary>How far, in pixels, the second picture's scenery lies from the first's: the sideways slide
    /// (negative: to the left) of the best match of the two, the HUD's strips top and bottom left out.</summary>
    public static int Slide(float[,] first, float[,] second)
    {
        var (width, height) = (first.GetLength(0), first.GetLength(1));
        const int top = 140 / Cell;
        const int bottom = 80 / Cell;
        const int reach = MaxShift / Cell;
        var best = 0;
        var bestDifference = float.PositiveInfinity;
        for (var dx = -reach; dx <= reach; dx++)
        {
            for (var dy = -reach / 2; dy <= reach / 2; dy++)
            {
                var difference = 0f;
                var overlap = 0;
                for (var x = Math.Max(0, -dx); x < width && x + dx < width; x += 2)
                {
                    for (var y = Math.Max(top, top - dy); y < height - bottom && y + dy < height - bottom; y += 2)
                    {
                        difference += MathF.Abs(first[x, y] - second[x + dx, y + dy]);
                        overlap++;
                    }
                }

                if (overlap > 0 && difference / overlap < bestDifference)
                {
                    bestDifference = difference / overlap;
                    best = dx * Cell;
                }
            }
        }

        return best;
    }
}
