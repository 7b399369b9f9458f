using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// Dust pouring off a building as it sinks: grey-brown puffs drifting down and spreading, heavier
/// billows rolling out low, and grit tumbling free. Every layer emits from the same box, which the
/// destructible fits to the building; <see cref="FitToEmissionShape"/> then sizes the dust to match.
/// The layers are tuned for a box <see cref="FitToEmissionShape.ReferenceSize"/> units on a side.
/// </summary>
internal static class DustfallEffect
{
    private static readonly ColorRange Dust = new(Hex(0xA89A88), Hex(0x8A7D6E));

    public static void Build(GameObject root)
    {
        root.AddComponent<FitToEmissionShape>();
        root.AddComponent<ParticleSystem>(dust =>
        {
            DustBox(dust);
            dust.Loop = false;
            dust.Duration = 1f;
            dust.RateOverTime = 22f;
            dust.Bursts = [new ParticleBurst(0f, 6)];
            dust.StartSpeed = new FloatRange(0.3f, 1f);
            dust.Shape.RandomizeDirection = 1f;
            dust.GravityModifier = 0.12f;
            dust.Drag = 1.2f;
            dust.StartLifetime = new FloatRange(1.2f, 2f);
            dust.StartSize = new FloatRange(0.8f, 1.3f);
            dust.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.9f);
            dust.ColorOverLifetime = FadeInOut(0.75f, 0.15f, 0.55f);
            dust.MaxParticles = 40;
            dust.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "Billows", billows =>
        {
            DustBox(billows);
            billows.Loop = false;
            billows.Duration = 0.7f;
            billows.RateOverTime = 12f;
            billows.StartSpeed = new FloatRange(1f, 2.4f);
            billows.Shape.RandomizeDirection = 1f;
            billows.GravityModifier = 0.45f;
            billows.Drag = 2.2f;
            billows.StartLifetime = new FloatRange(1.4f, 2.2f);
            billows.StartSize = new FloatRange(1.4f, 2.2f);
            billows.SizeOverLifetime = ParticleCurve.Linear(0.7f, 2.2f);
            billows.ColorOverLifetime = FadeInOut(0.55f, 0.2f, 0.5f);
            billows.MaxParticles = 12;
        });

        Layer(root, "Grit", grit =>
        {
            DustBox(grit);
            grit.Loop = false;
            grit.Duration = 0.8f;
            grit.RateOverTime = 14f;
            grit.StartSpeed = new FloatRange(0.5f, 2f);
            grit.Shape.RandomizeDirection = 1f;
            grit.GravityModifier = 1f;
            grit.StartLifetime = new FloatRange(0.7f, 1.1f);
            grit.StartSize = new FloatRange(0.12f, 0.24f);
            grit.StartRotation = new FloatRange(0f, 360f);
            grit.AngularVelocity = new FloatRange(-360f, 360f);
            grit.StartColor = new ColorRange(Hex(0x6E6256), Hex(0x9A8C7C));
            grit.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
            grit.Sprite = ParticleSprite.Chunk;
            grit.MaxParticles = 12;
        });
    }

    private static void DustBox(ParticleSystem system)
    {
        system.Shape.Kind = ParticleShapeKind.Box;
        system.Shape.Position = new Vector3(0f, FitToEmissionShape.ReferenceSize * 0.5f, 0f);
        system.Shape.Scale = new Vector3(FitToEmissionShape.ReferenceSize);
        system.StartColor = Dust;
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularVelocity = new FloatRange(-20f, 20f);
        system.Sprite = ParticleSprite.Puff;
        system.SimulationSpace = ParticleSimulationSpace.World;
    }
}
