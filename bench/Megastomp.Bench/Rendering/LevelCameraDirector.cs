using System.Diagnostics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Raylib;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;

namespace Megastomp.Bench.Rendering;

/// <summary>
/// Walks a running match through the cameras of the destruction levels asked for, and at each one
/// through the empty frame, our renderer and the per-object renderer, measuring each after a warm-up.
/// </summary>
internal sealed class LevelCameraDirector(RaylibHost host, int level, int measured, int[] cameras)
{
    private const int WarmUp = 30;
    private const int SettleFrames = 60;
    private const int MostHeldFrames = 1000;
    private static readonly string[] ModeNames = ["empty", "ours", "per-object"];

    private readonly Stopwatch loadClock = new();
    private readonly float[] medians = new float[3];
    private readonly float[] p99s = new float[3];
    private int stage;
    private int frame;
    private int camera;
    private int mode;
    private int draws;
    private int triangles;
    private int heldFrames;

    public string? Quality { get; init; }

    public int ShotCamera { get; init; }

    public string? ShotPath { get; init; }

    private static float Ms(float seconds) => seconds * 1000f;

    private void Update(World world)
    {
        switch (stage)
        {
            // The start-up scene's wait runs on the bench's fixed clock, so start-up is measured by the start-up bench.
            case 0 when MenuManager.Instance is { } menus && menus.CurrentMenu == menus.mainMenu && TempData.currentGameState == GameState.Menus:
                loadClock.Start();
                stage = 1;
                break;
            case 1 when LevelController.Instance is { hasSpawnedLevel: true }:
                Console.WriteLine($"render level {level}: level load {loadClock.Elapsed.TotalMilliseconds:0} ms");
                stage = 2;
                break;
            case 2 when TempData.currentGameState == GameState.Playing:
                if (Quality is not null)
                {
                    QualityController.Instance.OverrideQualityLevel(Enum.Parse<QualityLevel>(Quality, ignoreCase: true));
                }

                Console.WriteLine($"render level {level}: {world.Rendering.Renderers.Count:N0} renderers, quality {world.Rendering.Quality.Name}, {AIManager.Instance!.aiMonsters.Count + 1} monsters");
                stage = 3;
                frame = 0;
                break;
            case 3:
                Measure(world);
                break;
        }
    }

    private void Measure(World world)
    {
        if (ShotPath is not null)
        {
            PlaceCamera(ShotCamera);
            if (++frame == SettleFrames)
            {
                host.NextScreenshotPath = ShotPath;
            }
            else if (frame > SettleFrames)
            {
                host.RequestQuit();
            }

            return;
        }

        if (frame < SettleFrames)
        {
            frame++;
            return;
        }

        var inPhase = (frame - SettleFrames) % (WarmUp + measured);
        if (inPhase == 0)
        {
            host.DrawsNothing = mode == 0;
            world.Rendering.StaticBatches.Enabled = mode != 2;
        }

        PlaceCamera(cameras[camera]);

        // The per-object renderer hands every chunk back to the batcher when it is switched off, and
        // the empty frame rebuilds nothing, so the next camera would find hundreds of chunks waiting
        // and rebuild them a few a frame well into its measured frames. Play never switches batching
        // off: our renderer is measured once that backlog is down to one frame's allowance.
        var batches = world.Rendering.StaticBatches;
        if (mode == 1 && inPhase == WarmUp - 1 && batches.PendingRebuilds > batches.MaxRebuildsPerFrame && heldFrames++ < MostHeldFrames)
        {
            return;
        }

        heldFrames = 0;
        frame++;
        if (inPhase + 1 < WarmUp + measured)
        {
            return;
        }

        medians[mode] = Ms(host.Timings.Percentile(50f, measured));
        p99s[mode] = Ms(host.Timings.Percentile(99f, measured));
        if (mode == 1)
        {
            draws = host.DrawCalls;
            triangles = host.TrianglesDrawn;
        }

        if (++mode < ModeNames.Length)
        {
            return;
        }

        Console.WriteLine(
            $"render level {level} camera {cameras[camera],2} (distance {CameraController.DistanceForLevel(cameras[camera]),3:0}): " +
            $"empty {medians[0],5:0.00} ms | ours median {medians[1],6:0.00} ms ({1000f / medians[1],4:0} fps) p99 {p99s[1],6:0.00} ms, {draws,4} draws, {triangles,7:N0} triangles | " +
            $"per-object median {medians[2],6:0.00} ms p99 {p99s[2],6:0.00} ms | {medians[2] / medians[1]:0.00}x");
        mode = 0;
        if (++camera == cameras.Length)
        {
            host.RequestQuit();
        }
    }

    /// <summary>Puts the match camera where the controller settles for a destruction level, at once.</summary>
    private static void PlaceCamera(int destructionLevel)
    {
        if (CameraController.Instance is not { } controller)
        {
            return;
        }

        // The monster keeps its first size here, so the controller's coming in past scenery would bring
        // a far camera down among the trees around it: the bench holds the camera at the level's distance.
        controller.lineOfSightTarget = null;
        controller.SnapTo(destructionLevel);
    }

    /// <summary>The director's hook into the frame.</summary>
    public sealed class Driver : Component
    {
        public LevelCameraDirector? Director { get; set; }

        protected override void Update() => Director?.Update(World);
    }
}
