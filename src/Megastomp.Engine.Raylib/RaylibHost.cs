using System.Numerics;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Runs the game in a desktop window: polls keyboard, mouse and gamepad into the world's input,
/// draws the 3D scene and then the overlay, toggles fullscreen on F11 and writes screenshots.
/// Closing the window ends the run.
/// </summary>
public sealed class RaylibHost : GameHost, IDisposable
{
    private const float StickDeadZone = 0.2f;

    private static readonly (PointerButton Button, MouseButton Raylib)[] PointerButtons =
    [
        (PointerButton.Left, MouseButton.Left), (PointerButton.Right, MouseButton.Right), (PointerButton.Middle, MouseButton.Middle),
    ];

    private readonly SceneRenderer sceneRenderer;
    private readonly OverlayRenderer overlayRenderer;
    private readonly FontLibrary fonts;
    private readonly IconBaker icons;
    private readonly RaylibAudioOutput? audio;
    private readonly bool[] keysWentDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pointerWentDown = new bool[PointerButtons.Length];
    private readonly bool[] padWentDown = new bool[KeyMap.PadButtons.Length];
    private readonly List<char> typedSinceLastFrame = [];
    private float scrollSinceLastFrame;
    private bool focused = true;
    private int appliedFrameRate;
    private bool appliedVSync;

    /// <summary>What <see cref="Run"/> returns when the picture asked for could not be written.</summary>
    public const int ScreenshotFailedExitCode = 6;

    /// <summary>Opens the window; without a display it throws <see cref="InvalidOperationException"/> before raylib is touched.</summary>
    public RaylibHost(World world, HostOptions options)
        : base(world, options)
    {
        if (DisplayProblem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var fontRaster = FontLibrary.RasteriseInBackground();
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetConfigFlags(flags);
        appliedVSync = options.VSync;
        RL.InitWindow(options.WindowWidth, options.WindowHeight, options.WindowTitle);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened. Is a display available? (Try xvfb-run.)");
        }

        RL.SetWindowMinSize(640, 360);

        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        fonts = new FontLibrary(fontRaster.Result);
        sceneRenderer = new SceneRenderer();
        overlayRenderer = new OverlayRenderer(fonts);
        icons = new IconBaker(sceneRenderer);
        world.Overlay.MeasureText = fonts.Measure;
        world.Canvas.ReadClipboard = RL.GetClipboardText_;

        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            audio = new RaylibAudioOutput();
            world.Audio = audio;
        }
        else
        {
            Log.Info("No audio device: the game runs silently.");
        }

