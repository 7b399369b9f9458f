/*
 * Builds a continuous aura from two steadily emitting systems, glitter on the root and specks in a
 * child layer. Both are kept from starting by themselves and emit in world space, so their
 * particles stay behind as the carrier moves. Each cap sits just above the emission rate times the
 * longest life, so raising a rate or a life means raising the cap too.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>Points boost: golden glitter twinkling all around the monster and specks of gold rising off it.</summary>
internal static class PointsAuraEffect
{
    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(glitter =>
        {
            Steady(glitter, 40f);
            // Set after Steady, so this value stands whatever Steady chooses.
            glitter.PlayOnAwake = false;
            glitter.Shape.Kind = ParticleShapeKind.Sphere;
            glitter.Shape.Radius = 1.2f;
            glitter.Shape.Position = new Vector3(0f, 1f, 0f);
            glitter.StartSpeed = new FloatRange(0.2f, 0.6f);
            // Full randomising replaces the sphere's outward direction, so glitter drifts every
            // way instead of streaming off the centre.
            glitter.Shape.RandomizeDirection = 1f;
            glitter.GravityModifier = -0.06f;
            glitter.StartLifetime = new FloatRange(0.6f, 1.1f);
            glitter.StartSize = new FloatRange(0.4f, 0.65f);
            glitter.SizeOverLifetime = Twinkle;
            glitter.StartRotation = new FloatRange(0f, 90f);
            glitter.StartColor = new ColorRange(Hex(0xFFB820), Hex(0xFFF0A0));
            glitter.Sprite = ParticleSprite.Star;
            glitter.SimulationSpace = ParticleSimulationSpace.World;
            // At most 40 x 1.1 = 44 glitters live at once, which fits.
            glitter.MaxParticles = 46;
        });

        Layer(root, "Specks", specks =>
        {
            Steady(specks, 9f);
            specks.PlayOnAwake = false;
            specks.Shape.Kind = ParticleShapeKind.Cone;
            specks.Shape.Radius = 1f;
            specks.Shape.Angle = 10f;
            specks.Shape.Position = new Vector3(0f, 0.3f, 0f);
            specks.StartSpeed = new FloatRange(1.2f, 2f);
            specks.StartLifetime = new FloatRange(0.8f, 1.2f);
            specks.StartSize = new FloatRange(0.12f, 0.18f);
            specks.StartColor = Hex(0xFFD24A);
            specks.ColorOverLifetime = FadeInOut(1f, 0.1f, 0.5f);
            specks.Sprite = ParticleSprite.Dot;
            specks.SimulationSpace = ParticleSimulationSpace.World;
            // At most 9 x 1.2 = 10.8 specks live at once.
            specks.MaxParticles = 12;
        });
    }
}
