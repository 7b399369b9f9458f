using System.Collections;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Timing;

/// <summary>
/// Runs timed sequences: enumerators that yield <see cref="Wait"/>s (null waits one frame, a nested
/// enumerator runs to its end, a <see cref="SequenceHandle"/> waits for that sequence). A sequence runs
/// its first step when started and then resumes in the frame loop's sequence phase, or, for
/// <see cref="WaitForEndOfFrame"/>, in its end-of-frame phase. A sequence never resumes twice in one frame.
/// </summary>
public sealed class Sequencer
{
    // Frame times accumulate rounding error (ten steps of 0.1 s fall short of 1 s), so a wait ends
    // this close to its deadline.
    private const double DeadlineTolerance = 1e-5;

    // Enumerators a reserved sequence holds before its stack grows: its own and one it waits through.
    private const int NestingRoom = 2;

    private readonly FrameTime time;
    private readonly List<Sequence> running = [];

    // Finished sequences kept for the next start, so that a smash does not build one each time.
    private readonly Stack<Sequence> spare = new();

    public Sequencer(FrameTime time)
    {
        this.time = time;
    }

    public int RunningCount => running.Count;

    public SequenceHandle Start(IEnumerator routine, Component? owner = null)
    {
        var handle = new SequenceHandle(this);
        Begin(routine, owner, handle);
        return handle;
    }

    /// <summary>
    /// Makes ready room for <paramref name="count"/> sequences running at once, so that starting up to
    /// that many (a shockwave's worth of falling buildings) builds nothing in the middle of play.
    /// </summary>
    public void Reserve(int count)
    {
        running.EnsureCapacity(count);
        spare.EnsureCapacity(count);
        while (running.Count + spare.Count < count)
        {
            var sequence = new Sequence();
            sequence.Stack.EnsureCapacity(NestingRoom);
            spare.Push(sequence);
        }
    }

    /// <summary>
    /// Starts a sequence that nobody will wait for or stop by itself (its owner's end still stops it),
    /// so it needs no handle: together with a reused enumerator, starting one allocates nothing.
    /// </summary>
    public void Run(IEnumerator routine, Component? owner = null) => Begin(routine, owner, handle: null);

    public void Stop(SequenceHandle handle)
    {
        foreach (var sequence in running)
        {
            if (sequence.Handle == handle)
            {
                Finish(sequence);
                return;
            }
        }
    }

    /// <summary>Stops the sequence started with <paramref name="routine"/>, if one runs: a reused enumerator is stopped before it starts again.</summary>
    public void Stop(IEnumerator routine)
    {
        foreach (var sequence in running)
        {
            if (!sequence.Done && sequence.Routine == routine)
            {
                Finish(sequence);
                return;
            }
        }
    }

    public void StopAllOwnedBy(Component owner)
    {
        foreach (var sequence in running)
        {
            if (sequence.Owner == owner)
            {
                Finish(sequence);
            }
        }
    }

    /// <summary>The frame's sequence phase: resumes every sequence whose wait is over.</summary>
    public void Advance() => Resume(endOfFrame: false);

