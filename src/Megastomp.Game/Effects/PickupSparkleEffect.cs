/*
 * Builds a short burst effect in a colour passed in by the caller, with glints on the root object
 * and specks and a glow as child layers. Each system fires a single burst through OneShot, and its
 * particle cap equals the burst count. The three colours all come from the tint, whitened or made
 * translucent by different amounts. The root's system carries the destroy action, so a new
 * instance is needed for each pick-up.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>A pick-up: a pop of glints in the item's colour, a few specks floating up and a brief glow.</summary>
internal static class PickupSparkleEffect
{
    public static void Build(GameObject root, Color tint)
    {
        root.AddComponent<ParticleSystem>(glints =>
        {
            OneShot(glints, 0.2f, new ParticleBurst(0f, 12));
            glints.Shape.Kind = ParticleShapeKind.Sphere;
            glints.Shape.Radius = 0.3f;
            glints.StartSpeed = new FloatRange(2.5f, 4f);
            // Strong drag against a fast start makes the glints pop outwards and then hang.
            glints.Drag = 3f;
            glints.StartLifetime = new FloatRange(0.4f, 0.7f);
            glints.StartSize = new FloatRange(0.28f, 0.42f);
            glints.SizeOverLifetime = new ParticleCurve((0f, 1f), (0.5f, 0.8f), (1f, 0f));
            glints.StartRotation = new FloatRange(0f, 90f);
            // Ranges from the plain tint to one 70% of the way to white. A pure red (1, 0, 0)
            // gives glints between that and (1, 0.7, 0.7).
            glints.StartColor = new ColorRange(tint, Color.Lerp(tint, Color.White, 0.7f));
            glints.Sprite = ParticleSprite.Star;
            // Particles already emitted stay where they are in the world if the object moves.
            glints.SimulationSpace = ParticleSimulationSpace.World;
            glints.MaxParticles = 12;
            glints.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "Specks", specks =>
        {
            OneShot(specks, 0.2f, new ParticleBurst(0f, 8));
            specks.Shape.Kind = ParticleShapeKind.Cone;
            specks.Shape.Radius = 0.35f;
            specks.Shape.Angle = 20f;
            specks.StartSpeed = new FloatRange(1.5f, 2.6f);
            specks.Drag = 0.8f;
            specks.StartLifetime = new FloatRange(0.6f, 0.9f);
            specks.StartSize = new FloatRange(0.09f, 0.14f);
            specks.StartColor = Color.Lerp(tint, Color.White, 0.4f);
            specks.ColorOverLifetime = FadeOut();
            specks.Sprite = ParticleSprite.Dot;
            specks.SimulationSpace = ParticleSimulationSpace.World;
            specks.MaxParticles = 8;
        });

        Layer(root, "Glow", glow =>
        {
            OneShot(glow, 0.2f, new ParticleBurst(0f, 1));
            glow.StartSpeed = 0f;
            glow.StartLifetime = 0.22f;
            glow.StartSize = 1.8f;
            // Scales the start size of 1.8, so the glow swells from 1.08 to 2.34 while it fades.
            glow.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.3f);
            glow.StartColor = tint.WithAlpha(0.8f);
            glow.ColorOverLifetime = FadeOut();
            glow.Blend = ParticleBlend.Additive;
            glow.MaxParticles = 1;
        });
    }
}
