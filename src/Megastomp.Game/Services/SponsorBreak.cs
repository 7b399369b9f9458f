namespace Megastomp.Game.Services;

/// <summary>
/// The countdown of one sponsor break, apart from its drawing: it pays when the time has run out and
/// not when it was skipped. It ends once; later ticks and skips change nothing.
/// </summary>
public sealed class SponsorBreak(float seconds)
{
    public float Seconds { get; } = seconds;

    public float Remaining { get; private set; } = seconds;

    /// <summary>Null while running; then whether it ran to the end.</summary>
    public bool? Completed { get; private set; }

    /// <summary>Whole seconds left, rounded up, for the countdown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, Remaining));

    public void Tick(float deltaSeconds)
    {
        if (Completed is not null)
        {
            return;
        }

        Remaining -= deltaSeconds;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            Completed = true;
        }
    }

    public void Skip() => Completed ??= false;
}