    /// <summary>The end-of-frame phase: resumes sequences waiting for the end of this frame.</summary>
    public void AdvanceEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Sequences started during this pass have already taken their first step.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (!sequence.Done && !SteppedThisPhase(sequence, endOfFrame) && IsReady(sequence, endOfFrame))
            {
                Step(sequence, endOfFrame);
            }
        }

        RemoveFinished();
    }

    private void Begin(IEnumerator routine, Component? owner, SequenceHandle? handle)
    {
        var sequence = spare.Count > 0 ? spare.Pop() : new Sequence();
        sequence.Reset(handle, owner);
        sequence.Routine = routine;
        sequence.Stack.Push(routine);
        if (owner is not null)
        {
            owner.RunningSequences++;
        }

        running.Add(sequence);
        Step(sequence, atEndOfFrame: false);
    }

    // In place and in order, keeping the finished ones for reuse.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var sequence = running[i];
            if (sequence.Done)
            {
                spare.Push(sequence);
            }
            else
            {
                running[kept++] = sequence;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    // A sequence that waits for the end of the frame may resume in the frame it yielded in, but only
    // once: yielding the end of the frame again from the end-of-frame phase means the next frame's end.
    private bool SteppedThisPhase(Sequence sequence, bool endOfFrame) =>
        sequence.LastStepFrame == time.FrameCount && (!endOfFrame || sequence.LastStepAtEndOfFrame);

    private bool IsReady(Sequence sequence, bool endOfFrame)
    {
        if (sequence.Kind == WaitKind.EndOfFrame)
        {
            return endOfFrame;
        }

        if (endOfFrame)
        {
            return false;
        }

        return sequence.Kind switch
        {
            WaitKind.Frames => time.FrameCount >= sequence.WakeFrame,
            WaitKind.GameSeconds => time.TimeSinceStart + DeadlineTolerance >= sequence.WakeTime,
            WaitKind.RealSeconds => time.UnscaledTimeSinceStart + DeadlineTolerance >= sequence.WakeTime,
            WaitKind.Condition => sequence.Condition!(),
            WaitKind.OtherSequence => !sequence.Awaited!.IsRunning,
            _ => true,
        };
    }

    private void Step(Sequence sequence, bool atEndOfFrame)
    {
        sequence.LastStepFrame = time.FrameCount;
        sequence.LastStepAtEndOfFrame = atEndOfFrame;
        while (!sequence.Done)
        {
            var top = sequence.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"A timed sequence failed and was stopped: {ex}");
                Finish(sequence);
                return;
            }

            if (sequence.Done)
            {
                return;
            }

            if (!moved)
            {
                sequence.Stack.Pop();
                if (sequence.Stack.Count == 0)
                {
                    Finish(sequence);
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                sequence.Stack.Push(nested);
                continue;
            }

            SetWait(sequence, top.Current);
            return;
        }
    }

    private void SetWait(Sequence sequence, object? wait)
    {
        sequence.Condition = null;
        sequence.Awaited = null;
        switch (wait)
        {
            case WaitForSeconds seconds:
                sequence.Kind = WaitKind.GameSeconds;
                sequence.WakeTime = time.TimeSinceStart + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                sequence.Kind = WaitKind.RealSeconds;
                sequence.WakeTime = time.UnscaledTimeSinceStart + real.Seconds;
                break;
            case WaitForFrames frames:
                sequence.Kind = WaitKind.Frames;
                sequence.WakeFrame = time.FrameCount + frames.Frames;
                break;
            case WaitForEndOfFrame:
                sequence.Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil until:
                sequence.Kind = WaitKind.Condition;
                sequence.Condition = until.Condition;
                break;
            case SequenceHandle other:
                sequence.Kind = WaitKind.OtherSequence;
                sequence.Awaited = other;
                break;
            default:
                sequence.Kind = WaitKind.Frames;
                sequence.WakeFrame = time.FrameCount + 1;
                break;
        }
    }

    private static void Finish(Sequence sequence)
    {
        if (sequence.Done)
        {
            return;
        }

        sequence.Done = true;
        if (sequence.Handle is not null)
        {
            sequence.Handle.IsRunning = false;
        }

        sequence.Routine = null;
        sequence.Stack.Clear();
        sequence.Condition = null;
        sequence.Awaited = null;
        if (sequence.Owner is not null)
        {
            sequence.Owner.RunningSequences--;
        }
    }

    private enum WaitKind
    {
        Frames,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Condition,
        OtherSequence,
    }

    private sealed class Sequence
    {
        /// <summary>None for a sequence started by <see cref="Run"/>.</summary>
        public SequenceHandle? Handle { get; private set; }

        public Component? Owner { get; private set; }

        /// <summary>The enumerator the sequence was started with, under any it waits through.</summary>
        public IEnumerator? Routine { get; set; }

        public Stack<IEnumerator> Stack { get; } = new();

        public WaitKind Kind { get; set; }

        public double WakeTime { get; set; }

        public long WakeFrame { get; set; }

        public long LastStepFrame { get; set; }

        public bool LastStepAtEndOfFrame { get; set; }

        public Func<bool>? Condition { get; set; }

        public SequenceHandle? Awaited { get; set; }

        public bool Done { get; set; }

        public void Reset(SequenceHandle? handle, Component? owner)
        {
            Handle = handle;
            Owner = owner;
            Kind = WaitKind.Frames;
            WakeTime = 0d;
            WakeFrame = 0L;
            LastStepFrame = -1;
            LastStepAtEndOfFrame = false;
            Done = false;
        }
    }
}