        UpdateScreenSize();
    }

    public int DrawCalls => sceneRenderer.DrawCalls;

    public int TrianglesDrawn => sceneRenderer.TrianglesDrawn;

    /// <summary>Clears and presents only, drawing neither scene nor overlay: the floor under every frame, for benchmarks.</summary>
    public bool DrawsNothing { get; set; }

    /// <summary>Where to write a picture of the next frame drawn, once; none when null.</summary>
    public string? NextScreenshotPath { get; set; }

    public void Dispose()
    {
        icons.Dispose();
        sceneRenderer.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        RL.CloseWindow();
    }

    protected override bool ShouldClose() => RL.WindowShouldClose();

    // raylib keeps only the last state of each key and button from one event poll to the next, so a tap
    // whose press and release land in the same poll would vanish. Keys are read from raylib's queue of
    // presses, which keeps every one; for the mouse and the gamepad the events are polled once more in
    // the middle of the frame, and every press seen by either poll is handed to the game.
    protected override bool? PollInput(InputState input)
    {
        GatherPresses();
        if (keysWentDown[(int)Key.F11])
        {
            World.Display.Fullscreen = !World.Display.Fullscreen;
        }

        ApplyDisplay();
        UpdateScreenSize();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            input.SetKey(key, RL.IsKeyDown(raylibKey));
            if (keysWentDown[(int)key])
            {
                input.AddKeyPress(key);
            }
        }

        foreach (var c in typedSinceLastFrame)
        {
            input.AddTypedCharacter(c);
        }

        input.SetPointer(RL.GetMousePosition());
        for (var i = 0; i < PointerButtons.Length; i++)
        {
            var (button, raylibButton) = PointerButtons[i];
            input.SetPointerButton(button, RL.IsMouseButtonDown(raylibButton));
            if (pointerWentDown[i])
            {
                input.AddPointerPress(button);
            }
        }

        input.AddScroll(scrollSinceLastFrame);

        var padConnected = RL.IsGamepadAvailable(0);
        var stick = Vector2.Zero;
        if (padConnected)
        {
            stick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone)
            {
                stick = Vector2.Zero;
            }
        }

        input.SetGamepad(padConnected, stick);
        for (var i = 0; i < KeyMap.PadButtons.Length; i++)
        {
            var (button, raylibButton) = KeyMap.PadButtons[i];
            input.SetGamepadButton(button, padConnected && RL.IsGamepadButtonDown(0, raylibButton));
            if (padConnected && padWentDown[i])
            {
                input.AddGamepadPress(button);
            }
        }

        ForgetPresses();

        var nowFocused = RL.IsWindowFocused() && !RL.IsWindowMinimized();
        if (nowFocused == focused)
        {
            return null;
        }

        focused = nowFocused;
        return focused;
    }

    protected override void Render()
    {
        // The second poll of the frame, between the game's update and the drawing.
        RL.PollInputEvents();
        GatherPresses();
        RL.BeginDrawing();
        if (DrawsNothing)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.EndDrawing();
            return;
        }

        icons.BakePending(World);
        RL.ClearBackground(Raylib_cs.Color.Black);
        sceneRenderer.Render(World);
        Rlgl.DisableBackfaceCulling();
        overlayRenderer.Render(World.Overlay);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (Options.ScreenshotPath is { } path && World.Time.FrameCount == Options.ScreenshotFrame)
        {
            SaveScreenshot(path);
        }

        if (NextScreenshotPath is { } next)
        {
            NextScreenshotPath = null;
            SaveScreenshot(next);
        }

        RL.EndDrawing();
    }

    // The player's window settings, and the pace: the player's cap, else the one the game asks for.
    // Started with vsync off (benchmarks), frames run as fast as they can, so their cost shows.
    private void ApplyDisplay()
    {
        var display = World.Display;
        if (display.Fullscreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            RL.ToggleBorderlessWindowed();
        }

        if (!Options.VSync)
        {
            return;
        }

        if (display.VSync != appliedVSync)
        {
            appliedVSync = display.VSync;
            if (appliedVSync)
            {
                RL.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RL.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        var rate = display.FrameRateCap ?? World.TargetFrameRate;
        if (rate != appliedFrameRate)
        {
            appliedFrameRate = rate;
            RL.SetTargetFPS(appliedFrameRate);
        }
    }

    /// <summary>
    /// Why no window can open here, in one line, or null. Raylib on Linux without a display ends in
    /// a segmentation fault rather than an error, so this is asked before it is.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set). Run it under a virtual screen with xvfb-run -a, or without a window with --headless.";
    }

    /// <summary>A picture that cannot be written ends the run with <see cref="ScreenshotFailedExitCode"/>.</summary>
    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var image = RL.LoadImageFromScreen();
        var saved = RL.ExportImage(image, full) && File.Exists(full);
        RL.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot written to {full}");
        }
        else
        {
            Log.Error($"Could not write the screenshot to {full}.");
            RequestQuit(ScreenshotFailedExitCode);
        }
    }

    /// <summary>Takes in what the latest event poll saw: queued key presses and characters, and the buttons
    /// that went down in it. Each poll empties raylib's queues, so this runs after every poll.</summary>
    private void GatherPresses()
    {
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (KeyMap.TryGetKey(code, out var key))
            {
                keysWentDown[(int)key] = true;
            }
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                typedSinceLastFrame.Add((char)c);
            }
        }

        for (var i = 0; i < PointerButtons.Length; i++)
        {
            pointerWentDown[i] |= RL.IsMouseButtonPressed(PointerButtons[i].Raylib);
        }

        for (var i = 0; i < KeyMap.PadButtons.Length; i++)
        {
            padWentDown[i] |= RL.IsGamepadButtonPressed(0, KeyMap.PadButtons[i].Raylib);
        }

        scrollSinceLastFrame += RL.GetMouseWheelMove();
    }

    private void ForgetPresses()
    {
        Array.Clear(keysWentDown);
        Array.Clear(pointerWentDown);
        Array.Clear(padWentDown);
        typedSinceLastFrame.Clear();
        scrollSinceLastFrame = 0f;
    }

    private void UpdateScreenSize()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        World.Rendering.ScreenWidth = width;
        World.Rendering.ScreenHeight = height;
        World.Overlay.SetScreenSize(width, height);
    }
}
