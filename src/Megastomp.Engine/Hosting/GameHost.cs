using System.Diagnostics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;

namespace Megastomp.Engine.Hosting;

/// <summary>
/// Runs frames of a <see cref="World"/>. <see cref="RunFrame"/> is the one place where the order of a
/// frame is fixed; a headless host and the window host differ only in where input, time and pictures
/// come from and go to.
/// </summary>
public abstract class GameHost
{
    private readonly Stopwatch clock = new();
    private double lastFrameSeconds;

    protected GameHost(World world, HostOptions options)
    {
        World = world;
        Options = options;
    }

    public World World { get; }

    public HostOptions Options { get; }

    private volatile bool quitRequested;

    /// <summary>Set by <see cref="RequestQuit"/>, from any thread (a signal handler asks from its own).</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>Wall-clock seconds each of the last frames took, for the frame-rate overlay and benchmarks.</summary>
    public FrameTimings Timings { get; } = new(600);

    /// <summary>An input driver (a test, the autoplay bot, a replay) called at the input step of every frame,
    /// after the host polled its devices, so it can press keys or move the stick on top of them.</summary>
    public Action<InputState>? PendingInput { get; set; }

    /// <summary>A driver that sees, and may replace, each frame's time step before the frame runs: a
    /// recording keeps it, a replay gives back the recorded one.</summary>
    public Func<float, float>? TimeStep { get; set; }

    private volatile int exitCode;

    /// <summary>Ends the run at the end of the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Ends the run at the end of the current frame; <see cref="Run"/> returns <paramref name="code"/>.</summary>
    public void RequestQuit(int code)
    {
        exitCode = code;
        quitRequested = true;
    }

    /// <summary>Starts <paramref name="app"/> and runs frames until the frame limit, a quit request or the window closes.</summary>
    public int Run(IGameApp app)
    {
        app.Start(World);
        clock.Start();
        lastFrameSeconds = clock.Elapsed.TotalSeconds;
        try
        {
            while (!QuitRequested && !World.Display.QuitRequested && !ShouldClose() && (Options.MaxFrames is not { } max || World.Time.FrameCount < max))
            {
                var now = clock.Elapsed.TotalSeconds;
                var measured = (float)(now - lastFrameSeconds);
                lastFrameSeconds = now;
                var step = Options.FixedDeltaTime ?? (World.Time.FrameCount == 0 ? 1f / 60f : measured);
                step = TimeStep?.Invoke(step) ?? step;

                // The time-step driver may have ended the run (a replay that played out).
                if (QuitRequested)
                {
                    break;
                }

                RunFrame(step, app);
                Timings.Add((float)(clock.Elapsed.TotalSeconds - now));
            }
        }
        finally
        {
            app.Shutdown();
        }

        return exitCode;
    }

    /// <summary>One frame, in this order.</summary>
    public void RunFrame(float deltaSeconds, IGameApp? app = null)
    {
        // 1. Input: the host writes this frame's keys, pointer and gamepad.
        World.Input.BeginFrame();
        var focusChange = PollInput(World.Input);
        if (focusChange is { } focused)
        {
            if (!focused)
            {
                World.Input.ReleaseAll();
            }

            app?.OnFocusChanged(focused);
        }

        PendingInput?.Invoke(World.Input);

        // 2. Time.
        World.Time.Advance(deltaSeconds);

        // 3. Results of background work (asset loads) reach the game here and nowhere else. A run that
        // must play the same every time waits for a load on its way, so that it lands on the same frame.
        while (WaitsForLoads && World.PendingLoads > 0 && World.MainThread.PendingCount == 0)
        {
            Thread.Sleep(1);
        }

        World.MainThread.Deliver();

        // 4. The UI takes the pointer and keys; then per-frame hooks: starts first, then every live
        // component's per-frame call.
        World.Overlay.Clear();
        World.Canvas.Update(World.Input, World.Overlay, World.Time.UnscaledDeltaTime);
        World.RunStarts();
        World.RunUpdates();

        // 5. Timed sequences.
        World.Sequences.Advance();

        // 6. After-frame hooks, then sequences waiting for the end of the frame; then whatever the
        // frame changed in saved data starts on its way to disk, so a crash loses no gain.
        World.RunLateUpdates();
        World.Sequences.AdvanceEndOfFrame();
        Storage.Preferences.Store.SaveChangesInBackground();

        // 7. Destroys asked for during the frame.
        World.ApplyDestroys();

        // 8. The retained UI over the frame's immediate drawing; then the 3D scene, and the 2D overlay on top.
        World.Canvas.Draw(World.Overlay);
        Render();

        // 9. The frame's sound, for outputs that mix their own.
        World.Audio.Advance(World.Time.UnscaledDeltaTime);
    }

    /// <summary>Writes this frame's input; returns the new focus state when the window gained or lost focus.</summary>
    protected abstract bool? PollInput(InputState input);

    protected abstract void Render();

    protected virtual bool ShouldClose() => false;

    /// <summary>Whether a frame waits for loads on their way (see the frame's step 3).</summary>
    protected virtual bool WaitsForLoads => Options.WaitForLoads;
}
