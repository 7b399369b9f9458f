/*
 * Turns a finished model description into a working animator. Install is the entry point: it adds
 * the animator, declares its parameters, has Build make one clip per MonsterClip value, then wires
 * the transitions. Build picks the clip method, which branches on the kit's gait and on which
 * limbs exist, and then layers the recipe's extras on top. The kit is read only while Install
 * runs, so its limbs, tail, wings and extras must be in place before the call. Curves take time as
 * a fraction of the clip from 0 to 1, so changing a clip's length rescales its whole motion.
 */
using System.Numerics;
using Megastomp.Engine.Animation;

namespace Megastomp.Game.Monsters.Models;

/// <summary>
/// The standard clips, made from what a model has: legs move by its gait, arms swipe, smash and
/// pummel; armless monsters bite with their head, rear up on four legs, or lunge and slam with
/// their whole body. Each recipe can add its own motion on top.
/// </summary>
internal static class MonsterMotion
{
    /// <summary>
    /// Clip lengths in seconds. The attack lengths also set when the finished event fires, since
    /// Build places it at the clip's end. Keys scale with them: in Attack2 the peak at 0.35 comes
    /// about 0.26 s in, and the blow at 0.5 about 0.38 s in.
    /// </summary>
    private const float IdleSeconds = 2.4f;
    private const float Attack1Seconds = 0.6f;
    private const float Attack2Seconds = 0.75f;
    private const float AttackLoopSeconds = 0.5f;

    /// <summary>
    /// Sent at the very end of each attack clip. Leaving the attack state is what frees the monster
    /// (through the state's exit listeners); this event is only a cue for anything timed to the clip.
    /// </summary>
    public const string AttackFinishedEvent = "OnAttackAnimFinished";

    private static readonly Vector3 X = Vector3.UnitX;
    private static readonly Vector3 Y = Vector3.UnitY;
    private static readonly Vector3 Z = Vector3.UnitZ;
    /// <summary>
    /// Both horizontal axes at once, used to widen or narrow a body while its height changes the
    /// other way.
    /// </summary>
    private static readonly Vector3 Flat = new(1f, 0f, 1f);

    /// <summary>
    /// Expects MonsterClip and MonsterModels.StateNames to list the same states in the same order,
    /// because names are looked up by the enum's number. Reordering just one of them would attach
    /// clips to the wrong state names.
    /// </summary>
    public static Animator Install(ModelKit kit)
    {
        var animator = kit.Root.AddComponent<Animator>();
        foreach (var name in MonsterModels.StateNames)
        {
            animator.AddParameter(name, AnimatorParameterType.Bool);
        }

        foreach (var clip in Enum.GetValues<MonsterClip>())
        {
            // States are added in ascending enum order, which is what lets the idle state be found
            // by its enum number below.
            animator.AddState(MonsterModels.StateNames[(int)clip], Build(kit, clip));
        }

        var idle = animator.States[(int)MonsterClip.Idle];
        foreach (var state in animator.States)
        {
            // A state is entered from any other when the Bool of the same name is true, so callers
            // steer the animator by parameters alone.
            animator.AddAnyStateTransition(state).When(state.Name, AnimatorConditionMode.If);
            if (!state.Clip.IsLooping)
            {
                // Only clips that play once get a timed way back to Idle. AttackLoop loops, so it
                // runs until another state's Bool takes over.
                state.AddTransition(idle).AfterExitTime();
            }
        }

        return animator;
    }

    /// <summary>
    /// Makes the standard motion first and the extras second, so a recipe's motion is added to a
    /// clip that already holds its standard channels.
    /// </summary>
    private static AnimationClip Build(ModelKit kit, MonsterClip which)
    {
        var clip = which switch
        {
            MonsterClip.Idle => Idle(kit),
            MonsterClip.Walk => Walk(kit),
            MonsterClip.Attack1 => Attack1(kit),
            MonsterClip.Attack2 => Attack2(kit),
            _ => AttackLoop(kit),
        };

        foreach (var (target, add) in kit.Extras)
        {
            // Extras are stored for all clips together, each tagged with its target, so those
            // meant for other clips are skipped here.
            if (target == which)
            {
                add(clip);
            }
        }

        if (!clip.IsLooping)
        {
            // The event sits at the clip's full length rather than at the blow, so it marks the
            // end of the recovery.
            clip.AddEvent(clip.Length, AttackFinishedEvent);
        }

        return clip;
    }

