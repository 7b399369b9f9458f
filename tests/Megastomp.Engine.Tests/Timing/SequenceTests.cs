/*
 * Checks on which frame timed sequences start, resume and end, and what stops them. Each test
 * builds its own TestWorld, starts enumerators directly on World.Sequences or through a component,
 * steps a counted number of frames and compares the recorded frame numbers or tick counts. A
 * sequence runs to its first yield as soon as it is started, so work done before the first frame
 * already counts. Small private components supply the per-frame hooks, and a restartable
 * enumerator serves the allocation tests.
 */
using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Engine.Tests.Storage;
using Megastomp.Engine.Timing;

namespace Megastomp.Engine.Tests.Timing;

public sealed class SequenceTests
{
    /// <summary>
    /// One instance is yielded by several overlapping sequences, so any progress kept in the wait
    /// object itself would show as wrong frames.
    /// </summary>
    private static readonly WaitForSeconds SharedOneSecond = new(1f);

    /// <summary>
    /// A wait ends on the first frame at which enough time has passed. For 0.25 s, two frames give
    /// 0.2 and three give 0.3, so a sequence begun on frame 1 resumes on frame 4.
    /// </summary>
    public static TheoryData<string, float, long[]> ResumeFrames => new()
    {
        // Frames are 0.1 s long; the sequence starts during frame 1's per-frame hooks.
        { "one frame", 0f, [1, 2] },
        { "one second of game time", 1f, [1, 11] },
        { "a quarter second", 0.25f, [1, 4] },
    };

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void ResumesOnTheExpectedFrame(string label, float seconds, long[] expectedFrames)
    {
        var test = new TestWorld(frameSeconds: 0.1f);
        var frames = new List<long>();
        Starter.StartOn(test, () => Waiter(test.World, seconds, frames));
        // Fifteen frames go beyond the latest expected resume, frame 11, so a sequence that is
        // late by a few frames still reports its number in the failure message.
        test.Step(15);
        Assert.True(expectedFrames.SequenceEqual(frames), $"{label}: resumed on frames {string.Join(",", frames)}");
    }

    /// <summary>
    /// At 0.25 s a frame, one second is exactly four frames. "early" starts after frame 1 and
    /// resumes on 5 and 9; "late" starts after frame 3 and resumes on 7 and 11.
    /// </summary>
    [Fact]
    public void SharedWaitObjectServesManySequencesAtOnce()
    {
        var test = new TestWorld(frameSeconds: 0.25f);
        var done = new List<(string Name, long Frame)>();
        IEnumerator Twice(string name)
        {
            yield return SharedOneSecond;
            done.Add((name, test.Frame));
            yield return SharedOneSecond;
            done.Add((name, test.Frame));
        }

        test.Step();
        test.World.Sequences.Start(Twice("early"));
        test.Step(2);
        test.World.Sequences.Start(Twice("late"));
        test.Step(12);

        Assert.Equal([("early", 5L), ("late", 7L), ("early", 9L), ("late", 11L)], done);
    }

    /// <summary>
    /// Both sequences start before frame 1. Real time gains 0.1 s a frame and reaches 1 s on frame
    /// 10, while game time at half scale gains 0.05 s and needs 20 frames.
    /// </summary>
    [Fact]
    public void RealTimeWaitIgnoresTheTimeScaleAndGameTimeWaitHonoursIt()
    {
        var test = new TestWorld(frameSeconds: 0.1f);
        test.World.Time.TimeScale = 0.5f;
        long realDone = 0, gameDone = 0;
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = test.Frame;
        }

        IEnumerator Game()
        {
            yield return new WaitForSeconds(1f);
            gameDone = test.Frame;
        }

        test.World.Sequences.Start(Real());
        test.World.Sequences.Start(Game());
        test.Step(25);

        Assert.Equal(10, realDone);
        Assert.Equal(20, gameDone);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterTheAfterFrameHooks()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var probe = new GameObject("probe", test.World).AddComponent<LateProbe>(p => p.Journal = journal);
        IEnumerator Sequence()
        {
            journal.Add($"begin {test.Frame}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"end of frame {test.Frame}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"end of frame {test.Frame}");
        }

        // Starting from Update puts the first part of the sequence ahead of LateUpdate in frame 1.
        // The first wait must therefore end in that same frame, after "late 1", and the second
        // must last until the end of frame 2.
        probe.OnFirstUpdate = () => probe.StartCoroutine(Sequence());
        test.Step(2);

