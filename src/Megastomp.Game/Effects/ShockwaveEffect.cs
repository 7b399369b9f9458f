/*
 * Builds a one-shot blast sized from EffectTemplates.ShockwaveRadius: an energy ring on the root,
 * with a dust ring, a dust wall and a flash as child layers. Both rings go through FlatRing, which
 * gives them the same growth curve and fade and leaves only size, life and colour to the caller.
 * The root's system carries the destroy action, so each blast needs a new instance.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// One shockwave blast: a bright ring racing out across the ground, a wall of dust thrown ahead of it
/// and a flash at the monster's feet. At scale 1 the ring reaches <see cref="EffectTemplates.ShockwaveRadius"/>.
/// </summary>
internal static class ShockwaveEffect
{
    // The ring sprite's rim sits at this fraction of the quad's half-width.
    private const float RingSpriteRim = 0.82f;
    /// <summary>
    /// Seconds the energy ring takes to reach full size; the dust ring takes 1.25 times as long,
    /// about 0.81 s.
    /// </summary>
    private const float Lifetime = 0.65f;

    /// <summary>
    /// Fast at first and then slowing: 60% of full size after a quarter of the life, 90% after 60%.
    /// It must end at 1 for the ring to reach the intended radius.
    /// </summary>
    private static readonly ParticleCurve Outward = new((0f, 0.04f), (0.25f, 0.6f), (0.6f, 0.9f), (1f, 1f));

    public static void Build(GameObject root)
    {
        // Sizes the quad so that the drawn rim, not the quad's edge, lands on the radius. For a
        // radius of 10 this gives about 24.4: half is 12.2, and 0.82 of that is 10.
        var ringSize = 2f * EffectTemplates.ShockwaveRadius / RingSpriteRim;
        root.AddComponent<ParticleSystem>(energy =>
        {
            FlatRing(energy, ringSize, Lifetime);
            energy.StartColor = Hex(0xF2FAFF, 0.9f);
            energy.StopAction = ParticleStopAction.Destroy;
        });

        Layer(root, "DustRing", dust =>
        {
            FlatRing(dust, ringSize * 0.97f, Lifetime * 1.25f);
            dust.StartColor = Hex(0xE6DAC4, 0.7f);
        });

        Layer(root, "DustWall", wall =>
        {
            OneShot(wall, 0.2f, new ParticleBurst(0f, 44));
            wall.Shape.Kind = ParticleShapeKind.Circle;
            wall.Shape.Radius = 1.5f;
            // Zero thickness emits from the rim only, so the dust leaves as a thin front.
            wall.Shape.Thickness = 0f;
            wall.Shape.Position = new Vector3(0f, 0.5f, 0f);
            var speed = EffectTemplates.ShockwaveRadius * 3.2f;
            // Speeds differ by only a tenth, which keeps the puffs together as a wall. For a
            // radius of 10 they run from 28.8 to 32.
            wall.StartSpeed = new FloatRange(speed * 0.9f, speed);
            wall.Drag = 2.6f;
            wall.StartLifetime = new FloatRange(0.8f, 1.1f);
            wall.StartSize = new FloatRange(3.2f, 4.4f);
            wall.SizeOverLifetime = Billow(0.5f, 1.5f);
            wall.StartRotation = new FloatRange(0f, 360f);
            wall.AngularVelocity = new FloatRange(-60f, 60f);
            wall.StartColor = new ColorRange(Hex(0xD2C6B2), Hex(0xEDE4D4));
            wall.ColorOverLifetime = FadeInOut(0.9f, 0.08f, 0.7f);
            wall.Sprite = ParticleSprite.Puff;
            wall.MaxParticles = 44;
        });

        Layer(root, "Flash", flash =>
        {
            OneShot(flash, 0.2f, new ParticleBurst(0f, 1));
            flash.Shape.Position = new Vector3(0f, 1f, 0f);
            flash.StartSpeed = 0f;
            flash.StartLifetime = 0.25f;
            flash.StartSize = 7f;
            flash.SizeOverLifetime = ParticleCurve.Linear(0.5f, 1.2f);
            flash.StartColor = Hex(0xE8F6FF, 0.9f);
            flash.ColorOverLifetime = FadeOut();
            flash.Blend = ParticleBlend.Additive;
            flash.MaxParticles = 1;
        });
    }

    /// <summary>
    /// One motionless particle lying flat just above the ground; all its movement comes from the
    /// size curve. The gradient is white with falling alpha, so the StartColor set by the caller
    /// keeps its hue.
    /// </summary>
    private static void FlatRing(ParticleSystem ring, float size, float lifetime)
    {
        OneShot(ring, 0.2f, new ParticleBurst(0f, 1));
        ring.Shape.Position = new Vector3(0f, 0.08f, 0f);
        ring.StartSpeed = 0f;
        ring.StartLifetime = lifetime;
        ring.StartSize = size;
        ring.SizeOverLifetime = Outward;
        ring.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        ring.Sprite = ParticleSprite.Ring;
        ring.RenderMode = ParticleRenderMode.Flat;
        ring.MaxParticles = 1;
    }
}
