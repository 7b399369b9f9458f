/*
 * Plays keyframe-like clips by turning them into per-part offsets and writing rest pose plus
 * offset to the parts' local transforms. Each Update binds channels not yet mapped to parts,
 * enters the default state if none is playing, checks transitions, advances clip time while firing
 * events, checks transitions again if none was taken, then applies the pose. Parameter setters
 * only store values; they take effect at those transition checks. Parameter data lives in arrays
 * sharing one slot index, and part data in arrays sharing one part index, so each group must be
 * grown together.
 */
using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Animation;

/// <summary>
/// Plays clips on the parts of a model through a small state machine. Parameters (Float, Int, Bool,
/// Trigger) are addressed by name or by <see cref="StringToHash"/>; transitions from any state or from
/// the current one fire when their conditions on the parameters hold, optionally after the clip has
/// played to an exit time, and blend the old pose into the new one over their duration. Leaving a
/// state tells its exit listeners; clip events go to every <see cref="IAnimationEventReceiver"/> on
/// this object. Parts are the descendants the clips name, found once and moved relative to the
/// placement they had when first found.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>A short blend keeps state changes from popping without making inputs feel late.</summary>
    public const float DefaultTransitionDuration = 0.12f;

    // Frame times summed in floats fall a hair short of a clip's length; this much short counts as the end.
    private const float EndTolerance = 1e-4f;

    private readonly List<AnimatorParameter> parameters = [];
    /// <summary>
    /// Maps a parameter's name hash to its slot, the index used in the parameter list and in all
    /// three value arrays below.
    /// </summary>
    private readonly Dictionary<int, int> parameterSlots = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly List<string> partNames = [];
    /// <summary>
    /// Every parameter owns a cell in each of the three arrays, but only the one matching its type
    /// is read; triggers share the bool array.
    /// </summary>
    private float[] floatValues = [];
    private int[] intValues = [];
    private bool[] boolValues = [];
    /// <summary>
    /// A null entry records a name that matched no descendant, so that name is neither searched for
    /// nor warned about again.
    /// </summary>
    private Transform?[] parts = [];
    /// <summary>
    /// Local placements captured at binding. Poses are always built from these and not from the
    /// current transform, so offsets do not pile up from frame to frame.
    /// </summary>
    private PartPose[] rest = [];
    /// <summary>
    /// Offsets from the playing clip alone, rebuilt each frame; the next two arrays hold the
    /// offsets last written to the parts and the ones a blend starts from.
    /// </summary>
    private PartPose[] sample = [];
    private PartPose[] applied = [];
    private PartPose[] fadeFrom = [];
    private AnimatorState? current;
    /// <summary>
    /// Seconds into the current pass, at most the clip's length; completed loops are counted
    /// separately in the next field.
    /// </summary>
    private float passTime;
    private int passes;
    /// <summary>
    /// Index of the next event not yet fired in this pass, which relies on the clip keeping its
    /// events in time order.
    /// </summary>
    private int eventCursor;
    /// <summary>
    /// A blend is running while the elapsed time is below this duration; zero means the new pose
    /// applies at once.
    /// </summary>
    private float fadeDuration;
    private float fadeElapsed;
    private float speed = 1f;

    /// <summary>Playback speed of clips and blends; 0 freezes the pose. Negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state entered when the animator first runs; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The state playing now; none until the animator has run its first frame.</summary>
    public AnimatorState? CurrentState => current;

    /// <summary>A stable 32-bit hash of a name (FNV-1a over its UTF-8 bytes): the same in every run and on every machine.</summary>
    public static int StringToHash(string name)
    {
        const uint offsetBasis = 2166136261;
        const uint prime = 16777619;
        var hash = offsetBasis;
        // Four bytes is the longest UTF-8 form of one rune, so a single buffer serves the whole
        // name.
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            var count = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < count; i++)
            {
                // The product wraps at 32 bits, as the hash requires. For "a" the result is
                // 0xE40C292C, returned as the negative int -468965076.
                hash = (hash ^ utf8[i]) * prime;
            }
        }

        return unchecked((int)hash);
    }

    /// <summary>Declares a parameter; it starts at the default that matches its type.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        var parameter = new AnimatorParameter(name, type, defaultFloat, defaultInt, defaultBool);
        // The current count is the slot the parameter is about to take. A duplicate throws here,
        // before the list or the arrays have changed.
        if (!parameterSlots.TryAdd(parameter.NameHash, parameters.Count))
        {
            throw new ArgumentException($"Animator '{Name}' already has a parameter named '{name}' (or one with the same hash).", nameof(name));
        }

        parameters.Add(parameter);
        Array.Resize(ref floatValues, parameters.Count);
        Array.Resize(ref intValues, parameters.Count);
        Array.Resize(ref boolValues, parameters.Count);
        // Resizing leaves the new cells at zero or false, so the declared defaults have to be
        // written in.
        ResetSlot(parameters.Count - 1);
        return parameter;
    }

    /// <summary>Puts every parameter back to its default; triggers are cleared.</summary>
    public void ResetParameters()
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            ResetSlot(i);
        }
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip);
        foreach (var existing in states)
        {
            if (existing.NameHash == state.NameHash)
            {
                throw new ArgumentException($"Animator '{Name}' already has a state named '{name}'.", nameof(name));
            }
        }

        states.Add(state);
        // Only the first state added fills this in; a default that is already set is kept.
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => FindState(StringToHash(name));

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in states)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>A transition checked from whatever state is playing, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        // Order of adding is priority: the first any-state transition that can be taken wins.
        anyStateTransitions.Add(transition);
        return transition;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value)
    {
        // An unknown hash or a parameter of another type gives -1 after a warning, and the write
        // is dropped.
        var slot = Slot(id, AnimatorParameterType.Bool);
        if (slot >= 0)
        {
            boolValues[slot] = value;
        }
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>A Bool's value, or whether a Trigger is set.</summary>
    public bool GetBool(int id)
    {
        var slot = Slot(id, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return slot >= 0 && boolValues[slot];
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        var slot = Slot(id, AnimatorParameterType.Float);
        if (slot >= 0)
        {
            floatValues[slot] = value;
        }
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id)
    {
        var slot = Slot(id, AnimatorParameterType.Float);
        // A failed lookup reads as 0, which a caller can't tell from a stored 0 except by the
        // logged warning.
        return slot >= 0 ? floatValues[slot] : 0f;
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value)
    {
        var slot = Slot(id, AnimatorParameterType.Int);
        if (slot >= 0)
        {
            intValues[slot] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int id)
    {
        var slot = Slot(id, AnimatorParameterType.Int);
        return slot >= 0 ? intValues[slot] : 0;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>
    /// The trigger stays set across frames until a transition with a condition on it is taken, or
    /// it is reset.
    /// </summary>
    public void SetTrigger(int id) => SetTriggerValue(id, true);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => SetTriggerValue(id, false);

    protected internal override void Update()
    {
        if (states.Count == 0)
        {
            return;
        }

        // Must run before the pose is applied, which walks the state's channel map; it also picks
        // up channels added to a clip since the last frame.
        BindNewChannels();
        if (current is null)
        {
            Enter(DefaultState ?? states[0], 0f);
        }

        // A state asked for this frame starts playing this frame, and a clip that ends this frame
        // is left this frame; one transition at most per frame.
        var moved = TakeFirstOpenTransition();
        // At speed 0 the clip, its events and the blend stand still, yet transitions are still
        // checked and the pose is still written.
        var step = World.Time.DeltaTime * speed;
        if (step > 0f)
        {
            Advance(step);
        }

        if (!moved)
        {
            // Catches exit times reached by this frame's step. A blended transition taken here
            // starts at weight 0, so this frame shows the old pose once more.
            TakeFirstOpenTransition();
        }

        ApplyPose();
    }

    private void ResetSlot(int slot)
    {
        var parameter = parameters[slot];
        floatValues[slot] = parameter.DefaultFloat;
        intValues[slot] = parameter.DefaultInt;
        // A trigger starts cleared even if it was declared with a true default.
        boolValues[slot] = parameter.Type != AnimatorParameterType.Trigger && parameter.DefaultBool;
    }

    private int Slot(int id, AnimatorParameterType expected, AnimatorParameterType? alsoAccepted = null)
    {
        if (!parameterSlots.TryGetValue(id, out var slot))
        {
            Log.Warning($"Animator '{Name}' has no parameter with hash {id}.");
            return -1;
        }

        var type = parameters[slot].Type;
        // When no second type is given, the comparison with null is always unequal, so only the
        // expected type passes.
        if (type != expected && type != alsoAccepted)
        {
            Log.Warning($"Animator '{Name}': parameter '{parameters[slot].Name}' is a {type}, not a {expected}.");
            return -1;
        }

        return slot;
    }

    private void SetTriggerValue(int id, bool value)
    {
        var slot = Slot(id, AnimatorParameterType.Trigger);
        if (slot >= 0)
        {
            boolValues[slot] = value;
        }
    }

    private void Advance(float step)
    {
        if (fadeElapsed < fadeDuration)
        {
            // This may overshoot the duration; the weight is clamped when the pose is applied.
            fadeElapsed += step;
        }

        var clip = current!.Clip;
        var length = clip.Length;
        var time = passTime + step;
        if (!clip.IsLooping)
        {
            // Snapping to the exact length lets events at the very end fire and the curves reach
            // 1. With length 1, a time of 0.99995 becomes 1.
            passTime = time >= length - EndTolerance ? length : time;
            FireEventsUpTo(passTime);
            return;
        }

        // One long step may span several passes. With length 0.5, time 0.4 and step 1.2, the time
        // 1.6 drops to 1.1, 0.6 and 0.1, adding three passes; each finishes its own events before
        // the cursor rewinds.
        while (time >= length)
        {
            FireEventsUpTo(length);
            time -= length;
            passes++;
            eventCursor = 0;
        }

        passTime = time;
        FireEventsUpTo(passTime);
    }

    private void FireEventsUpTo(float time)
    {
        var events = current!.Clip.Events;
        while (eventCursor < events.Count && events[eventCursor].Time <= time)
        {
            // The cursor moves on before receivers are called, so each event goes out once per
            // pass.
            var animationEvent = events[eventCursor++];
            // The count is taken once per event, so a component appended by a receiver does not
            // get the event being sent.
            var count = GameObject.ComponentCount;
            for (var i = 0; i < count; i++)
            {
                if (GameObject.GetComponentAt(i) is IAnimationEventReceiver receiver and Component { Enabled: true })
                {
                    receiver.OnAnimationEvent(animationEvent);
                }
            }
        }
    }

    private bool TakeFirstOpenTransition()
    {
        foreach (var transition in anyStateTransitions)
        {
            // Without the self check, a condition that stays true would restart the playing state
            // on every frame.
            if ((transition.Destination != current || transition.CanTransitionToSelf) && ConditionsHold(transition))
            {
                Take(transition);
                return true;
            }
        }

        var length = current!.Clip.Length;
        // Time since the state was entered, across loops, so exit times above 1 work for looping
        // clips. With length 0.5 and exit time 1.5, the transition opens at 0.75 seconds: one pass
        // plus 0.25.
        var elapsed = (passes * length) + passTime;
        var transitions = current.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.ExitTime is { } exitTime && elapsed < (exitTime * length) - EndTolerance)
            {
                continue;
            }

            if (ConditionsHold(transition))
            {
                Take(transition);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Conditions are joined by "and". An empty list holds at once, while a condition on an
    /// undeclared parameter makes the whole transition fail.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!parameterSlots.TryGetValue(condition.ParameterHash, out var slot) || !Holds(condition, slot))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition condition, int slot)
    {
        var type = parameters[slot].Type;
        // All types are compared as floats, with bools and triggers as 1 or 0, so If also accepts
        // any non-zero number.
        float value = type switch
        {
            AnimatorParameterType.Float => floatValues[slot],
            AnimatorParameterType.Int => intValues[slot],
            _ => boolValues[slot] ? 1f : 0f,
        };

        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (parameterSlots.TryGetValue(conditions[i].ParameterHash, out var slot) && parameters[slot].Type == AnimatorParameterType.Trigger)
            {
                // Taking the transition uses up its triggers, so one set drives one transition.
                // This comes before the listeners run, so a trigger they set survives.
                boolValues[slot] = false;
            }
        }

        var left = current!;
        // Copies what the parts show now, even midway through another blend, so an interrupted
        // blend carries on without a jump. Enter must not start the new blend before this copy
        // exists.
        Array.Copy(applied, fadeFrom, applied.Length);
        Enter(transition.Destination, transition.Duration);

        // Listeners may ask for another state at once; they see the new state as current.
        var listeners = left.ExitListeners;
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnStateExit(this);
        }
    }

    private void Enter(AnimatorState state, float blendSeconds)
    {
        current = state;
        passTime = 0f;
        passes = 0;
        // Rewinding the cursor lets events at time 0 fire on the next advance, including when a
        // state re-enters itself.
        eventCursor = 0;
        fadeDuration = blendSeconds;
        fadeElapsed = 0f;
    }

    private void BindNewChannels()
    {
        foreach (var state in states)
        {
            var channels = state.Clip.Channels;
            // A clip's channels can only be added to, so equal counts mean the map is up to date;
            // otherwise the whole map is rebuilt.
            if (state.ChannelParts.Length == channels.Count)
            {
                continue;
            }

            var map = new int[channels.Count];
            for (var i = 0; i < map.Length; i++)
            {
                map[i] = PartIndex(channels[i].Part);
            }

            state.ChannelParts = map;
        }
    }

    private int PartIndex(string partName)
    {
        var index = partNames.IndexOf(partName);
        if (index >= 0)
        {
            // States share one index per part name, which lets a blend pass from one clip's
            // offsets to another's; -1 tells the pose code to skip the channel.
            return parts[index] is null ? -1 : index;
        }

        var part = FindDescendant(Transform, partName);
        if (part is null)
        {
            Log.Warning($"Animator '{Name}': no part named '{partName}' to animate.");
        }

        index = partNames.Count;
        partNames.Add(partName);
        Array.Resize(ref parts, index + 1);
        Array.Resize(ref rest, index + 1);
        Array.Resize(ref sample, index + 1);
        Array.Resize(ref applied, index + 1);
        Array.Resize(ref fadeFrom, index + 1);
        parts[index] = part;
        // The placement must be read before any pose is written to the part, or an animated offset
        // would become part of its rest.
        rest[index] = part is null
            ? PartPose.Identity
            : new PartPose { Position = part.LocalPosition, Rotation = part.LocalRotation, Scale = part.LocalScale };
        sample[index] = PartPose.Identity;
        applied[index] = PartPose.Identity;
        fadeFrom[index] = PartPose.Identity;
        return part is null ? -1 : index;
    }

    /// <summary>
    /// Depth-first search: a child's whole subtree is searched before its next sibling, the first
    /// exact name match wins, and the starting transform itself is not tested.
    /// </summary>
    private static Transform? FindDescendant(Transform parent, string partName)
    {
        foreach (var child in parent)
        {
            if (child.GameObject.Name == partName)
            {
                return child;
            }

            var found = FindDescendant(child, partName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void ApplyPose()
    {
        // Channels accumulate onto these values, so they must start neutral; parts the current
        // clip does not move thereby return to rest.
        Array.Fill(sample, PartPose.Identity);
        var state = current!;
        var channels = state.Clip.Channels;
        var map = state.ChannelParts;
        var t = passTime / state.Clip.Length;
        for (var i = 0; i < map.Length; i++)
        {
            var part = map[i];
            if (part < 0)
            {
                continue;
            }

            var channel = channels[i];
            var value = channel.Curve(t);
            ref var pose = ref sample[part];
            switch (channel.Property)
            {
                case AnimatedProperty.Position:
                    pose.Position += channel.Axis * value;
                    break;
                case AnimatedProperty.Rotation:
                    // The axis is normalised, so its length does not affect the angle, whereas for
                    // position and scale it multiplies the curve value. Several turns on one part
                    // combine in channel order.
                    pose.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(channel.Axis), value * MathUtil.Deg2Rad);
                    break;
                case AnimatedProperty.Scale:
                    // An axis of (0, 1, 0) with value 0.5 gives a factor of (1, 1.5, 1); two such
                    // channels multiply to 2.25 in Y.
                    pose.Scale *= Vector3.One + (channel.Axis * value);
                    break;
            }
        }

        var weight = fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        // Eases the blend in and out. With a duration of 0.12 and 0.03 elapsed, the linear weight
        // 0.25 becomes 0.0625 × 2.5, about 0.156.
        weight = weight * weight * (3f - (2f * weight));
        // Covers every bound part, not just those of the current clip, so parts moved by the
        // previous state blend back to rest.
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part is null)
            {
                continue;
            }

            applied[i] = weight >= 1f ? sample[i] : PartPose.Blend(fadeFrom[i], sample[i], weight);
            ref readonly var restPose = ref rest[i];
            part.LocalPosition = restPose.Position + applied[i].Position;
            // The offset is on the right, so it turns the part within its rest orientation;
            // swapping the factors would turn it about the parent's axes.
            part.LocalRotation = restPose.Rotation * applied[i].Rotation;
            part.LocalScale = restPose.Scale * applied[i].Scale;
        }
    }
}
