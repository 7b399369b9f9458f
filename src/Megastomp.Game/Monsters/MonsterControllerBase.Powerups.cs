/*
 * Runs a monster's powerups, both timed and instant. ActivatePowerup stores the data in
 * currentPowerup and sets powerupTimeRemaining; PowerupStep, called from OnUpdate, counts that
 * down, fires the laser or the shockwave, and clears both fields on expiry. Rampage and
 * PointsEnhance need no step here, because movement, smashing and scoring read currentPowerup
 * while it lasts. Both area attacks fill reusable arrays and pay for successful hits through
 * GetPointsFromDestructible.
 */
using Megastomp.Engine.Physics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Monsters;

/// <summary>The powerup effects on a monster: one powerup at a time, counted down each frame.</summary>
public abstract partial class MonsterControllerBase
{
    /// <summary>
    /// These two sizes cap the work: one blast handles at most 30 colliders and one beam step at
    /// most 30 hits.
    /// </summary>
    public const int ShockwaveMaxColliders = 30;
    public const int LaserMaxHits = 30;
    public const float LaserLength = 50f;
    /// <summary>
    /// Half sizes, so the swept box measures 4 units along each axis.
    /// </summary>
    public static readonly System.Numerics.Vector3 LaserHalfExtents = new(2f);

    private readonly Collider[] shockwaveResults = new Collider[ShockwaveMaxColliders];
    private readonly RaycastHit[] laserResults = new RaycastHit[LaserMaxHits];

    public virtual void ActivatePowerup(PowerupController.PowerupData powerData)
    {
        // A new powerup replaces the running one, and its duration overwrites the time left
        // instead of adding to it.
        currentPowerup = powerData;
        var level = powerData.UpgradeLevel;
        switch (powerData.type)
        {
            case PowerupType.Rampage:
                powerupTimeRemaining = PowerupController.Constants.RampageDuration(level);
                break;
            case PowerupType.Grow:
                for (var i = 0; i < PowerupController.Constants.GrowLevelGain(level); i++)
                {
                    InstaGrow();
                }

                // InstaGrow leaves the display alone, so one refresh after the loop covers all the
                // levels gained.
                RefreshDisplay();
                currentPowerup = null;

                // Grow is instant: a timed powerup it displaced ends here too, so no time is left
                // running without a powerup to spend it on.
                powerupTimeRemaining = 0f;
                break;
            case PowerupType.Shockwave:
                powerupTimeRemaining = PowerupController.Constants.ShockwaveDuration(level);
                // Zero lets the first blast go off on the next PowerupStep instead of after a full
                // cooldown.
                timeBetweenShockwaves = 0f;
                break;
            case PowerupType.PointsEnhance:
                powerupTimeRemaining = PowerupController.Constants.PointsEnhanceDuration(level);
                break;
            case PowerupType.LaserBeam:
                powerupTimeRemaining = PowerupController.Constants.LaserBeamDuration(level);
                break;
        }
    }

    public void InstaGrow()
    {
        // Must be read before LevelUp, since the need depends on the level. At level 2 with 3
        // points the need is 8, so the total gains 5 and the monster starts level 3 with no
        // points. At level 15 the total still grows although the level stays.
        var gain = PointsNeededForLevelUp - destructionPoints;
        destructionPointsTotal += gain;
        destructionPoints = 0f;
        LevelUp();
        if (IsPlayer)
        {
            MissionManager.Instance?.AddProgressToMission(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints, (int)gain);
        }
    }

    public virtual void ClearPowerup()
    {
        currentPowerup = null;
        powerupTimeRemaining = 0f;
    }

    public void DetonateShockwave()
    {
        var level = currentPowerup?.UpgradeLevel ?? 0;
        var radius = PowerupController.Constants.ShockwaveRadius(level);
        if (GlobalReferences.Instance?.shockwaveParticles is { } blast)
        {
            // The blast's ring is built for the smallest reach; stretched to this one, it shows what it flattens.
            EffectPool.For(World).Spawn(blast, GetPosition, System.Numerics.Quaternion.Identity, new System.Numerics.Vector3(radius / EffectTemplates.ShockwaveRadius));
        }

        var found = World.Physics.OverlapSphereNonAlloc(GetPosition, radius, shockwaveResults, Layers.DefaultMask);
        for (var i = 0; i < found; i++)
        {
            // The blow is set three levels above the target's own, so the monster's level plays no
            // part in the damage, only in the points paid afterwards.
            if (shockwaveResults[i].GameObject.GetComponent<Destructible>() is { } destructible
                && destructible.Damage(destructible.GetLevel + 3, out var insta, GetPosition, IsPlayer))
            {
                GetPointsFromDestructible(destructible, insta);
            }
        }

        // The next shockwave may be a long way off: hits kept until then would keep their objects alive.
        Array.Clear(shockwaveResults, 0, found);
    }

    public void FireLaserBeam()
    {
        var level = currentPowerup?.UpgradeLevel ?? 0;
        // The sweep follows the monster's heading, but the identity rotation keeps the box itself
        // aligned to the world axes.
        var hits = World.Physics.BoxCastNonAlloc(GetPosition, LaserHalfExtents, thisTransform.Forward, laserResults, System.Numerics.Quaternion.Identity, LaserLength, Layers.DefaultMask);
        for (var i = 0; i < hits; i++)
        {
            // The beam fires on each frame it is active, so CanDamageOverTime stands before
            // Damage: when it refuses, the target is neither hit nor paid for.
            if (laserResults[i].Collider.GameObject.GetComponent<Destructible>() is { } destructible
                && destructible.CanDamageOverTime(TempData.timeTime, level)
                && destructible.Damage(destructible.GetLevel + 3, out var insta, GetPosition, IsPlayer))
            {
                GetPointsFromDestructible(destructible, insta);
            }
        }

        // The beam may not fire again for a long while: hits kept until then would keep their objects alive.
        Array.Clear(laserResults, 0, hits);
    }

    private void PowerupStep()
    {
        // Leaving early here means ClearPowerup runs once at expiry, not on each frame without a
        // powerup.
        if (powerupTimeRemaining <= 0f)
        {
            return;
        }

        powerupTimeRemaining -= TempData.deltaTime;
        // The frame in which the time runs out only clears; it fires no beam or blast.
        if (powerupTimeRemaining <= 0f)
        {
            ClearPowerup();
            return;
        }

        switch (currentPowerup?.type)
        {
            case PowerupType.LaserBeam:
                FireLaserBeam();
                break;
            case PowerupType.Shockwave:
                timeBetweenShockwaves -= TempData.deltaTime;
                if (timeBetweenShockwaves <= 0f)
                {
                    // Restarted at the full cooldown without carrying over any overshoot, so one
                    // frame sets off at most one blast.
                    timeBetweenShockwaves = PowerupController.Constants.ShockwaveBurstCooldown(currentPowerup.UpgradeLevel);
                    DetonateShockwave();
                }

                break;
        }
    }
}