        Assert.Equal(["begin 1", "late 1", "end of frame 1", "late 2", "end of frame 2"], journal);
    }

    /// <summary>
    /// The gate opens after frame 3, so the condition is first seen true on frame 4. Inner starts
    /// at once and yields for one frame. On frame 5 it ends, Outer goes on, and Watcher, which
    /// waits on Outer's handle, follows without losing another frame.
    /// </summary>
    [Fact]
    public void ConditionNestedSequenceAndAwaitedHandleAllResume()
    {
        var test = new TestWorld();
        var gate = false;
        var journal = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            journal.Add($"inner {test.Frame}");
        }

        IEnumerator Outer()
        {
            yield return new WaitUntil(() => gate);
            journal.Add($"gate {test.Frame}");
            yield return Inner();
            journal.Add($"after inner {test.Frame}");
        }

        var outer = test.World.Sequences.Start(Outer());
        IEnumerator Watcher()
        {
            yield return outer;
            journal.Add($"outer finished {test.Frame}");
        }

        test.World.Sequences.Start(Watcher());
        test.Step(3);
        gate = true;
        test.Step(4);

        Assert.Equal(["gate 4", "inner 5", "after inner 5", "outer finished 5"], journal);
        Assert.False(outer.IsRunning);
    }

    /// <summary>
    /// Each Tick counts once when started and once in each of the two frames, which makes 3.
    /// Deactivating the object or stopping the handle ends the count there, while the destroyed
    /// object's sequence still gets one more tick, hence 4.
    /// </summary>
    [Fact]
    public void OwnedSequenceStopsWhenItsObjectIsDeactivatedOrDestroyed()
    {
        var test = new TestWorld();
        var ticks = new Dictionary<string, int> { ["paused"] = 0, ["destroyed"] = 0, ["handle"] = 0 };
        IEnumerator Tick(string name)
        {
            while (true)
            {
                ticks[name]++;
                yield return null;
            }
        }

        var paused = new GameObject("paused", test.World).AddComponent<LateProbe>();
        var destroyed = new GameObject("destroyed", test.World).AddComponent<LateProbe>();
        paused.StartCoroutine(Tick("paused"));
        destroyed.StartCoroutine(Tick("destroyed"));
        var handle = test.World.Sequences.Start(Tick("handle"));
        test.Step(2);

        paused.GameObject.SetActive(false);
        destroyed.GameObject.Destroy();
        handle.Stop();
        test.Step(3);
        // Reactivating the object must not revive its sequence: the count is still 3 after three
        // more frames.
        paused.GameObject.SetActive(true);
        test.Step(3);

        Assert.Equal(3, ticks["paused"]);
        Assert.Equal(4, ticks["destroyed"]);
        Assert.Equal(3, ticks["handle"]);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void FailingSequenceIsStoppedAndLoggedWithoutBreakingTheFrame()
    {
        var test = new TestWorld();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom in a timed sequence");
        }

        // The log is the process's: tests running beside this one write to it while this one reads.
        using var log = new LogCapture("boom in a timed sequence");
        var handle = test.World.Sequences.Start(Faulty());
        // The start only reaches the yield, so the exception is thrown inside a stepped frame.
        // Step must return normally for the assertions below to be reached.
        test.Step(2);
        Assert.False(handle.IsRunning);
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void MainThreadQueueDeliversBackgroundResultsAtTheFrameStart()
    {
        var test = new TestWorld();
        var deliveredOn = -1L;
        var thread = new Thread(() => test.World.MainThread.Post(() => deliveredOn = test.Frame));
        thread.Start();
        // Joining guarantees that the action has been posted before the first check. That check
        // then shows that posting did not run it on the background thread.
        thread.Join();

        Assert.Equal(-1L, deliveredOn);
        test.Step();
        Assert.Equal(1L, deliveredOn);
    }

    /// <summary>
    /// The first sequence has ended before the second starts, so the second may take over its
    /// place. Stopping through the old handle must leave the new sequence running: one tick at its
    /// start and three in the frames make 4.
    /// </summary>
    [Fact]
    public void AHandleOfAFinishedSequenceStopsNothingOnceItsPlaceIsReused()
    {
        var test = new TestWorld();
        var ticks = 0;
        IEnumerator Once()
        {
            yield return null;
        }

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var finished = test.World.Sequences.Start(Once());
        test.Step(2);
        var running = test.World.Sequences.Start(Tick());
        finished.Stop();
        test.Step(3);

        Assert.False(finished.IsRunning);
        Assert.True(running.IsRunning);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void AnUnwatchedSequenceOnAReusedEnumeratorAllocatesNothingAndStillEndsWithItsOwner()
    {
        var test = new TestWorld();
        var owner = new GameObject("owner", test.World).AddComponent<LateProbe>();
        var steps = new CountedSteps();
        // Restart(3) gives one step at the start and one in each of the next two frames. The third
        // frame sees MoveNext return false, so the enumerator is free again before the next run.
        void PlayThrough()
        {
            steps.Restart(3);
            owner.RunCoroutine(steps);
            test.Step(4);
        }

        Assert.Equal(0, Allocations.Fewest(PlayThrough));
        // Taken adds up over the runs, so 12 means that Fewest called PlayThrough four times. The
        // figure depends on that number of calls.
        Assert.Equal(12, steps.Taken);

        steps.Restart(100);
        owner.RunCoroutine(steps);
        owner.GameObject.SetActive(false);
        test.Step(3);
        // The start takes step 13 straight away. Deactivating the owner then ends the sequence,
        // although 99 steps are left.
        Assert.Equal(13, steps.Taken);
    }

    [Fact]
    public void RoomReservedForAShockwaveStartsThatManySequencesAtOnceWithoutAllocating()
    {
        const int falls = 40;
        // These are assigned again in each round's setup, so the checks at the end see the world
        // and enumerators of the last round.
        TestWorld test = null!;
        CountedSteps[] steps = [];
        Action StartAllFalls()
        {
            test = new TestWorld();
            var owner = new GameObject("owner", test.World).AddComponent<LateProbe>();
            steps = Enumerable.Range(0, falls).Select(_ => new CountedSteps()).ToArray();
            // The world, the owner and the room for all 40 sequences are made during setup. Only
            // the returned action has to run without allocating.
            test.World.Sequences.Reserve(falls);
            test.Step();
            return () =>
            {
                foreach (var fall in steps)
                {
                    fall.Restart(3);
                    owner.RunCoroutine(fall);
                }

                test.Step(4);
            };
        }

        Assert.Equal(0, Allocations.FewestFromScratch(StartAllFalls));
        Assert.All(steps, fall => Assert.Equal(3, fall.Taken));
        Assert.Equal(0, test.World.Sequences.RunningCount);
    }

    /// <summary>
    /// Records the frame before and after a single wait. Zero seconds becomes a plain null yield,
    /// which resumes on the next frame.
    /// </summary>
    private static IEnumerator Waiter(World world, float seconds, List<long> frames)
    {
        frames.Add(world.Time.FrameCount);
        yield return seconds > 0f ? new WaitForSeconds(seconds) : null;
        frames.Add(world.Time.FrameCount);
    }

    /// <summary>
    /// Starts a routine from inside Update, so that its first recorded frame is 1; a start made
    /// before stepping would record 0.
    /// </summary>
    private sealed class Starter : Component
    {
        public Func<IEnumerator>? Routine { get; set; }

        public static void StartOn(TestWorld test, Func<IEnumerator> routine) =>
            new GameObject("starter", test.World).AddComponent<Starter>(s => s.Routine = routine);

        protected internal override void Update()
        {
            if (Routine is { } routine)
            {
                // Cleared before the start, so that later frames do not start the routine again.
                Routine = null;
                StartCoroutine(routine());
            }
        }
    }

    private sealed class LateProbe : Component
    {
        public List<string>? Journal { get; set; }

        public Action? OnFirstUpdate { get; set; }

        protected internal override void Update()
        {
            // The callback is taken out before it is called, so it runs once, and one that sets
            // OnFirstUpdate again is kept for the next frame.
            var once = OnFirstUpdate;
            OnFirstUpdate = null;
            once?.Invoke();
        }

        protected internal override void LateUpdate() => Journal?.Add($"late {World.Time.FrameCount}");
    }

    /// <summary>Steps a given number of times, one a frame, and can be started again: the kind of enumerator a smash reuses.</summary>
    private sealed class CountedSteps : IEnumerator
    {
        private int left;

        public int Taken { get; private set; }

        public object? Current => null;

        /// <summary>
        /// Sets only the steps that remain; Taken carries on from earlier plays.
        /// </summary>
        public void Restart(int count) => left = count;

        public bool MoveNext()
        {
            if (left == 0)
            {
                return false;
            }

            left--;
            Taken++;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
