/*
 * Builds a small one-shot burst with chunks on the root object and a dust puff as a child layer.
 * Both fire once through OneShot, with caps equal to their burst counts, and both are simulated in
 * world space. The chunks' system carries the destroy action, so each smash needs a new instance.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>The small crunch of any smash: a handful of tumbling chunks and a pale puff of dust.</summary>
internal static class SmashEffect
{
    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(chunks =>
        {
            OneShot(chunks, 0.2f, new ParticleBurst(0f, 12));
            chunks.Shape.Kind = ParticleShapeKind.Cone;
            chunks.Shape.Radius = 0.4f;
            // A wide cone throws chunks well out to the sides as well as up, and the raised
            // gravity then pulls them down in short arcs.
            chunks.Shape.Angle = 55f;
            chunks.StartSpeed = new FloatRange(3.5f, 6.5f);
            chunks.GravityModifier = 1.5f;
            chunks.StartLifetime = new FloatRange(0.7f, 1.1f);
            chunks.StartSize = new FloatRange(0.16f, 0.32f);
            chunks.StartRotation = new FloatRange(0f, 360f);
            chunks.AngularVelocity = new FloatRange(-540f, 540f);
            chunks.StartColor = new ColorRange(Hex(0x7E7366), Hex(0xC4B8A8));
            // Stays opaque for 80% of the life and fades in the last fifth, so chunks look solid
            // while they fly.
            chunks.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
            chunks.Sprite = ParticleSprite.Chunk;
            chunks.SimulationSpace = ParticleSimulationSpace.World;
            chunks.MaxParticles = 12;
            // Tied to the chunks, which can live up to 1.1 s against 0.85 s for the puff.
            chunks.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "Puff", puff =>
        {
            OneShot(puff, 0.2f, new ParticleBurst(0f, 7));
            puff.Shape.Kind = ParticleShapeKind.Sphere;
            puff.Shape.Radius = 0.4f;
            puff.StartSpeed = new FloatRange(0.8f, 1.8f);
            // Drag soon stops the dust, and the slight negative gravity lets it lift as it
            // billows.
            puff.Drag = 2.5f;
            puff.GravityModifier = -0.03f;
            puff.StartLifetime = new FloatRange(0.5f, 0.85f);
            puff.StartSize = new FloatRange(0.7f, 1f);
            puff.SizeOverLifetime = Billow(0.6f, 1.6f);
            puff.StartRotation = new FloatRange(0f, 360f);
            puff.StartColor = Hex(0xDCD3C6);
            puff.ColorOverLifetime = FadeInOut(0.9f, 0.08f, 0.7f);
            puff.Sprite = ParticleSprite.Puff;
            puff.SimulationSpace = ParticleSimulationSpace.World;
            puff.MaxParticles = 7;
        });
    }
}
