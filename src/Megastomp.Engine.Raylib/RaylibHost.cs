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

    private readonly SceneRenderer sceneRenderer;
    private readonly OverlayRenderer overlayRenderer;
    private readonly FontLibrary fonts;
    private readonly IconBaker icons;
    private readonly RaylibAudioOutput? audio;
    private bool focused = true;

    public RaylibHost(World world, HostOptions options)
        : base(world, options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(options.WindowWidth, options.WindowHeight, options.WindowTitle);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened. Is a display available? (Try xvfb-run.)");
        }

        RL.SetWindowMinSize(640, 360);

        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        fonts = new FontLibrary();
        sceneRenderer = new SceneRenderer();
        overlayRenderer = new OverlayRenderer(fonts);
        icons = new IconBaker(sceneRenderer);
        world.Overlay.MeasureText = (text, size) => fonts.Measure(text, size);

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

    protected override bool? PollInput(InputState input)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleBorderlessWindowed();
        }

        UpdateScreenSize();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            input.SetKey(key, RL.IsKeyDown(raylibKey));
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.AddTypedCharacter((char)c);
            }
        }

        input.SetPointer(RL.GetMousePosition());
        input.SetPointerButton(PointerButton.Left, RL.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Right, RL.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, RL.IsMouseButtonDown(MouseButton.Middle));
        input.AddScroll(RL.GetMouseWheelMove());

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
        foreach (var (button, raylibButton) in KeyMap.PadButtons)
        {
            input.SetGamepadButton(button, padConnected && RL.IsGamepadButtonDown(0, raylibButton));
        }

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

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = RL.LoadImageFromScreen();
        var saved = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot written to {full}");
        }
        else
        {
            Log.Error($"Could not write the screenshot to {full}");
        }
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