    /// <summary>
    /// Gait picks how the body breathes, while head, arms, tail and wings are layered on whichever
    /// of them exist.
    /// </summary>
    private static AnimationClip Idle(ModelKit kit)
    {
        var clip = new AnimationClip("Idle", IdleSeconds, isLooping: true);
        switch (kit.Gait)
        {
            case Gait.Hover:
                clip.Move("Body", Y, Wave.Sine(0.08f)).Turn("Body", Z, Wave.Sine(3f, 1f, 0.25f));
                break;
            case Gait.Jelly:
                // The width changes by half the height's amount with the opposite sign, so the
                // body bulges as it sinks and roughly keeps its volume.
                clip.Stretch("Body", Y, Wave.Sine(0.07f, 2f)).Stretch("Body", Flat, Wave.Sine(-0.035f, 2f));
                break;
            default:
                clip.Stretch("Body", Y, Wave.Sine(0.025f, 2f));
                break;
        }

        Head(kit, clip, Wave.Sine(3f, 2f), Wave.Sine(7f, 1f, 0.25f));
        foreach (var arm in kit.Arms)
        {
            clip.Turn(arm.Pivot, X, Wave.Sine(4f, 1f, arm.Side * 0.1f)).Turn(arm.Pivot, Z, Wave.Sine(arm.Side * 3f, 2f));
        }

        TailWave(kit, clip, 6f, 1f, 0.1f);
        // Fliers beat wider and around a raised pose, while other winged monsters only stir their
        // wings by 6 degrees around rest.
        Flap(kit, clip, kit.Flies ? 18f : 6f, 1f, kit.Flies ? 10f : 0f);
        return clip;
    }

