/*
 * Builds a continuous fire aura: flames on the root object, with trail, embers and heat as child
 * layers. All four emit steadily but do not start by themselves. The trail and embers are
 * simulated in world space, so they stay behind when the carrier moves, while flames and heat have
 * no such setting. Flames and trail share one colour gradient, so a change to it alters both.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// Rampage: flames licking up around the monster's body, and embers and tongues of fire left behind
/// in the world, so a charging monster trails fire.
/// </summary>
internal static class RampageAuraEffect
{
    /// <summary>
    /// Starts and ends at zero alpha, so flames fade in over the first tenth of their life and fade
    /// out at the end instead of popping. It carries the whole colour, since the systems using it
    /// set no StartColor.
    /// </summary>
    private static readonly ColorGradient Flame = new(
        (0f, Hex(0xFFF0A0, 0f)), (0.1f, Hex(0xFFE070)), (0.35f, Hex(0xFF9A30)), (0.7f, Hex(0xE8401E, 0.9f)), (1f, Hex(0xA01A10, 0f)));

    /// <summary>
    /// Unlike Flame it starts at full strength, so embers are bright from birth and only fade in
    /// the second half of their life.
    /// </summary>
    private static readonly ColorGradient Ember = new((0f, Hex(0xFFE090)), (0.5f, Hex(0xFF8A30)), (1f, Hex(0xD02810, 0f)));

    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(flames =>
        {
            // With lives of up to 0.8 s, 50 per second means at most 40 flames at once, under the
            // cap of 44.
            Steady(flames, 50f);
            flames.PlayOnAwake = false;
            flames.Shape.Kind = ParticleShapeKind.Cone;
            flames.Shape.Radius = 0.65f;
            flames.Shape.Angle = 12f;
            flames.Shape.Position = new Vector3(0f, 0.15f, 0f);
            flames.StartSpeed = new FloatRange(2.2f, 3.4f);
            flames.GravityModifier = -0.2f;
            flames.Drag = 0.8f;
            flames.StartLifetime = new FloatRange(0.5f, 0.8f);
            flames.StartSize = new FloatRange(0.85f, 1.25f);
            // Each flame starts at half size, is full at a quarter of its life and shrinks to a
            // quarter, which gives the licking, tapering shape.
            flames.SizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.25f, 1f), (1f, 0.25f));
            flames.StartRotation = new FloatRange(-12f, 12f);
            flames.ColorOverLifetime = Flame;
            flames.Sprite = ParticleSprite.Flame;
            flames.MaxParticles = 44;
        });

        Layer(root, "Trail", trail =>
        {
            Steady(trail, 14f);
            trail.PlayOnAwake = false;
            trail.Shape.Kind = ParticleShapeKind.Cone;
            trail.Shape.Radius = 0.6f;
            trail.Shape.Angle = 15f;
            trail.Shape.Position = new Vector3(0f, 0.1f, 0f);
            trail.StartSpeed = new FloatRange(1f, 2f);
            trail.GravityModifier = -0.15f;
            trail.StartLifetime = new FloatRange(0.4f, 0.6f);
            trail.StartSize = new FloatRange(0.8f, 1.1f);
            trail.SizeOverLifetime = new ParticleCurve((0f, 0.6f), (0.2f, 1f), (1f, 0.2f));
            trail.StartRotation = new FloatRange(-10f, 10f);
            trail.ColorOverLifetime = Flame;
            trail.Sprite = ParticleSprite.Flame;
            // World space is what makes this layer a trail: its flames stay where they were
            // emitted while the monster runs on.
            trail.SimulationSpace = ParticleSimulationSpace.World;
            // 14 x 0.6 = 8.4 at most, so the trail stays sparse beside the main flames.
            trail.MaxParticles = 10;
        });

        Layer(root, "Embers", embers =>
        {
            Steady(embers, 12f);
            embers.PlayOnAwake = false;
            embers.Shape.Kind = ParticleShapeKind.Cone;
            embers.Shape.Radius = 0.8f;
            embers.Shape.Angle = 25f;
            embers.Shape.Position = new Vector3(0f, 0.6f, 0f);
            embers.StartSpeed = new FloatRange(2f, 3.5f);
            embers.GravityModifier = -0.1f;
            embers.StartLifetime = new FloatRange(0.6f, 1f);
            embers.StartSize = new FloatRange(0.07f, 0.12f);
            embers.ColorOverLifetime = Ember;
            embers.Sprite = ParticleSprite.Dot;
            embers.Blend = ParticleBlend.Additive;
            embers.SimulationSpace = ParticleSimulationSpace.World;
            embers.MaxParticles = 14;
        });

        Layer(root, "Heat", heat =>
        {
            // Few but large sprites that overlap: 5 per second living 0.7 s gives about 3.5 at
            // once, and FadeInOut blends one into the next so the glow looks continuous.
            Steady(heat, 5f);
            heat.PlayOnAwake = false;
            heat.Shape.Position = new Vector3(0f, 0.9f, 0f);
            heat.StartSpeed = 0f;
            heat.StartLifetime = 0.7f;
            heat.StartSize = new FloatRange(2.6f, 3f);
            heat.StartColor = Hex(0xFF4A1A, 0.3f);
            heat.ColorOverLifetime = FadeInOut(1f, 0.3f, 0.6f);
            heat.Blend = ParticleBlend.Additive;
            heat.MaxParticles = 5;
        });
    }
}
