using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using static Megastomp.Game.Effects.EffectParts;

namespace Megastomp.Game.Effects;

/// <summary>
/// The game's particle effects, as templates to copy. Each is built at monster scale 1 and grows with
/// whatever it is placed under. One-shot effects play as soon as they are copied and destroy
/// themselves when done; effects that ride on a monster (level-up, the powerup auras, the laser beam)
/// wait to be played and stopped through the <see cref="Engine.Rendering.Particles.ParticleSystem"/>
/// on their root, which plays and stops every layer below it.
/// </summary>
public static class EffectTemplates
{
    /// <summary>How far the shockwave's ring reaches at scale 1; scale a copy by radius / this to match a blast.</summary>
    public const float ShockwaveRadius = 20f;

    /// <summary>Dust pouring off a collapsing building. Set the emission shape of every system in the copy to
    /// the building's box (centre and full size); the dust sizes itself to it on its first frame.</summary>
    public static Template Dustfall { get; } = new DelegateTemplate("DustfallParticles", DustfallEffect.Build);

    /// <summary>A vehicle exploding: flash, fireball, smoke, sparks and debris. One-shot.</summary>
    public static Template Explosion { get; } = new DelegateTemplate("ExplosionParticles", ExplosionEffect.Build);

    /// <summary>Chunks and a puff for any smash. One-shot.</summary>
    public static Template SmashPuff { get; } = new DelegateTemplate("SmashParticles", SmashEffect.Build);

    /// <summary>The golden level-up burst; lives on the monster and is played on each level-up.</summary>
    public static Template LevelUp { get; } = new DelegateTemplate("LevelUpParticles", LevelUpEffect.Build);

    /// <summary>Flames around a rampaging monster; lives on the monster, loops while played.</summary>
    public static Template RampageAura { get; } = new DelegateTemplate("RampageParticles", RampageAuraEffect.Build);

    /// <summary>The grow powerup's green burst, spawned on the monster. One-shot.</summary>
    public static Template GrowthBurst { get; } = new DelegateTemplate("GrowthParticles", GrowthBurstEffect.Build);

    /// <summary>One shockwave blast at the monster's feet, reaching <see cref="ShockwaveRadius"/> at scale 1. One-shot.</summary>
    public static Template Shockwave { get; } = new DelegateTemplate("ShockwaveParticles", ShockwaveEffect.Build);

    /// <summary>Golden glitter while points are boosted; lives on the monster, loops while played.</summary>
    public static Template PointsAura { get; } = new DelegateTemplate("PointsEnhanceParticles", PointsAuraEffect.Build);

    /// <summary>The laser beam from the monster's mouth along its heading; lives on the monster, on while played.</summary>
    public static Template LaserBeam { get; } = new DelegateTemplate("LaserBeamParticles", LaserBeamEffect.Build);

    /// <summary>Sparks and a flash where a battle blow lands. One-shot.</summary>
    public static Template HitFlash { get; } = new DelegateTemplate("HitFlashParticles", HitFlashEffect.Build);

    /// <summary>Golden glints when a coin is picked up. One-shot.</summary>
    public static Template CoinSparkle { get; } = PickupSparkle("CoinSparkle", Hex(0xFFC83A));

    /// <summary>Cyan glints when a gem is picked up. One-shot.</summary>
    public static Template GemSparkle { get; } = PickupSparkle("GemSparkle", Hex(0x4AE0FF));

    /// <summary>Glints in any colour, for other pick-ups (letters, powerups). One-shot.</summary>
    public static Template PickupSparkle(string name, Color tint) => new DelegateTemplate(name, root => PickupSparkleEffect.Build(root, tint));
}
