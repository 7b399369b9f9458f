namespace Megastomp.Engine.Timing;

/// <summary>
/// Something a timed sequence can wait for. Waits carry no running state, so one instance may be
/// shared by every sequence that waits the same way (yielding <c>null</c> waits one frame).
/// </summary>
public abstract class Wait
{
}

/// <summary>Waits this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many frames; one frame is the same as yielding null.</summary>
public sealed class WaitForFrames(int frames) : Wait
{
    public int Frames { get; } = Math.Max(1, frames);
}

/// <summary>Resumes later in the same frame, after every after-frame hook.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes in the first sequence phase in which the condition holds (checked from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
