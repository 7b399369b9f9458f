using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// Dust pouring off a building as it sinks: pale grey-brown puffs tumbling down its sides, heavier
/// billows rolling out from its foot, and grit falling free. Every layer emits from the box the
/// destructible fits to the building; <see cref="FitToEmissionShape"/> then sizes the dust to it and
/// moves the billows down to the building's foot. Tuned for a box
/// <see cref="FitToEmissionShape.ReferenceSize"/> units on a side.
/// </summary>
internal static class DustfallEffect
{
    private static readonly ColorRange Dust = new(Hex(0xC9BAA3), Hex(0xE8DDCB));

    // Box emitters throw particles along +Y; turned over, the dust spills downward.
    private static readonly Quaternion Downward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public static void Build(GameObject root)
    {
        var fit = root.AddComponent<FitToEmissionShape>();
        root.AddComponent<ParticleSystem>(dust =>
        {
            DustBox(dust);
            dust.Loop = false;
            dust.Duration = 0.9f;
            dust.RateOverTime = 20f;
            dust.Bursts = [new ParticleBurst(0f, 6)];
            dust.StartSpeed = new FloatRange(0.6f, 1.6f);
            dust.Shape.RandomizeDirection = 0.45f;
            dust.GravityModifier = 0.1f;
            dust.Drag = 1.4f;
            dust.StartLifetime = new FloatRange(1.1f, 1.7f);
            dust.StartSize = new FloatRange(0.7f, 1.1f);
            dust.SizeOverLifetime = Billow(0.6f, 1.8f);
            dust.ColorOverLifetime = FadeInOut(0.95f, 0.1f, 0.75f);
            dust.MaxParticles = 36;
            dust.StopAction = ParticleStopAction.Destroy;
        });

        fit.footLayers.Add(Layer(root, "Billows", billows =>
        {
            DustBox(billows);
            billows.Shape.Kind = ParticleShapeKind.Circle;
            billows.Shape.Radius = 0.5f;
            billows.Shape.Thickness = 0.3f;
            billows.Shape.Rotation = Quaternion.Identity;
            billows.Loop = false;
            billows.Duration = 0.8f;
            billows.RateOverTime = 14f;
            billows.Bursts = [new ParticleBurst(0.05f, 4)];
            billows.StartSpeed = new FloatRange(1.5f, 3f);
            billows.GravityModifier = -0.02f;
            billows.Drag = 1.8f;
            billows.StartLifetime = new FloatRange(1.2f, 1.9f);
            billows.StartSize = new FloatRange(1.1f, 1.6f);
            billows.SizeOverLifetime = Billow(0.6f, 2f);
            billows.ColorOverLifetime = FadeInOut(0.95f, 0.12f, 0.75f);
            billows.MaxParticles = 16;
        }));

        Layer(root, "Grit", grit =>
        {
            DustBox(grit);
            grit.Loop = false;
            grit.Duration = 0.8f;
            grit.RateOverTime = 14f;
            grit.StartSpeed = new FloatRange(0.5f, 2f);
            grit.Shape.RandomizeDirection = 0.6f;
            grit.GravityModifier = 1f;
            grit.StartLifetime = new FloatRange(0.7f, 1.1f);
            grit.StartSize = new FloatRange(0.12f, 0.24f);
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
        system.Shape.Rotation = Downward;
        system.Shape.Position = new Vector3(0f, FitToEmissionShape.ReferenceSize * 0.5f, 0f);
        system.Shape.Scale = new Vector3(FitToEmissionShape.ReferenceSize);
        system.StartColor = Dust;
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularVelocity = new FloatRange(-20f, 20f);
        system.Sprite = ParticleSprite.Puff;
        system.SimulationSpace = ParticleSimulationSpace.World;
    }
}
