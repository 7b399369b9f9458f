namespace Megastomp.Engine.Hosting;

/// <summary>How a host runs the game, from the command line.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames; run until closed when null.</summary>
    public long? MaxFrames { get; init; }

    /// <summary>Advance the game by exactly this many seconds each frame instead of the real time elapsed.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Write a picture of this frame to <see cref="ScreenshotPath"/>.</summary>
    public string? ScreenshotPath { get; init; }

    public long ScreenshotFrame { get; init; } = 1;

    /// <summary>Each load reaches the game on the frame after it was asked for, however long it takes:
    /// for runs that are recorded or replayed and must play the same every time.</summary>
    public bool WaitForLoads { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public string WindowTitle { get; init; } = "Megastomp";

    public bool VSync { get; init; } = true;
}
