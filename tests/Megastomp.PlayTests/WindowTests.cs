/*
 * Renders the game's opening frames in a real window and checks that the screenshot has the right
 * size and enough different colours to be a drawn scene.
 */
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
            var colours = Pictures.DistinctColours(image);
            // A blank or flat picture has few colours, while lighting and smoothed text produce
            // many shades, so the count stands in for comparing pictures.
            Assert.True(colours > 200, $"only {colours} distinct colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
