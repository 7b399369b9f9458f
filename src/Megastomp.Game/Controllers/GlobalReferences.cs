using Megastomp.Engine.Core;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Controllers;

/// <summary>The collectible and effect templates the rest of the game copies from.</summary>
public sealed class GlobalReferences : Component
{
    public static GlobalReferences? Instance { get; private set; }

    public Template? gemCollectible;
    public Template? coinCollectible;
    public Template? wordLetterCollectible;
    public Template? powerupRampageCollectible;
    public Template? powerupGrowCollectible;
    public Template? powerupShockwaveCollectible;
    public Template? powerupPointsEnhanceCollectible;
    public Template? powerupLaserBeamCollectible;

    /// <summary>Dust falling from a collapsing building.</summary>
    public Template? dustfallParticles;

    /// <summary>The shockwave powerup's blast, built for a reach of <see cref="Effects.EffectTemplates.ShockwaveRadius"/> at scale 1.</summary>
    public Template? shockwaveParticles;

    /// <summary>The grow powerup's burst, one-shot on the monster that grew.</summary>
    public Template? growParticles;

    /// <summary>The pick-up template of a powerup; Rampage's for a value outside the enum.</summary>
    public Template? GetPowerupForType(PowerupType type) => type switch
    {
        PowerupType.Grow => powerupGrowCollectible,
        PowerupType.Shockwave => powerupShockwaveCollectible,
        PowerupType.PointsEnhance => powerupPointsEnhanceCollectible,
        PowerupType.LaserBeam => powerupLaserBeamCollectible,
        _ => powerupRampageCollectible,
    };

    protected override void Awake() => Instance = this;
}
