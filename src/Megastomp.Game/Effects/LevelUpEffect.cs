/*
 * Builds the level-up effect on a given object: one particle system on the root itself and three
 * more as child layers made by Layer. Each is set up by a callback that calls Waiting first, so
 * nothing loops or starts on its own, and then gives its emission, shape, motion and look. The
 * layers run for different short times, and each particle cap is sized to what its own emission
 * can produce. No stop action is set here, so the object is not told to destroy itself and can be
 * played again.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// The level-up moment: a golden ring of sparkles rising around the monster, streaks of light
/// shooting up, a ring sweeping out across the ground and a warm glow on the body. It rides along
/// with the monster and waits to be played, once per level gained.
/// </summary>
internal static class LevelUpEffect
{
    /// <summary>
    /// Shared scale of the effect: sparkles start on a circle of this radius, streaks at 0.85 of it
    /// (about 1.1), and the ground ring's full size is four times it (5.2). Changing it resizes
    /// these together, but not the glow.
    /// </summary>
    private const float RingRadius = 1.3f;

    private static readonly ColorRange Gold = new(Hex(0xFFB820), Hex(0xFFE870));

    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(sparkles =>
        {
            Waiting(sparkles);
            sparkles.Duration = 0.6f;
            // Adds 30 x 0.6 = 18 sparkles to the burst of 24, so 42 in one play. The shortest
            // life, 0.9 s, outlasts the 0.6 s of emission, so all 42 can be alive together, and
            // the cap of 48 has to cover them.
            sparkles.RateOverTime = 30f;
            sparkles.Bursts = [new ParticleBurst(0f, 24)];
            sparkles.Shape.Kind = ParticleShapeKind.Circle;
            sparkles.Shape.Radius = RingRadius;
            sparkles.Shape.Thickness = 0.15f;
            sparkles.Shape.Position = new Vector3(0f, 0.2f, 0f);
            sparkles.StartSpeed = new FloatRange(0.2f, 0.7f);
            // Negative gravity lifts the sparkles, while drag keeps the climb gentle.
            sparkles.GravityModifier = -0.45f;
            sparkles.Drag = 0.6f;
            sparkles.StartLifetime = new FloatRange(0.9f, 1.4f);
            sparkles.StartSize = new FloatRange(0.45f, 0.7f);
            sparkles.SizeOverLifetime = Twinkle;
            sparkles.StartRotation = new FloatRange(0f, 90f);
            sparkles.AngularVelocity = new FloatRange(-120f, 120f);
            sparkles.StartColor = Gold;
            sparkles.Sprite = ParticleSprite.Star;
            sparkles.MaxParticles = 48;
        });

        Layer(root, "Streaks", streaks =>
        {
            Waiting(streaks);
            // Two bursts, 10 at once and 6 more at 0.12 s. The first are still alive then (0.4 s
            // at least), so the cap must hold all 16.
            OneShot(streaks, 0.3f, new ParticleBurst(0f, 10), new ParticleBurst(0.12f, 6));
            streaks.Shape.Kind = ParticleShapeKind.Cone;
            streaks.Shape.Radius = RingRadius * 0.85f;
            streaks.Shape.Thickness = 0.2f;
            streaks.Shape.Angle = 4f;
            streaks.StartSpeed = new FloatRange(3f, 5.5f);
            streaks.Drag = 1f;
            streaks.StartLifetime = new FloatRange(0.4f, 0.65f);
            streaks.StartSize = new FloatRange(0.1f, 0.16f);
            streaks.StartColor = Hex(0xFFF2B8);
            streaks.ColorOverLifetime = FadeOut();
            streaks.RenderMode = ParticleRenderMode.Stretched;
            streaks.LengthScale = 3f;
            streaks.VelocityScale = 0.2f;
            streaks.MaxParticles = 16;
        });

        Layer(root, "GroundRing", ring =>
        {
            Waiting(ring);
            OneShot(ring, 0.2f, new ParticleBurst(0f, 1));
            // Raised slightly so the flat quad does not lie in the ground plane.
            ring.Shape.Position = new Vector3(0f, 0.06f, 0f);
            ring.StartSpeed = 0f;
            ring.StartLifetime = 0.6f;
            ring.StartSize = RingRadius * 4f;
            // Multiplies the start size of 5.2: the ring opens at 1.3, reaches 4.42 at 40% of its
            // life and eases out to 5.2.
            ring.SizeOverLifetime = new ParticleCurve((0f, 0.25f), (0.4f, 0.85f), (1f, 1f));
            ring.StartColor = Hex(0xFFD45A);
            ring.ColorOverLifetime = FadeOut();
            ring.Sprite = ParticleSprite.Ring;
            ring.RenderMode = ParticleRenderMode.Flat;
            ring.MaxParticles = 1;
        });

        Layer(root, "Glow", glow =>
        {
            Waiting(glow);
            OneShot(glow, 0.2f, new ParticleBurst(0f, 1));
            glow.Shape.Position = new Vector3(0f, 1f, 0f);
            glow.StartSpeed = 0f;
            glow.StartLifetime = 0.45f;
            glow.StartSize = 3.2f;
            glow.SizeOverLifetime = ParticleCurve.Linear(0.7f, 1.2f);
            glow.StartColor = Hex(0xFFD060, 0.6f);
            glow.ColorOverLifetime = FadeOut();
            glow.Blend = ParticleBlend.Additive;
            glow.MaxParticles = 1;
        });
    }

    /// <summary>
    /// Turns off both automatic starting and looping, so a play call is needed for each level
    /// gained. Every system in the effect needs it, because each one holds its own settings.
    /// </summary>
    private static void Waiting(ParticleSystem system)
    {
        system.PlayOnAwake = false;
        system.Loop = false;
    }
}
