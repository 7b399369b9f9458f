using Raylib_cs;

namespace Megastomp.PlayTests;

public sealed class WindowTests
{
    [Fact]
    public void WindowRendersALitSceneWithText()
    {
        var data = GameProcess.TempDirectory();
        var picture = Path.Combine(data, "shot.png");
        var (exitCode, output) = GameProcess.Run(true, TimeSpan.FromMinutes(2), "--frames", "200", "--fixed-dt", "0.0166", "--screenshot", picture, "--screenshot-frame", "180", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(picture), $"no screenshot; output: {output}");
        var image = Raylib.LoadImage(picture);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<uint>();
            for (var y = 0; y < image.Height; y += 4)
            {
                for (var x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)((c.R << 16) | (c.G << 8) | c.B));
                }
            }

            // A blank or single-colour frame has a handful of colours; shading, fog and text give hundreds.
            Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