    private static AnimationClip Walk(ModelKit kit)
    {
        var gait = kit.Gait;
        // One full stride in seconds. Gaits without their own line, such as Quadruped and Hopper,
        // take 0.65.
        var seconds = gait switch
        {
            Gait.Biped => 0.8f,
            Gait.Hover => 1.2f,
            Gait.Slither => 1f,
            Gait.Drive => 0.5f,
            _ => 0.65f,
        };
        var clip = new AnimationClip("Walk", seconds, isLooping: true);
        switch (gait)
        {
            case Gait.Biped:
            case Gait.Quadruped:
                foreach (var leg in kit.Legs)
                {
                    // Legs share one curve and differ only in phase, so LegPhase alone decides
                    // which feet move together.
                    clip.Turn(leg.Pivot, X, Wave.Sine(gait == Gait.Biped ? 32f : 28f, 1f, LegPhase(gait, leg)));
                }

                clip.Move("Body", Y, Wave.Bumps(0.05f)).Turn("Body", Z, Wave.Sine(3f)).Turn("Body", Y, Wave.Sine(4f));
                break;
            case Gait.Crawler:
                foreach (var leg in kit.Legs)
                {
                    var phase = LegPhase(gait, leg);
                    var side = leg.Side;
                    // The leg sweeps fore and aft about Y and lifts about Z. Clamping the cosine
                    // at zero keeps the foot down for half the cycle; with phase 0 it is raised
                    // only before 0.25 and after 0.75. Side mirrors both turns.
                    clip.Turn(leg.Pivot, Y, Wave.Sine(side * 20f, 1f, phase))
                        .Turn(leg.Pivot, Z, t => side * 14f * MathF.Max(0f, MathF.Cos(MathF.Tau * (t + phase))));
                }

                clip.Move("Body", Y, Wave.Bumps(0.025f, 4f));
                break;
            case Gait.Hopper:
                foreach (var leg in kit.Legs)
                {
                    // No phase is used, so all legs push off together. First and last keys match,
                    // as they must in a looping clip to avoid a jump.
                    clip.Turn(leg.Pivot, X, Wave.Keys((0f, 0f), (0.15f, -18f), (0.45f, 40f), (0.8f, 0f), (1f, 0f)));
                }

                clip.Move("Body", Y, Wave.Keys((0f, 0f), (0.15f, -0.05f), (0.5f, 0.35f), (0.85f, 0f), (1f, 0f)))
                    .Turn("Body", X, Wave.Keys((0f, 0f), (0.3f, 8f), (0.7f, -6f), (1f, 0f)));
                break;
            case Gait.Waddle:
                foreach (var leg in kit.Legs)
                {
                    clip.Turn(leg.Pivot, X, Wave.Sine(18f, 1f, LegPhase(Gait.Biped, leg)));
                }

                clip.Turn("Body", Z, Wave.Sine(10f)).Move("Body", Y, Wave.Bumps(0.04f));
                break;
            case Gait.Hover:
                clip.Move("Body", Y, Wave.Sine(0.07f, 2f)).Turn("Body", X, Wave.Sine(3f, 1f, 0f, 9f)).Turn("Body", Z, Wave.Sine(5f, 1f, 0.25f));
                break;
            case Gait.Slither:
                for (var i = 0; i < kit.Tail.Count; i++)
                {
                    // Each segment trails the one before by 0.13 of a cycle and swings one degree
                    // wider, which sends a wave down the tail. Segment 3 swings 15 degrees, 0.39
                    // of a cycle late.
                    clip.Turn(kit.Tail[i], Y, Wave.Sine(12f + i, 1f, -0.13f * i));
                }

                clip.Turn("Body", Y, Wave.Sine(8f));
                break;
            case Gait.Jelly:
                // The stretch curves start and end squashed at -0.15 and 0.1 rather than at zero;
                // the ends must stay equal to each other for the loop to be seamless.
                clip.Move("Body", Y, Wave.Keys((0f, 0f), (0.2f, -0.02f), (0.5f, 0.3f), (0.8f, 0f), (1f, 0f)))
                    .Stretch("Body", Y, Wave.Keys((0f, -0.15f), (0.2f, -0.2f), (0.35f, 0.18f), (0.65f, 0.05f), (0.85f, -0.22f), (1f, -0.15f)))
                    .Stretch("Body", Flat, Wave.Keys((0f, 0.1f), (0.2f, 0.14f), (0.35f, -0.1f), (0.65f, 0f), (0.85f, 0.15f), (1f, 0.1f)));
                break;
            case Gait.Drive:
                clip.Move("Body", Y, Wave.Sine(0.015f, 4f)).Turn("Body", X, Wave.Sine(1.5f, 2f, 0f, 3f));
                break;
        }

        // Slither has already driven the tail above, so the common tail wave is left out to avoid
        // a second motion on the same segments; its arms stay still too.
        if (gait is not Gait.Slither)
        {
            foreach (var arm in kit.Arms)
            {
                var legPhase = LegPhase(Gait.Biped, arm);
                // The negative swing with the biped leg phase moves each arm against the leg on
                // its own side, as in a human walk.
                clip.Turn(arm.Pivot, X, gait == Gait.Waddle ? Wave.Sine(8f, 2f) : Wave.Sine(-24f, 1f, legPhase));
                if (gait == Gait.Waddle)
                {
                    clip.Turn(arm.Pivot, Z, Wave.Sine(arm.Side * 14f, 2f, 0f, arm.Side * 10f));
                }
            }

            TailWave(kit, clip, 12f, 1f, 0.12f);
        }

        // In a slither the head turns 8 degrees against the body's 8-degree yaw, so the face keeps
        // pointing ahead.
        Head(kit, clip, Wave.Sine(3f, 2f, 0.25f), Wave.Sine(gait == Gait.Slither ? -8f : 3f));
        Flap(kit, clip, kit.Flies ? 38f : 10f, 2f, kit.Flies ? 10f : 0f);
        return clip;
    }

