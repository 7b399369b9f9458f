/*
 * Builds a one-shot hit from three systems that fire together at time 0: a flash on the root, and
 * a star and sparks as child layers. Their lifetimes set the order in which they leave, with the
 * flash gone after 0.1 seconds, the star after 0.24 and the last spark by 0.4.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>A battle hit: a white pop, a comic star and yellow sparks spraying from the point of contact.</summary>
internal static class HitFlashEffect
{
    /// <summary>
    /// Carries all of the sparks' colour, since that layer sets no StartColor; the alpha drops only
    /// after 0.3 of life.
    /// </summary>
    private static readonly ColorGradient Spark = new((0f, Hex(0xFFFFFF)), (0.3f, Hex(0xFFE45A)), (1f, Hex(0xFF7A1A, 0f)));

    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(flash =>
        {
            OneShot(flash, 0.2f, new ParticleBurst(0f, 1));
            flash.StartSpeed = 0f;
            flash.StartLifetime = 0.1f;
            flash.StartSize = 1.6f;
            flash.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.2f);
            flash.ColorOverLifetime = FadeOut();
            flash.Blend = ParticleBlend.Additive;
            flash.MaxParticles = 1;
            // EffectPool reads this from the root system and changes it to Disable for copies it
            // keeps.
            flash.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "Star", star =>
        {
            OneShot(star, 0.2f, new ParticleBurst(0f, 1));
            star.StartSpeed = 0f;
            star.StartLifetime = 0.24f;
            star.StartSize = 2.4f;
            // The star snaps from 1.2 to its full 2.4 in the first 0.3 of its life, then shrinks
            // to 1.68 as it fades.
            star.SizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1f), (1f, 0.7f));
            star.StartRotation = new FloatRange(0f, 45f);
            star.StartColor = Hex(0xFFF2A0);
            star.ColorOverLifetime = FadeOut();
            star.Sprite = ParticleSprite.Star;
            star.MaxParticles = 1;
        });

        Layer(root, "Sparks", sparks =>
        {
            OneShot(sparks, 0.2f, new ParticleBurst(0f, 20));
            sparks.Shape.Kind = ParticleShapeKind.Sphere;
            sparks.Shape.Radius = 0.2f;
            sparks.StartSpeed = new FloatRange(6f, 11f);
            sparks.Drag = 3f;
            sparks.GravityModifier = 0.6f;
            sparks.StartLifetime = new FloatRange(0.2f, 0.4f);
            sparks.StartSize = new FloatRange(0.12f, 0.17f);
            sparks.ColorOverLifetime = Spark;
            sparks.RenderMode = ParticleRenderMode.Stretched;
            sparks.LengthScale = 2f;
            sparks.VelocityScale = 0.05f;
            // World space leaves sparks on their own paths if the effect's object moves after they
            // are thrown.
            sparks.SimulationSpace = ParticleSimulationSpace.World;
            sparks.MaxParticles = 20;
        });
    }
}
