/*
 * Checks the HUD by sampling a few pixels of a saved screenshot against expected colours. One test
 * lets GameProcess run the game as a separate process that takes its own screenshot. The other
 * runs GameApp inside the test process on a RaylibHost, because it has to reach into the running
 * match and force a battle. Both save a PNG, which WithPicture loads and AssertNear compares
 * channel by channel.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Raylib_cs;

namespace Megastomp.PlayTests;

/// <summary>The HUD in a real window, drawn over the match and over a battle's close-up.</summary>
public sealed class HudWindowTests
{
    /// <summary>
    /// Serves as both the host's fixed step and the time passed to each RunFrame, so game time
    /// depends on the frame count alone.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void TheHudIsDrawnOverAMatchInProgress()
    {
        var data = GameProcess.TempDirectory();
        var picture = Path.Combine(data, "hud.png");
        // The screenshot frame must come before the last one: at 0.016 s a frame, 540 is about 8.6
        // s into a run of 9.6 s.
        var (exitCode, output) = GameProcess.Run(true, TimeSpan.FromMinutes(2), "--dev-match", "0", "--seed", "4", "--fixed-dt", "0.016", "--frames", "600", "--screenshot", picture, "--screenshot-frame", "540", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        WithPicture(picture, image =>
        {
            // The clock's pill at the top middle and the leaderboard's rows at the top right.
            AssertNear(Color(0x2E, 0x33, 0x82), Raylib.GetImageColor(image, 600, 24));
            AssertNear(Color(0x1B, 0x1F, 0x5C), Raylib.GetImageColor(image, 1280 - 60, 24), 40);
        });
    }

    [Fact]
    public void ABattleShowsItsBarAndAttackButtonOverTheCloseUp()
    {
        // GameProcess.Run can wrap its child in xvfb-run, but this window opens in the test's own
        // process, so a display must exist already.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test draws in a window: run it under xvfb-run, as scripts/test.sh does.");
        var picture = Path.Combine(GameProcess.TempDirectory(), "battle.png");
        // Static state shared by the whole process, replaced before the world and app are built so
        // that preferences stay in memory.
        Preferences.Store = new MemoryPreferenceStore();
        ZorSaveUtility.ResetZorSaveClasses();
        var world = new World(new SeededRandomSource(4));
        var app = new GameApp(0);
        BattleController.Battle? battle = null;
        // At most 2,045 frames are run here, so frame 100,000 is never reached and the test
        // exports the picture itself.
        using (var host = new RaylibHost(world, new HostOptions { FixedDeltaTime = FrameSeconds, ScreenshotPath = picture, ScreenshotFrame = 100_000, VSync = false }))
        {
            app.Start(world);
            for (var frame = 0; frame < 2000 && battle is null; frame++)
            {
                host.RunFrame(FrameSeconds, app);
                if (frame > 60 && TempData.currentGameState == GameState.Playing)
                {
                    // May return null, in which case the loop tries again on the next frame.
                    battle = StartBattleBesideThePlayer(app.Controller!);
                }
            }

            Assert.NotNull(battle);

            // Long enough for the close-up to glide in, short of the battle's end.
            for (var frame = 0; frame < 45; frame++)
            {
                // 45 frames of 1/60 s make 0.75 s of game time.
                host.RunFrame(FrameSeconds, app);
            }

            Assert.False(battle.battleComplete);
            // Read while the host, and with it the window, is still open.
            var screen = Raylib.LoadImageFromScreen();
            try
            {
                Raylib.ExportImage(screen, picture);
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }

            app.Shutdown();
        }

        WithPicture(picture, image =>
        {
            var scale = image.Height / 1080f;

            // The attack button's red face at the bottom right, and the battle panel at the top middle.
            var button = new Vector2(1920f - 110f - 135f, 1080f - 130f - 135f) * scale;
            // At 720 pixels high the scale is 2/3, so the centre (1675, 815) lands at (1116, 543)
            // and the sample at (1076, 588), off the middle of the button.
            AssertNear(Color(0xFF, 0x5B, 0x4B), Raylib.GetImageColor(image, (int)button.X - 40, (int)button.Y + 45), 40);
            AssertNear(Color(0x2E, 0x33, 0x82), Raylib.GetImageColor(image, image.Width / 2, (int)(40f * scale)));
        });
    }

    private static BattleController.Battle? StartBattleBesideThePlayer(GameController controller)
    {
        var player = controller.player;
        var ai = AIManager.Instance!.aiMonsters[0];
        var beside = player.GetPosition + new Vector3(2.5f, 0f, 0f);
        ai.Transform.Position = beside;
        ai.battleCooldown = 0f;
        BattleController.Instance!.CreateBattle(player, ai);
        // Success is read from the controller's list, so null means that no battle is under way.
        return BattleController.Instance.currentBattleList.Count > 0 ? BattleController.Instance.currentBattleList[0] : null;
    }

    private static Color Color(byte r, byte g, byte b) => new(r, g, b, (byte)255);

    /// <summary>
    /// Compares the largest difference of the three channels, ignoring alpha; a difference equal to
    /// the tolerance still passes.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, int tolerance = 24)
    {
        var off = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(off <= tolerance, $"expected about {expected.R},{expected.G},{expected.B}, found {actual.R},{actual.G},{actual.B}");
    }

    private static void WithPicture(string path, Action<Image> check)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
