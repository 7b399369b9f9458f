/*
 * Builds the explosion as a small tree: the flash sits on the root and the fireball, smoke, sparks
 * and debris are child layers made by Layer. OneShot gives every system its timing, so particles
 * come only from bursts, and the burst times stagger the look: fire at once, smoke a little later.
 * Each MaxParticles equals the sum of that layer's bursts, so the two have to change together.
 * EffectTemplates.Explosion hands Build to a template, and EffectPool can then reuse the copies.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// A burning vehicle going up: a white flash, a ball of fire that swells and reddens, dark smoke
/// rolling upward after it, sparks and a few blackened chunks. Sized for a car at scale 1.
/// </summary>
internal static class ExplosionEffect
{
    // Flat cartoon fire, not light added to the scene: additive fire washes out to yellow on sunny ground.
    private static readonly ColorGradient Fire = new(
        (0f, Hex(0xFFF6C8)), (0.12f, Hex(0xFFD050)), (0.35f, Hex(0xFF8A2A)), (0.6f, Hex(0xD8401A, 0.95f)), (0.82f, Hex(0x5A3A30, 0.7f)), (1f, Hex(0x3A3230, 0f)));

    /// <summary>
    /// Works as a tint over the layer's StartColor. Zero alpha at birth keeps puffs from popping
    /// in, and the climb to white lets the start colour show in full as they thin out.
    /// </summary>
    private static readonly ColorGradient Smoke = new(
        (0f, Hex(0x504540, 0f)), (0.1f, Hex(0x706560, 0.95f)), (0.7f, Hex(0xE0DCD8, 0.85f)), (1f, Hex(0xFFFFFF, 0f)));

    /// <summary>
    /// Hex gives alpha 1 when none is passed, so sparks stay opaque up to 0.4 of their life and
    /// only then fade, reddening as they go.
    /// </summary>
    private static readonly ColorGradient Sparks = new((0f, Hex(0xFFF6D0)), (0.4f, Hex(0xFFB040)), (1f, Hex(0xE04010, 0f)));

    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(flash =>
        {
            OneShot(flash, 0.3f, new ParticleBurst(0f, 2));
            flash.StartLifetime = new FloatRange(0.16f, 0.22f);
            flash.StartSpeed = 0f;
            flash.StartSize = new FloatRange(2.6f, 3.2f);
            // The curve multiplies the start size, so a flash of size 3 swells from 1.8 to 3.9
            // while FadeOut takes it away.
            flash.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.3f);
            flash.StartColor = Hex(0xFFF2C8, 0.85f);
            flash.ColorOverLifetime = FadeOut();
            flash.Blend = ParticleBlend.Additive;
            flash.MaxParticles = 2;
            // This belongs on the root system: EffectPool checks only there for Destroy and turns
            // it into Disable, which lets a finished copy be woken again.
            flash.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "Fireball", fire =>
        {
            // The second burst feeds the ball just after the first, and 16 + 6 makes the cap of 22
            // below.
            OneShot(fire, 0.3f, new ParticleBurst(0f, 16), new ParticleBurst(0.06f, 6));
            fire.Shape.Kind = ParticleShapeKind.Sphere;
            fire.Shape.Radius = 0.45f;
            fire.StartSpeed = new FloatRange(1.5f, 4.5f);
            fire.Drag = 3.5f;
            // Negative gravity makes the fire rise, while the strong drag soon stops its outward
            // rush.
            fire.GravityModifier = -0.3f;
            fire.StartLifetime = new FloatRange(0.45f, 0.85f);
            fire.StartSize = new FloatRange(1f, 1.6f);
            fire.SizeOverLifetime = new ParticleCurve((0f, 0.45f), (0.2f, 1f), (1f, 1.35f));
            fire.StartRotation = new FloatRange(0f, 360f);
            fire.AngularVelocity = new FloatRange(-90f, 90f);
            fire.ColorOverLifetime = Fire;
            fire.Sprite = ParticleSprite.Puff;
            fire.SimulationSpace = ParticleSimulationSpace.World;
            fire.MaxParticles = 22;
        });

        Layer(root, "Smoke", smoke =>
        {
            // Both bursts fall inside the 0.4 duration. The last puff can live until 0.22 + 1.7 =
            // 1.92 seconds, far longer than the flash on the root.
            OneShot(smoke, 0.4f, new ParticleBurst(0.08f, 8), new ParticleBurst(0.22f, 5));
            smoke.Shape.Kind = ParticleShapeKind.Sphere;
            smoke.Shape.Radius = 0.5f;
            smoke.Shape.Position = new Vector3(0f, 0.3f, 0f);
            smoke.StartSpeed = new FloatRange(0.6f, 1.6f);
            smoke.Drag = 1.2f;
            smoke.GravityModifier = -0.32f;
            smoke.StartLifetime = new FloatRange(1.1f, 1.7f);
            smoke.StartSize = new FloatRange(1f, 1.5f);
            // Billow ends at 0.65 of its peak, so a puff of size 1 goes from 0.6 to 1.8 and back
            // to 1.17.
            smoke.SizeOverLifetime = Billow(0.6f, 1.8f);
            smoke.StartRotation = new FloatRange(0f, 360f);
            smoke.AngularVelocity = new FloatRange(-25f, 25f);
            smoke.StartColor = new ColorRange(Hex(0x7A726C), Hex(0x9A928A));
            smoke.ColorOverLifetime = Smoke;
            smoke.Sprite = ParticleSprite.Puff;
            smoke.SimulationSpace = ParticleSimulationSpace.World;
            smoke.MaxParticles = 13;
        });

        Layer(root, "Sparks", sparks =>
        {
            OneShot(sparks, 0.2f, new ParticleBurst(0f, 14));
            sparks.Shape.Kind = ParticleShapeKind.Sphere;
            sparks.Shape.Radius = 0.3f;
            sparks.StartSpeed = new FloatRange(7f, 13f);
            sparks.Drag = 1.8f;
            sparks.GravityModifier = 0.9f;
            sparks.StartLifetime = new FloatRange(0.35f, 0.7f);
            sparks.StartSize = new FloatRange(0.09f, 0.14f);
            sparks.ColorOverLifetime = Sparks;
            // Stretched sparks are drawn as streaks that lengthen with speed, so they shorten as
            // drag slows them.
            sparks.RenderMode = ParticleRenderMode.Stretched;
            sparks.LengthScale = 2f;
            sparks.VelocityScale = 0.06f;
            sparks.Blend = ParticleBlend.Additive;
            sparks.SimulationSpace = ParticleSimulationSpace.World;
            sparks.MaxParticles = 14;
        });

        Layer(root, "Debris", debris =>
        {
            OneShot(debris, 0.2f, new ParticleBurst(0f, 9));
            debris.Shape.Kind = ParticleShapeKind.Cone;
            debris.Shape.Radius = 0.3f;
            debris.Shape.Angle = 50f;
            debris.StartSpeed = new FloatRange(5f, 9f);
            // Heavy gravity and no drag send the chunks out in arcs that drop quickly, unlike the
            // fire and smoke.
            debris.GravityModifier = 1.6f;
            debris.StartLifetime = new FloatRange(0.9f, 1.4f);
            debris.StartSize = new FloatRange(0.2f, 0.36f);
            debris.StartRotation = new FloatRange(0f, 360f);
            debris.AngularVelocity = new FloatRange(-600f, 600f);
            debris.StartColor = new ColorRange(Hex(0x231F1C), Hex(0x54483E));
            // White leaves the random StartColor untouched, so only the alpha changes, and only in
            // the last 15% of life.
            debris.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
            debris.Sprite = ParticleSprite.Chunk;
            debris.SimulationSpace = ParticleSimulationSpace.World;
            debris.MaxParticles = 9;
        });
    }
}
