using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Game.Effects;

/// <summary>
/// The laser beam's body: a glowing core inside a wider haze, shooting forward from the monster's
/// mouth. It follows the play state of the effect's particles, so the game plays and stops the beam
/// like any other effect; it flickers while on and snaps thin when stopped. Its width grows with the
/// monster, but it always reaches <see cref="worldLength"/> world units, the reach of the beam's hits.
/// </summary>
public sealed class LaserBeamVisual : Component
{
    private const float FadeSpeed = 9f;

    /// <summary>World units the beam reaches, whatever the monster's size.</summary>
    public float worldLength = 50f;

    /// <summary>Where the beam leaves the monster, in the effect's own space.</summary>
    public Vector3 mouth = new(0f, 1.25f, 0.7f);

    public float coreWidth = 0.3f;
    public float glowWidth = 0.85f;

    /// <summary>The effect's emitter; the beam is on while it plays.</summary>
    public ParticleSystem? source;

    public MeshRenderer? core;
    public MeshRenderer? glow;

    /// <summary>Moved to the far end of the beam each frame: the sparks where it strikes.</summary>
    public Transform? impact;

    /// <summary>Motes drifting inside the beam; their emission box is stretched along it.</summary>
    public ParticleSystem? motes;

    private float strength;

    protected override void Update()
    {
        var on = source is { IsPlaying: true };
        strength = MathUtil.MoveTowards(strength, on ? 1f : 0f, FadeSpeed * World.Time.DeltaTime);
        var visible = strength > 0f;
        SetVisible(core, visible);
        SetVisible(glow, visible);
        if (!visible)
        {
            return;
        }

        var scale = Math.Max(1e-3f, Transform.LossyScale.Z);
        var length = worldLength / scale;
        var middle = mouth + new Vector3(0f, 0f, length * 0.5f);
        var time = (float)World.Time.TimeSinceStart;
        var flicker = 1f + (0.1f * MathF.Sin(time * 47f)) + (0.06f * MathF.Sin(time * 83f));
        Place(core, middle, coreWidth * strength * flicker, length);
        Place(glow, middle, glowWidth * strength * (2f - flicker), length);
        if (impact is not null)
        {
            impact.LocalPosition = mouth + new Vector3(0f, 0f, length);
        }

        if (motes is not null)
        {
            motes.Shape.Position = middle;
            motes.Shape.Scale = new Vector3(coreWidth * 1.5f, coreWidth * 1.5f, length);
        }
    }

    private static void SetVisible(MeshRenderer? renderer, bool visible)
    {
        if (renderer is not null && renderer.Enabled != visible)
        {
            renderer.Enabled = visible;
        }
    }

    private static void Place(MeshRenderer? renderer, Vector3 middle, float width, float length)
    {
        if (renderer is null)
        {
            return;
        }

        var t = renderer.Transform;
        t.LocalPosition = middle;
        t.LocalScale = new Vector3(width, length, width);
    }
}
