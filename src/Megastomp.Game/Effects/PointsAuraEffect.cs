using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>Points boost: golden glitter twinkling all around the monster, specks of gold rising and a soft halo.</summary>
internal static class PointsAuraEffect
{
    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(glitter =>
        {
            Steady(glitter, 28f);
            glitter.PlayOnAwake = false;
            glitter.Shape.Kind = ParticleShapeKind.Sphere;
            glitter.Shape.Radius = 1.2f;
            glitter.Shape.Position = new Vector3(0f, 1f, 0f);
            glitter.StartSpeed = new FloatRange(0.2f, 0.6f);
            glitter.Shape.RandomizeDirection = 1f;
            glitter.GravityModifier = -0.06f;
            glitter.StartLifetime = new FloatRange(0.6f, 1.1f);
            glitter.StartSize = new FloatRange(0.2f, 0.36f);
            glitter.SizeOverLifetime = Twinkle;
            glitter.StartRotation = new FloatRange(0f, 90f);
            glitter.StartColor = new ColorRange(Hex(0xFFC83A), Hex(0xFFF6C8));
            glitter.Sprite = ParticleSprite.Star;
            glitter.Blend = ParticleBlend.Additive;
            glitter.SimulationSpace = ParticleSimulationSpace.World;
            glitter.MaxParticles = 34;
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
            specks.StartSize = new FloatRange(0.1f, 0.15f);
            specks.StartColor = Hex(0xFFD24A);
            specks.ColorOverLifetime = FadeInOut(1f, 0.1f, 0.5f);
            specks.Sprite = ParticleSprite.Dot;
            specks.Blend = ParticleBlend.Additive;
            specks.SimulationSpace = ParticleSimulationSpace.World;
            specks.MaxParticles = 12;
        });

        Layer(root, "Halo", halo =>
        {
            Steady(halo, 4f);
            halo.PlayOnAwake = false;
            halo.Shape.Position = new Vector3(0f, 1f, 0f);
            halo.StartSpeed = 0f;
            halo.StartLifetime = 0.9f;
            halo.StartSize = new FloatRange(3f, 3.4f);
            halo.StartColor = Hex(0xFFD04A, 0.22f);
            halo.ColorOverLifetime = FadeInOut(1f, 0.3f, 0.6f);
            halo.Blend = ParticleBlend.Additive;
            halo.MaxParticles = 4;
        });
    }
}
