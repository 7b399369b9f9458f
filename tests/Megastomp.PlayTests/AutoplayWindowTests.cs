/*
 * Starts the game as a process with a window, lets the bot play and judges the run by three
 * things: the exit code, the match reports in the output and the pictures left in the shots
 * folder. The pictures are loaded with Raylib and checked for size, for variety of colour and, in
 * the battle, for the attack button.
 */
using Megastomp.Game.Autoplay;
using Raylib_cs;

namespace Megastomp.PlayTests;

/// <summary>The bot plays a short match in a real window and pictures of what a player sees are taken and checked.</summary>
public sealed class AutoplayWindowTests
{
    [Fact]
    public void TheBotPlaysThroughTheMenusIntoAMatchAndEveryScreenOnTheWayIsPictured()
    {
        var data = GameProcess.TempDirectory();
        var shots = Directory.CreateDirectory(Path.Combine(data, "shots")).FullName;
        // The level is cut to 40 seconds to keep the run short, and the fixed step and seed make
        // it repeatable.
        var (exitCode, output) = GameProcess.Run(true, TimeSpan.FromMinutes(6),
            "--autoplay", "--matches", "1", "--fixed-dt", "0.033", "--seed", "3", "--config", "LevelDurationSeconds=40",
            "--data-dir", data, "--autoplay-shots", shots);
        Assert.True(exitCode == 0, output);
        // One match is asked for but two reports come out, because a fresh data folder puts the
        // tutorial first.
        Assert.Equal([true, false], output.Split('\n').Select(MatchReport.FromJson).OfType<MatchReport>().Select(r => r.Tutorial));

        foreach (var moment in new[] { ScreenshotTour.MainMenu, ScreenshotTour.Lobby, ScreenshotTour.Hud, ScreenshotTour.Battle, ScreenshotTour.EndOfLevel })
        {
            var picture = Path.Combine(shots, moment + ".png");
            Assert.True(File.Exists(picture), $"no picture of the {moment}; output: {output}");
            var image = Raylib.LoadImage(picture);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                Assert.True(Pictures.DistinctColours(image) > 200, $"the {moment} picture is nearly blank");
                if (moment == ScreenshotTour.Battle)
                {
                    // The attack button is a big red disc in the lower right while a battle lasts.
                    var button = Raylib.GetImageColor(image, 1140, 600);
                    // The bounds leave room for shading and blending: any clearly red pixel
                    // passes, white or grey does not.
                    Assert.True(button.R > 200 && button.G < 120 && button.B < 120, $"no attack button in the battle picture ({button.R}, {button.G}, {button.B})");
                }
            }
            finally
            {
                // Raylib images live in native memory that the garbage collector does not free, so
                // each is released even when a check throws.
                Raylib.UnloadImage(image);
            }
        }
    }
}
