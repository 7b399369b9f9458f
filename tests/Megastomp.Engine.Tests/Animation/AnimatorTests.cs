/*
 * Checks the animator by building small state machines in a test world, stepping that world frame
 * by frame and reading back the current state, the arm's pose, the exits and the events heard.
 * Most tests share the nested Rig, where a request sets one Bool and the change shows only after
 * the next step. Its two journals, of exits and of events, grow over a whole test, so a test that
 * wants a fresh count clears them or allows for what is already there.
 */
using System.Numerics;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Length of both attack clips; the exit test derives its frame counts from it, so the two stay
    /// in step.
    /// </summary>
    private const float ClipSeconds = 0.6f;

    /// <summary>
    /// Idle must stay first: the rig adds states in this order and sets no start state.
    /// </summary>
    private static readonly string[] StateNames = ["Idle", "Walk", "Attack1", "Attack2", "AttackLoop"];

    /// <summary>
    /// The expected values are literals because a hash that varied by process, as
    /// string.GetHashCode does in .NET, would still agree with itself within one run.
    /// </summary>
    [Theory]
    [InlineData("Idle", 1168775091)]
    [InlineData("Walk", 583849776)]
    [InlineData("Attack1", 123440708)]
    [InlineData("AttackLoop", -1285066477)]
    [InlineData("", -2128831035)]
    [InlineData("Größe", 1219707514)]
    public void NameHashesAreTheSameInEveryRun(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
    }

    [Fact]
    public void ParametersStartAtTheirDefaultsAndResetToThem()
    {
        var animator = new GameObject("Model", new TestWorld().World).AddComponent<Animator>();
        animator.AddParameter("Speed", AnimatorParameterType.Float, defaultFloat: 1.5f);
        animator.AddParameter("Combo", AnimatorParameterType.Int, defaultInt: 2);
        animator.AddParameter("Angry", AnimatorParameterType.Bool, defaultBool: true);
        // Asks for a default of true, yet the trigger must read false below, both at the start and
        // after a reset: triggers begin unset.
        animator.AddParameter("Roar", AnimatorParameterType.Trigger, defaultBool: true);

        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        // Names and their hashes must reach the same parameter, so the test mixes both forms for
        // reading and writing.
        Assert.Equal(2, animator.GetInteger(Animator.StringToHash("Combo")));
        Assert.True(animator.GetBool("Angry"));
        Assert.False(animator.GetBool("Roar"));

        animator.SetFloat("Speed", 3f);
        animator.SetInteger("Combo", 7);
        animator.SetBool(Animator.StringToHash("Angry"), false);
        animator.SetTrigger("Roar");
        Assert.Equal((3f, 7, false, true), (animator.GetFloat("Speed"), animator.GetInteger("Combo"), animator.GetBool("Angry"), animator.GetBool("Roar")));

        animator.ResetParameters();
        Assert.Equal((1.5f, 2, true, false), (animator.GetFloat("Speed"), animator.GetInteger("Combo"), animator.GetBool("Angry"), animator.GetBool("Roar")));

        var listed = animator.Parameters;
        Assert.Equal(["Speed", "Combo", "Angry", "Roar"], listed.Select(p => p.Name));
        Assert.Equal([AnimatorParameterType.Float, AnimatorParameterType.Int, AnimatorParameterType.Bool, AnimatorParameterType.Trigger], listed.Select(p => p.Type));
        Assert.All(listed, p => Assert.Equal(Animator.StringToHash(p.Name), p.NameHash));
    }

    [Fact]
    public void UnknownAndMistypedParametersAreIgnored()
    {
        var animator = new GameObject("Model", new TestWorld().World).AddComponent<Animator>();
        animator.AddParameter("Walk", AnimatorParameterType.Bool);

        animator.SetFloat("Walk", 1f);
        animator.SetTrigger("Walk");
        animator.SetBool("Missing", true);

        Assert.False(animator.GetBool("Walk"));
        Assert.False(animator.GetBool("Missing"));
        // A name can be taken once only, even when the second parameter has another type.
        Assert.Throws<ArgumentException>(() => animator.AddParameter("Walk", AnimatorParameterType.Float));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Attack1")]
    [InlineData("Attack2")]
    [InlineData("AttackLoop")]
    public void TheBoolThatIsTrueSelectsItsState(string name)
    {
        var rig = new Rig();
        // Starting from Walk makes four cases real changes of state, while the Walk case checks
        // that asking again for the current state keeps it.
        rig.Request("Walk");
        rig.Test.Step();

        rig.Request(name);
        rig.Test.Step();

        Assert.Equal(name, rig.Animator.CurrentState!.Name);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void LeavingAnAttackTellsItsListenersOnceWhenTheClipEnds(float speed)
    {
        var rig = new Rig();
        rig.Animator.Speed = speed;
        rig.Test.Step();
        rig.Request("Attack1");
        // Rounding absorbs float error, where a bare cast could turn 5.9999 into 5. With frames of
        // 0.1 s, for example, speeds 1, 2 and 0.5 would give 6, 3 and 12 frames.
        var framesToEnd = (int)MathF.Round(ClipSeconds / (rig.Test.FrameSeconds * speed));

        rig.Test.Step(framesToEnd - 1);
        Assert.Empty(rig.Exits);
        Assert.Equal("Attack1", rig.Animator.CurrentState!.Name);

        rig.Test.Step();
        Assert.Single(rig.Exits);
        Assert.Equal("Idle", rig.Animator.CurrentState!.Name);

        // The Attack1 Bool is still true after the automatic return to Idle; left so, it would
        // select the attack again and add a second exit.
        rig.Request("Idle");
        rig.Test.Step(framesToEnd * 2);
        Assert.Single(rig.Exits);
    }

    [Fact]
    public void InterruptingAnAttackStillCountsAsLeavingIt()
    {
        var rig = new Rig();
        rig.Test.Step();
        rig.Request("Attack2");
        rig.Test.Step(2);

        // AttackLoop has no exit listener of its own, so the one exit recorded below can only come
        // from the cut-off Attack2.
        rig.Request("AttackLoop");
        rig.Test.Step();

        Assert.Equal("AttackLoop", rig.Animator.CurrentState!.Name);
        Assert.Same(rig.Animator, Assert.Single(rig.Exits));
    }

    [Fact]
    public void EventsFireOncePerPassAtTheirTime()
    {
        var rig = new Rig();
        rig.Test.Step();
        rig.Request("Walk");

        // Walk loops over 1 s with events at 0, 0.25 and at its very end; Attack1 plays once.
        rig.Test.Step(25);
        // Two full passes and part of a third: the event at the very end is heard before the next
        // pass's event at 0, and neither is lost or doubled at the seam.
        Assert.Equal(["Step@0", "Step@0.25", "Step@1", "Step@0", "Step@0.25", "Step@1", "Step@0", "Step@0.25"], rig.Events.Heard);

        rig.Events.Heard.Clear();
        rig.Request("Attack1");
        rig.Test.Step(3);
        // The time 0.35 falls between the third and fourth steps, so the hit must come neither
        // early nor late.
        Assert.Empty(rig.Events.Heard);
        rig.Test.Step(1);
        Assert.Equal(["Hit@0.35"], rig.Events.Heard);

        // A disabled receiver hears nothing; otherwise Walk's event at 0 would join the list as
        // soon as Walk began.
        rig.Events.Enabled = false;
        rig.Request("Walk");
        rig.Test.Step(5);
        Assert.Equal(["Hit@0.35"], rig.Events.Heard);
    }

    [Fact]
    public void ClipsMovePartsFromTheirRestPoseAndBlendBetweenStates()
    {
        var rig = new Rig();
        var arm = rig.Arm;
        rig.Test.Step();
        Assert.Equal(Rig.ArmRest, arm.LocalPosition);

        // Attack1 lifts the arm by one unit at every moment; the blend takes it there smoothly.
        rig.Request("Attack1");
        rig.Test.Step();
        var partWay = arm.LocalPosition.Y - Rig.ArmRest.Y;
        // The lower bound shows that the blend has begun, the upper one that the arm did not jump
        // straight to its target.
        Assert.InRange(partWay, 0.1f, 0.99f);

        rig.Test.Step();
        // Offsets add to the rest pose: height 1 + 1 = 2, and scale 1 + 1 = 2 on each axis.
        Assert.Equal(Rig.ArmRest.Y + 1f, arm.LocalPosition.Y, 4);
        Assert.Equal(Vector3.One * 2f, arm.LocalScale);

        // At speed 0 even a requested change must leave the pose alone. The Idle Bool stays set
        // meanwhile, so the change goes ahead once the speed is back.
        rig.Animator.Speed = 0f;
        var frozen = arm.LocalPosition;
        rig.Request("Idle");
        rig.Test.Step(3);
        Assert.Equal(frozen, arm.LocalPosition);

        rig.Animator.Speed = 1f;
        rig.Test.Step(3);
        // Idle's clip moves no part, so blending to it must bring the arm back to rest rather than
        // leave the last attack pose.
        Assert.Equal(Rig.ArmRest, arm.LocalPosition);
        Assert.Equal(Vector3.One, arm.LocalScale);
    }

    [Fact]
    public void TriggersAreSpentByTheTransitionThatTestsThem()
    {
        var test = new TestWorld();
        var animator = new GameObject("Model", test.World).AddComponent<Animator>();
        animator.AddParameter("Roar", AnimatorParameterType.Trigger);
        var idle = animator.AddState("Idle", new AnimationClip("Idle", 1f, isLooping: true));
        var roar = animator.AddState("Roar", new AnimationClip("Roar", 0.3f, isLooping: false));
        idle.AddTransition(roar).When("Roar", AnimatorConditionMode.If);
        roar.AddTransition(idle).AfterExitTime();

        animator.SetTrigger("Roar");
        test.Step();
        Assert.Equal("Roar", animator.CurrentState!.Name);
        Assert.False(animator.GetBool("Roar"));

        test.Step(3);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        // More steps in Idle prove the trigger is spent: if it were still set, Roar would start
        // again.
        test.Step(3);
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothing()
    {
        var rig = new Rig();
        // The fixture's own journals must not grow while we measure.
        rig.Events.Enabled = false;
        // Exits are still recorded during the measurement; List.Add allocates only when the
        // capacity is outgrown, so room is reserved first.
        rig.Exits.Capacity = 1024;
        rig.Request("Walk");
        rig.Test.Step(3);

        Assert.Equal(0, Allocations.Fewest(() => Play(rig)));
    }

    private static void Play(Rig rig)
    {
        const int frames = 2000;
        for (var i = 0; i < frames; i++)
        {
            // Updates the animator directly instead of stepping the world, which keeps the world's
            // other work out of the measurement.
            rig.Animator.Update();
            if (i % 50 == 0)
            {
                // A new state every 50 frames: i = 0 gives Idle, 50 Walk, 100 Attack1, and 250
                // Idle again. The 2000 frames make eight rounds, so transitions are measured as
                // well as steady play.
                rig.Request(StateNames[i / 50 % StateNames.Length]);
            }
        }
    }

    /// <summary>A model with one arm and a monster-style machine: five Bools pick five states.</summary>
    private sealed class Rig : IStateExitListener
    {
        /// <summary>
        /// Away from the origin, so a clip that wrote absolute positions instead of offsets from
        /// rest would be caught.
        /// </summary>
        public static readonly Vector3 ArmRest = new(0.5f, 1f, 0f);

        public Rig()
        {
            Test = new TestWorld();
            var root = new GameObject("Model", Test.World);
            // The arm sits two levels down while clips call it just "Arm", so finding it takes a
            // search below the direct children.
            var armObject = GameObject.CreateChild("Arm", GameObject.CreateChild("Body", root.Transform).Transform);
            armObject.Transform.LocalPosition = ArmRest;
            Arm = armObject.Transform;
            Animator = root.AddComponent<Animator>();
            Events = root.AddComponent<EventLog>();
            GameObject.CreateChild("Child", root.Transform).AddComponent<EventLog>();

            // Walk's events are added latest first, yet the event test expects them in order of
            // time.
            var clips = new Dictionary<string, AnimationClip>
            {
                ["Idle"] = new AnimationClip("Idle", 2f, isLooping: true),
                ["Walk"] = new AnimationClip("Walk", 1f, isLooping: true).AddEvent(1f, "Step").AddEvent(0.25f, "Step").AddEvent(0f, "Step"),
                ["Attack1"] = new AnimationClip("Attack1", ClipSeconds, isLooping: false)
                    .Move("Arm", Vector3.UnitY, _ => 1f)
                    .Stretch("Arm", Vector3.One, _ => 1f)
                    .AddEvent(0.35f, "Hit"),
                ["Attack2"] = new AnimationClip("Attack2", ClipSeconds, isLooping: false).Turn("Arm", Vector3.UnitX, t => 90f * t),
                ["AttackLoop"] = new AnimationClip("AttackLoop", 0.4f, isLooping: true).Turn("Arm", Vector3.UnitX, t => 45f * MathF.Sin(t * MathF.Tau)),
            };

            foreach (var name in StateNames)
            {
                Animator.AddParameter(name, AnimatorParameterType.Bool);
                Animator.AddState(name, clips[name]);
            }

            var idle = Animator.FindState("Idle")!;
            // Runs after all states exist, since any state can lead to any other. Only the two
            // attacks, which do not loop, also return to Idle by themselves and report their
            // exits.
            foreach (var state in Animator.States)
            {
                Animator.AddAnyStateTransition(state).When(state.Name, AnimatorConditionMode.If);
                if (!state.Clip.IsLooping)
                {
                    state.AddTransition(idle).AfterExitTime();
                    state.AddExitListener(this);
                }
            }
        }

        public TestWorld Test { get; }

        public Animator Animator { get; }

        public Transform Arm { get; }

        public EventLog Events { get; }

        public List<Animator> Exits { get; } = [];

        public void Request(string name)
        {
            // Clears the earlier request first: these Bools default to false, so exactly one is
            // true afterwards and the choice of state is never ambiguous.
            Animator.ResetParameters();
            Animator.SetBool(name, true);
        }

        public void OnStateExit(Animator animator) => Exits.Add(animator);
    }

    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The invariant culture keeps "0.25" from becoming "0,25" on machines with a decimal
        /// comma, which would break the expected strings.
        /// </summary>
        public void OnAnimationEvent(AnimationEvent animationEvent) =>
            Heard.Add($"{animationEvent.Name}@{animationEvent.Time.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }
}
