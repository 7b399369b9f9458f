/*
 * Steps the render benchmark through its phases by counting frames, one Update a frame. Setup has
 * to come first. A phase opens with its warm-up frames and goes on with the measured ones. The
 * Update that opens the next phase first prints the finished one's figures, then moves the camera
 * and sets the new smashing rate.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Raylib;

namespace Megastomp.Bench.Rendering;

/// <summary>
/// Runs the phases one after another: places the match-like camera, lets the scene settle, then
/// measures frame times, draws, triangles and allocations over a fixed number of frames.
/// </summary>
internal sealed class BenchDirector : Component
{
    private const float Heading = 45f;

    // The match camera's rig sits above and behind the monster; the level's distance is added along
    // the camera's own view direction, as the game's camera controller does.
    private const float RigBack = 24f;
    private const int RigPitch = 58;

    private RaylibHost host = null!;
    private BenchPhase[] phases = [];
    private Transform camera = null!;
    private BenchSmasher smasher = null!;
    private int warmUp;
    private int measured;
    private int frame;
    /// <summary>
    /// Starts at -1 so that the first Update begins a phase without reporting one.
    /// </summary>
    private int phase = -1;
    private long allocatedAtStart;

    public static int FramesPerPhase(int warmUp, int measured) => warmUp + measured;

    public void Setup(RaylibHost raylibHost, BenchPhase[] benchPhases, Transform cameraTransform, BenchSmasher benchSmasher, int warmUpFrames, int measuredFrames)
    {
        host = raylibHost;
        phases = benchPhases;
        camera = cameraTransform;
        smasher = benchSmasher;
        warmUp = warmUpFrames;
        measured = measuredFrames;
    }

    public static Quaternion CameraRotation(int pitch) => MathUtil.FromEulerDegrees(new Vector3(pitch, Heading, 0f));

    public static Vector3 RigOffset() => -Vector3.Transform(Vector3.UnitZ, CameraRotation(RigPitch)) * RigBack;

    protected override void Update()
    {
        // With 30 warm-up and 120 measured frames, phases begin at frames 0, 150 and 300. The last
        // one is reported one Update after its own frames, so the run has to reach that Update.
        var length = FramesPerPhase(warmUp, measured);
        var inPhase = frame % length;
        if (inPhase == 0)
        {
            if (phase >= 0)
            {
                Report(phases[phase]);
            }

            phase++;
            if (phase < phases.Length)
            {
                Begin(phases[phase]);
            }
        }
        else if (inPhase == warmUp)
        {
            // Taken after the warm-up, so that what is allocated while the scene settles stays out
            // of the bytes per frame.
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        frame++;
    }

    private void Begin(BenchPhase p)
    {
        var rotation = CameraRotation(p.Pitch);
        camera.LocalRotation = rotation;
        // Backing off along the view direction keeps the parent's origin in the centre of the view
        // at any distance.
        camera.LocalPosition = -Vector3.Transform(Vector3.UnitZ, rotation) * p.Distance;
        smasher.PerSecond = p.SmashesPerSecond;
    }

    private void Report(BenchPhase p)
    {
        // Asking for just the measured number of frames leaves the warm-up out. A median of 0.008
        // seconds prints as 8.00 ms and 125 fps.
        var timings = host.Timings;
        var median = timings.Percentile(50f, measured) * 1000f;
        var p99 = timings.Percentile(99f, measured) * 1000f;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / Math.Max(1, measured);
        var batches = World.Rendering.StaticBatches;
        Console.WriteLine(
            $"render {p.Name,-8} median {median,6:0.00} ms ({1000f / median,4:0} fps)  p99 {p99,6:0.00} ms  " +
            $"{host.DrawCalls,5} draws  {host.TrianglesDrawn,7:N0} triangles  {bytesPerFrame,6:N0} B/frame  " +
            $"{batches.Chunks.Count} chunks, {batches.HotCount} hot, {batches.PendingRebuilds} waiting");
    }
}
