using Raylib_cs;

namespace Megastomp.PlayTests;

/// <summary>What a screenshot shows, roughly: a blank or single-colour frame has a handful of colours; shading, fog and text give hundreds.</summary>
internal static class Pictures
{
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
}