    /// <summary>A quick one-handed swipe, a bite, or a lunge of the whole body.</summary>
    private static AnimationClip Attack1(ModelKit kit)
    {
        var clip = new AnimationClip("Attack1", Attack1Seconds, isLooping: false);
        // A monster with a single arm counts as armless here and bites or lunges instead.
        if (kit.Arms.Count >= 2)
        {
            foreach (var arm in kit.Arms)
            {
                // Arms on the positive side strike; the rest swing lightly the other way as a
                // counterweight.
                if (arm.Side > 0f)
                {
                    clip.Turn(arm.Pivot, X, Wave.Strike(50f, -125f)).Turn(arm.Pivot, Y, Wave.Strike(10f, -35f));
                }
                else
                {
                    clip.Turn(arm.Pivot, X, Wave.Strike(-20f, 25f));
                }
            }

            clip.Turn("Body", Y, Wave.Strike(-20f, 25f)).Turn("Body", X, Wave.Strike(-4f, 9f));
            Head(kit, clip, Wave.Strike(-6f, 10f), Wave.Strike(-10f, 12f));
        }
        else if (kit.Head is not null)
        {
            Bite(kit, clip);
        }
        else
        {
            clip.Move("Body", Z, Wave.Strike(-0.12f, 0.4f)).Turn("Body", X, Wave.Strike(-10f, 18f)).Stretch("Body", Y, Wave.Strike(0.12f, -0.15f));
        }

        TailWave(kit, clip, Wave.Strike(-20f, 30f));
        Flap(kit, clip, Wave.Strike(-25f, 45f));
        return clip;
    }

    /// <summary>A two-handed overhead smash, a rear-up stomp on four legs, or a leap and slam.</summary>
    private static AnimationClip Attack2(ModelKit kit)
    {
        var clip = new AnimationClip("Attack2", Attack2Seconds, isLooping: false);
        // A 0 to 1 envelope that peaks at 0.35 and is back at 0 by 0.5, scaled to degrees for a
        // crawler's front legs.
        var raise = Wave.Keys((0f, 0f), (0.35f, 1f), (0.5f, 0f), (0.7f, 0f), (1f, 0f));
        if (kit.Arms.Count >= 2)
        {
            foreach (var arm in kit.Arms)
            {
                clip.Turn(arm.Pivot, X, Wave.Keys((0f, 0f), (0.35f, -165f), (0.5f, -70f), (0.7f, -62f), (1f, 0f)))
                    .Turn(arm.Pivot, Z, Wave.Keys((0f, 0f), (0.35f, -arm.Side * 15f), (0.5f, 0f), (1f, 0f)));
            }

            clip.Move("Body", Y, Wave.Keys((0f, 0f), (0.35f, 0.12f), (0.5f, -0.1f), (0.7f, -0.08f), (1f, 0f)))
                .Turn("Body", X, Wave.Keys((0f, 0f), (0.35f, -10f), (0.5f, 14f), (0.7f, 12f), (1f, 0f)));
            foreach (var leg in kit.Legs)
            {
                // These are the same keys as the body's pitch above, so legs and body lean in
                // step; change them together.
                clip.Turn(leg.Pivot, X, Wave.Keys((0f, 0f), (0.35f, -10f), (0.5f, 14f), (0.7f, 12f), (1f, 0f)));
            }
        }
        else if (kit.Legs.Count >= 4)
        {
            clip.Turn("Body", X, Wave.Keys((0f, 0f), (0.35f, -26f), (0.5f, 6f), (0.7f, 4f), (1f, 0f)))
                .Move("Body", Y, Wave.Keys((0f, 0f), (0.35f, 0.28f), (0.5f, 0f), (1f, 0f)));
            foreach (var leg in kit.Legs)
            {
                // Row 0 is lifted for the stomp. Later rows brace with a small counter-turn,
                // except on a crawler, where they get no motion.
                if (leg.Row == 0)
                {
                    var side = leg.Side;
                    clip.Add(kit.Gait == Gait.Crawler
                        ? new AnimationChannel(leg.Pivot, AnimatedProperty.Rotation, Z, t => side * 45f * raise(t))
                        : new AnimationChannel(leg.Pivot, AnimatedProperty.Rotation, X, Wave.Keys((0f, 0f), (0.35f, -55f), (0.5f, 8f), (1f, 0f))));
                }
                else if (kit.Gait != Gait.Crawler)
                {
                    clip.Turn(leg.Pivot, X, Wave.Keys((0f, 0f), (0.35f, 22f), (0.5f, -4f), (1f, 0f)));
                }
            }

            Head(kit, clip, Wave.Keys((0f, 0f), (0.35f, -18f), (0.5f, 15f), (1f, 0f)), Wave.Constant(0f));
            Jaw(kit, clip, Wave.Keys((0f, 0f), (0.35f, 30f), (0.55f, 0f), (1f, 0f)));
        }
        else if (kit.Gait == Gait.Hover)
        {
            // The spin finishes at 0.75 and holds 360 degrees, which looks the same as 0, so the
            // monster does not unwind before returning to Idle.
            clip.Turn("Body", Y, Wave.Keys((0f, 0f), (0.75f, 360f), (1f, 360f)))
                .Move("Body", Y, Wave.Keys((0f, 0f), (0.3f, 0.3f), (0.55f, -0.1f), (1f, 0f)));
        }
        else
        {
            clip.Move("Body", Y, Wave.Keys((0f, 0f), (0.35f, 0.45f), (0.5f, -0.02f), (0.65f, 0f), (1f, 0f)))
                .Stretch("Body", Y, Wave.Keys((0f, 0f), (0.3f, 0.14f), (0.5f, -0.25f), (0.68f, 0.06f), (1f, 0f)))
                .Stretch("Body", Flat, Wave.Keys((0f, 0f), (0.3f, -0.06f), (0.5f, 0.18f), (0.68f, -0.03f), (1f, 0f)));
            Head(kit, clip, Wave.Keys((0f, 0f), (0.35f, -20f), (0.5f, 18f), (1f, 0f)), Wave.Constant(0f));
            Jaw(kit, clip, Wave.Keys((0f, 0f), (0.35f, 35f), (0.5f, 0f), (1f, 0f)));
            foreach (var leg in kit.Legs)
            {
                clip.Turn(leg.Pivot, X, Wave.Keys((0f, 0f), (0.35f, 25f), (0.5f, -10f), (1f, 0f)));
            }
        }

        TailWave(kit, clip, Wave.Keys((0f, 0f), (0.35f, -15f), (0.5f, 25f), (1f, 0f)));
        Flap(kit, clip, Wave.Keys((0f, 0f), (0.35f, 50f), (0.5f, -30f), (1f, 0f)));
        return clip;
    }

