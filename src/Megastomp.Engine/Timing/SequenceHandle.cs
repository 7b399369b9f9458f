namespace Megastomp.Engine.Timing;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it ends.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Sequencer owner)
    {
        Sequencer = owner;
    }

    public bool IsRunning { get; internal set; } = true;

    internal Sequencer Sequencer { get; }

    public void Stop() => Sequencer.Stop(this);
}
