namespace Megastomp.Engine.Timing;

/// <summary>The clock of the frame loop: advanced once per frame by the host, read by everything else.</summary>
public sealed class FrameTime
{
    /// <summary>Longest game step of one frame, so a stall (a level load, a dragged window) cannot teleport monsters.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private float timeScale = 1f;

    /// <summary>Game seconds elapsed this frame (scaled, clamped).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds elapsed this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    public void Advance(float unscaledDelta)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTimeSinceStart += unscaledDelta;
        FrameCount++;
    }
}