    /// <summary>The battle pummel: fists in turn, or bite after bite.</summary>
    private static AnimationClip AttackLoop(ModelKit kit)
    {
        var clip = new AnimationClip("AttackLoop", AttackLoopSeconds, isLooping: true);
        if (kit.Arms.Count >= 2)
        {
            foreach (var arm in kit.Arms)
            {
                // The two sides run half a cycle apart, so one fist comes down as the other rises.
                // The swing is centred on -75 degrees and spans -120 to -30.
                clip.Turn(arm.Pivot, X, Wave.Sine(45f, 1f, arm.Side > 0f ? 0f : 0.5f, -75f));
            }

            clip.Turn("Body", Y, Wave.Sine(9f)).Move("Body", Y, Wave.Bumps(0.03f));
            Head(kit, clip, Wave.Sine(5f, 2f), Wave.Sine(-6f));
        }
        else if (kit.Head is not null)
        {
            Head(kit, clip, Wave.Sine(15f, 2f, 0f, 6f), Wave.Sine(6f));
            // This moves the head joint directly instead of through the Head helper, so it relies
            // on the null check of this branch.
            clip.Move("Head", Z, Wave.Bumps(0.1f)).Turn("Body", X, Wave.Sine(4f, 2f));
            Jaw(kit, clip, Wave.Bumps(35f, 2f, 0.5f));
        }
        else
        {
            clip.Move("Body", Z, Wave.Bumps(0.18f)).Stretch("Body", Y, Wave.Sine(0.08f, 2f)).Turn("Body", Z, Wave.Sine(6f));
        }

        foreach (var leg in kit.Legs)
        {
            // The "or" belongs to the pattern, so front row, fewer than two arms and one of the
            // two gaits must all hold. Front legs then paw in turn.
            if (leg.Row == 0 && kit.Arms.Count < 2 && kit.Gait is Gait.Quadruped or Gait.Crawler)
            {
                clip.Turn(leg.Pivot, kit.Gait == Gait.Crawler ? Z : X, Wave.Sine(kit.Gait == Gait.Crawler ? leg.Side * 25f : -30f, 1f, leg.Side > 0f ? 0f : 0.5f, kit.Gait == Gait.Crawler ? leg.Side * 20f : -15f));
            }
        }

        TailWave(kit, clip, 20f, 2f, 0.1f);
        Flap(kit, clip, 30f, 2f, 10f);
        return clip;
    }

