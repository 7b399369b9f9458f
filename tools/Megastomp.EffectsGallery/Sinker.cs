/*
 * Moves its object down into the ground with a shake when Collapse is called, then puts it back.
 * One clock, time, drives it all: Collapse resets it and Update advances it and derives the pose
 * from it.
 */
using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.EffectsGallery;

/// <summary>Plays a building's collapse: shake and sink into the ground over a second, rise again later.</summary>
internal sealed class Sinker : Component
{
    private const float SinkSeconds = 1f;

    private Vector3 standing;
    /// <summary>
    /// Infinity is past the end of the animation, so the object rests until the first Collapse.
    /// </summary>
    private float time = float.PositiveInfinity;

    public float Depth { get; set; } = 4f;

    /// <summary>
    /// Call it after Start, which records the standing position used here; calling it mid-sink
    /// restarts the animation.
    /// </summary>
    public void Collapse()
    {
        time = 0f;
        Transform.LocalPosition = standing;
    }

    protected override void Start() => standing = Transform.LocalPosition;

    protected override void Update()
    {
        // One second of sinking is followed by about 1.2 seconds below ground before the object
        // snaps back upright.
        if (time > SinkSeconds * 2.2f)
        {
            Transform.LocalPosition = standing;
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }

        time += World.Time.DeltaTime;
        var sunk = Math.Clamp(time / SinkSeconds, 0f, 1f);
        Transform.LocalPosition = standing - new Vector3(0f, Depth * sunk, 0f);
        var shake = sunk < 1f ? 4f * MathF.Sin(time * 31f) : 0f;
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, shake, 0f));
    }
}
