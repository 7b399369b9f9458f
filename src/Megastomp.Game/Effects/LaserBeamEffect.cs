/*
 * Assembles the beam under one root: a LaserBeamVisual with the mouth glow beside it, a layer of
 * motes, an impact object with sparks and its own glow, and two cylinder meshes. Every particle
 * system runs through Steady and so loops until stopped, and none plays on awake; the meshes
 * likewise start disabled. Build ends by handing the visual its references. Each particle cap sits
 * just above emission rate times longest lifetime, so raising either one calls for a higher cap.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// The laser beam powerup: a hot glow at the mouth, the beam itself (see <see cref="LaserBeamVisual"/>),
/// motes shimmering inside it and sparks spraying where it ends. Rides on the monster; plays while on.
/// </summary>
internal static class LaserBeamEffect
{
    private static readonly Color BeamRed = Hex(0xFF3A4A);

    private static readonly ColorGradient Spark = new((0f, Hex(0xFFFFFF)), (0.3f, Hex(0xFFB0A0)), (1f, Hex(0xFF3020, 0f)));

    public static void Build(GameObject root)
    {
        // Added before the glow because the glow's setup reads the mouth position from it.
        var visual = root.AddComponent<LaserBeamVisual>();
        var mouthGlow = root.AddComponent<ParticleSystem>(glow =>
        {
            // At 18 a second and at most 0.25 seconds of life, about 4.5 glows are alive at once,
            // under the cap of 6.
            Steady(glow, 18f);
            glow.PlayOnAwake = false;
            glow.Shape.Position = visual.mouth;
            glow.StartSpeed = 0f;
            glow.StartLifetime = new FloatRange(0.15f, 0.25f);
            glow.StartSize = new FloatRange(0.9f, 1.3f);
            glow.StartColor = new ColorRange(Hex(0xFF5060, 0.8f), Hex(0xFFD0D0, 0.8f));
            glow.ColorOverLifetime = FadeOut();
            glow.Blend = ParticleBlend.Additive;
            glow.MaxParticles = 6;
        });

        var motes = Layer(root, "Motes", m =>
        {
            Steady(m, 45f);
            m.PlayOnAwake = false;
            m.Shape.Kind = ParticleShapeKind.Box;
            m.StartSpeed = new FloatRange(0.2f, 0.6f);
            // Full randomness replaces the box's single throw direction, so motes drift every way
            // instead of streaming together.
            m.Shape.RandomizeDirection = 1f;
            m.StartLifetime = new FloatRange(0.2f, 0.35f);
            m.StartSize = new FloatRange(0.12f, 0.2f);
            m.SizeOverLifetime = Twinkle;
            m.StartColor = Hex(0xFFC8C8);
            m.Sprite = ParticleSprite.Dot;
            m.Blend = ParticleBlend.Additive;
            m.MaxParticles = 16;
        });

        // Created directly rather than through Layer because the object itself is needed: it
        // parents the second glow, and its transform goes to the visual, so moving it carries both
        // emitters.
        var impact = GameObject.CreateChild("Impact", root.Transform);
        impact.AddComponent<ParticleSystem>(sparks =>
        {
            Steady(sparks, 70f);
            sparks.PlayOnAwake = false;
            sparks.Shape.Kind = ParticleShapeKind.Sphere;
            sparks.Shape.Radius = 0.3f;
            sparks.StartSpeed = new FloatRange(4f, 9f);
            sparks.GravityModifier = 1.2f;
            sparks.Drag = 1.5f;
            sparks.StartLifetime = new FloatRange(0.25f, 0.45f);
            sparks.StartSize = new FloatRange(0.08f, 0.13f);
            sparks.ColorOverLifetime = Spark;
            sparks.RenderMode = ParticleRenderMode.Stretched;
            sparks.LengthScale = 2f;
            sparks.VelocityScale = 0.05f;
            sparks.Blend = ParticleBlend.Additive;
            // Sparks already thrown stay on their paths in the world when the impact point moves.
            sparks.SimulationSpace = ParticleSimulationSpace.World;
            sparks.MaxParticles = 32;
        });
        Layer(impact, "Glow", glow =>
        {
            Steady(glow, 14f);
            glow.PlayOnAwake = false;
            glow.StartSpeed = 0f;
            glow.StartLifetime = new FloatRange(0.15f, 0.25f);
            glow.StartSize = new FloatRange(1.8f, 2.6f);
            glow.StartColor = BeamRed.WithAlpha(0.7f);
            glow.ColorOverLifetime = FadeOut();
            glow.Blend = ParticleBlend.Additive;
            glow.MaxParticles = 5;
        });

        // Wired last, once all the parts exist.
        visual.source = mouthGlow;
        visual.motes = motes;
        visual.impact = impact.Transform;
        visual.glow = BeamPart(root, "Haze", new Material("LaserHaze", BeamRed.WithAlpha(0.55f)) { Emission = BeamRed.Scaled(0.3f) });
        visual.core = BeamPart(root, "Core", new Material("LaserCore", Hex(0xFFE8E8, 0.92f)) { Emission = Hex(0xFF9090) });
    }

    /// <summary>
    /// Makes one mesh of the beam and returns its renderer for the visual to hold. It alters the
    /// material it is given, so pass a fresh one for each part.
    /// </summary>
    private static MeshRenderer BeamPart(GameObject root, string name, Material material)
    {
        // Transparency lets the colour's alpha take effect, and unlit keeps scene lighting from
        // shading the beam.
        material.Transparent = true;
        material.Unlit = true;
        var part = GameObject.CreateChild(name, root.Transform);

        // The cylinder stands along Y; lay it along the monster's heading.
        part.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        return part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Cylinder;
            r.SharedMaterial = material;
            r.Enabled = false;
        });
    }
}