    /// <summary>
    /// Call only when the kit has a head, since the head is moved without a check here. A missing
    /// jaw is fine, as Jaw skips it.
    /// </summary>
    private static void Bite(ModelKit kit, AnimationClip clip)
    {
        Head(kit, clip, Wave.Strike(-28f, 22f), Wave.Strike(-6f, 6f));
        clip.Move("Head", Z, Wave.Strike(-0.05f, 0.22f));
        // The mouth is widest at 0.27 and shut by 0.45, so it snaps closed well before the clip
        // ends.
        Jaw(kit, clip, Wave.Keys((0f, 0f), (0.27f, 40f), (0.45f, 0f), (1f, 0f)));
        clip.Turn("Body", X, Wave.Strike(-6f, 12f)).Move("Body", Z, Wave.Strike(-0.05f, 0.15f));
    }

    /// <summary>
    /// Offset in cycles, either 0 or 0.5. Quadrupeds pair diagonals: front left and second-row
    /// right get 0, the other two 0.5. Crawlers alternate along each side, so left rows 0 and 2
    /// move with right row 1. Other gaits just set the negative side against the rest.
    /// </summary>
    private static float LegPhase(Gait gait, Limb leg) => gait switch
    {
        Gait.Quadruped => (leg.Side < 0f) ^ (leg.Row % 2 == 1) ? 0f : 0.5f,
        Gait.Crawler => ((leg.Row + (leg.Side > 0f ? 1 : 0)) % 2) * 0.5f,
        _ => leg.Side < 0f ? 0f : 0.5f,
    };

    /// <summary>
    /// Does nothing on a headless model, so clip methods can call it without checking.
    /// </summary>
    private static void Head(ModelKit kit, AnimationClip clip, Func<float, float> nod, Func<float, float> turn)
    {
        if (kit.Head is not null)
        {
            clip.Turn("Head", X, nod).Turn("Head", Y, turn);
        }
    }

    private static void Jaw(ModelKit kit, AnimationClip clip, Func<float, float> open)
    {
        if (kit.Jaw is not null)
        {
            clip.Turn("Jaw", X, open);
        }
    }

    /// <summary>
    /// Swing grows by a quarter of the base per segment and each one lags the last. With 6 degrees
    /// and a lag of 0.1, the first three swing 6, 7.5 and 9 degrees at phases 0, -0.1 and -0.2. An
    /// empty tail adds nothing.
    /// </summary>
    private static void TailWave(ModelKit kit, AnimationClip clip, float degrees, float cycles, float lag)
    {
        for (var i = 0; i < kit.Tail.Count; i++)
        {
            clip.Turn(kit.Tail[i], Y, Wave.Sine(degrees * (1f + (0.25f * i)), cycles, -lag * i));
        }
    }

    /// <summary>
    /// For single strikes: every segment follows the same curve with no lag, so the tail whips as
    /// one.
    /// </summary>
    private static void TailWave(ModelKit kit, AnimationClip clip, Func<float, float> sweep)
    {
        for (var i = 0; i < kit.Tail.Count; i++)
        {
            clip.Turn(kit.Tail[i], Y, sweep);
        }
    }

    /// <summary>
    /// Side multiplies both the beat and the raised angle, so left and right wings mirror each
    /// other.
    /// </summary>
    private static void Flap(ModelKit kit, AnimationClip clip, float degrees, float cycles, float raised)
    {
        foreach (var wing in kit.Wings)
        {
            clip.Turn(wing.Pivot, Z, Wave.Sine(wing.Side * degrees, cycles, 0f, wing.Side * raised));
        }
    }

    private static void Flap(ModelKit kit, AnimationClip clip, Func<float, float> beat)
    {
        foreach (var wing in kit.Wings)
        {
            var side = wing.Side;
            // One shared curve serves both wings, with its sign flipped by side so that they rise
            // and fall together.
            clip.Turn(wing.Pivot, Z, t => side * beat(t));
        }
    }
}
