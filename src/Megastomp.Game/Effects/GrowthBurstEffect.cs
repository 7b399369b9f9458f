/*
 * Builds a one-shot burst with the puff on the root and the sparkles, ground ring and glow as
 * child layers. The puff, sparkles and glow start about one unit above the root, while the ring
 * lies just over its base. All four fire at time 0 through OneShot, and each cap equals its burst
 * count, so raise both together. The layers are told apart in time by their lifetimes: the glow
 * goes first, then the ring, then the puffs and sparkles.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>The grow powerup's pop: a green and white puff bursting outward, sparkles, a flash of green light and a ring on the ground.</summary>
internal static class GrowthBurstEffect
{
    public static void Build(GameObject root)
    {
        root.AddComponent<ParticleSystem>(puff =>
        {
            OneShot(puff, 0.2f, new ParticleBurst(0f, 18));
            puff.Shape.Kind = ParticleShapeKind.Sphere;
            puff.Shape.Radius = 0.6f;
            puff.Shape.Thickness = 0.4f;
            puff.Shape.Position = new Vector3(0f, 1f, 0f);
            puff.StartSpeed = new FloatRange(3f, 4.5f);
            puff.Drag = 3f;
            puff.StartLifetime = new FloatRange(0.55f, 0.85f);
            puff.StartSize = new FloatRange(0.8f, 1.2f);
            // With these arguments a puff of size 1 starts at 0.5, reaches 1.7 at 0.6 of its life
            // and ends near 1.1.
            puff.SizeOverLifetime = Billow(0.5f, 1.7f);
            puff.StartRotation = new FloatRange(0f, 360f);
            puff.StartColor = new ColorRange(Hex(0xC8FFB0), Hex(0xFFFFFF));
            puff.ColorOverLifetime = FadeInOut(0.9f, 0.05f, 0.7f);
            puff.Sprite = ParticleSprite.Puff;
            puff.MaxParticles = 18;
            // Set on the root system, where EffectPool looks for it and swaps it for Disable to
            // keep the copy.
            puff.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "Sparkles", sparkles =>
        {
            OneShot(sparkles, 0.2f, new ParticleBurst(0f, 14));
            sparkles.Shape.Kind = ParticleShapeKind.Sphere;
            sparkles.Shape.Radius = 0.5f;
            sparkles.Shape.Position = new Vector3(0f, 1f, 0f);
            sparkles.StartSpeed = new FloatRange(4f, 6.5f);
            sparkles.Drag = 2.2f;
            sparkles.GravityModifier = -0.1f;
            sparkles.StartLifetime = new FloatRange(0.6f, 0.95f);
            sparkles.StartSize = new FloatRange(0.28f, 0.42f);
            // Twinkle starts and ends at zero, so the stars appear and vanish by size alone and
            // this layer sets no colour fade.
            sparkles.SizeOverLifetime = Twinkle;
            sparkles.StartRotation = new FloatRange(0f, 90f);
            sparkles.StartColor = new ColorRange(Hex(0x5AE83A), Hex(0xD8FFC8));
            sparkles.Sprite = ParticleSprite.Star;
            sparkles.MaxParticles = 14;
        });

        Layer(root, "GroundRing", ring =>
        {
            OneShot(ring, 0.2f, new ParticleBurst(0f, 1));
            // The small lift keeps the flat ring from lying in the same plane as ground at the
            // root's height.
            ring.Shape.Position = new Vector3(0f, 0.06f, 0f);
            ring.StartSpeed = 0f;
            ring.StartLifetime = 0.5f;
            ring.StartSize = 5f;
            // Scales the start size of 5: the ring opens at 0.75, is 4 across after 0.175 seconds
            // and reaches 5 as it fades out.
            ring.SizeOverLifetime = new ParticleCurve((0f, 0.15f), (0.35f, 0.8f), (1f, 1f));
            ring.StartColor = Hex(0xE0FFD0);
            ring.ColorOverLifetime = FadeOut();
            ring.Sprite = ParticleSprite.Ring;
            ring.RenderMode = ParticleRenderMode.Flat;
            ring.MaxParticles = 1;
        });

        Layer(root, "Glow", glow =>
        {
            OneShot(glow, 0.2f, new ParticleBurst(0f, 1));
            glow.Shape.Position = new Vector3(0f, 1.1f, 0f);
            glow.StartSpeed = 0f;
            glow.StartLifetime = 0.35f;
            glow.StartSize = 3.6f;
            // Grows the glow from 2.16 to 4.68 over its 0.35 seconds.
            glow.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.3f);
            glow.StartColor = Hex(0x9CFF7A, 0.55f);
            glow.ColorOverLifetime = FadeOut();
            glow.Blend = ParticleBlend.Additive;
            glow.MaxParticles = 1;
        });
    }
}
