/*
 * Opens the shop, upgrades and settings screens in a real window, saves a screenshot of each, and
 * checks the colour of one pixel where a button should be. The game runs as its own process; the
 * picture is then loaded here and must be unloaded by hand.
 */
using Raylib_cs;

namespace Megastomp.PlayTests;

public sealed class ShopAndSettingsWindowTests
{
    /// <summary>Each screen in a real window, with a point of its own colour where its main button is drawn.</summary>
    [Theory]
    [InlineData("shop", 330, 392, "green")]
    [InlineData("upgrades", 1030, 262, "gold")]
    [InlineData("settings", 436, 160, "red")]
    public void TheScreenIsDrawnWithItsButtonsAndBars(string screen, int x, int y, string colour)
    {
        var data = GameProcess.TempDirectory();
        var picture = Path.Combine(data, screen + ".png");
        var (exitCode, output) = GameProcess.Run(true, TimeSpan.FromMinutes(2), "--dev-screen", screen, "--frames", "130", "--fixed-dt", "0.0166", "--screenshot", picture, "--screenshot-frame", "120", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(picture), $"no screenshot; output: {output}");
        var image = Raylib.LoadImage(picture);
        try
        {
            // The sample points are pixel positions that hold only at this size.
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var c = Raylib.GetImageColor(image, x, y);
            // Ranges rather than exact colours leave room for shading; red is the fallback arm, so
            // a new colour name needs its own.
            var matches = colour switch
            {
                "green" => c.G > 170 && c.R < 140 && c.B < 120,
                "gold" => c.R > 220 && c.G > 160 && c.B < 110,
                _ => c.R > 220 && c.G < 130 && c.B < 120,
            };
            Assert.True(matches, $"no {colour} button at {x},{y} on the {screen} screen: {c.R},{c.G},{c.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
