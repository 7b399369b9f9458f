/*
 * Holds one upgrade record for each listed powerup type and, when a powerup is collected, looks up
 * its record and passes it to the player's monster, which does the activating.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Controllers;

/// <summary>The powerups' upgrade data, and where a collected powerup reaches the player's monster.</summary>
public sealed partial class PowerupController : Component
{
    public readonly PowerupData[] powerupDataList =
    [
        new(PowerupType.Rampage, "PowerupRampage"),
        new(PowerupType.Grow, "PowerupGrow"),
        new(PowerupType.Shockwave, "PowerupShockwave"),
        new(PowerupType.PointsEnhance, "PowerupPointsEnhance"),
        new(PowerupType.LaserBeam, "PowerupLaserBeam"),
    ];

    public static PowerupController? Instance { get; private set; }

    public PowerupData GetDataForType(PowerupType type)
    {
        foreach (var data in powerupDataList)
        {
            if (data.type == type)
            {
                return data;
            }
        }

        // A type missing from the list gets the first record, Rampage, so callers need no null
        // check.
        return powerupDataList[0];
    }

    /// <summary>
    /// Does nothing while there is no player monster.
    /// </summary>
    public void CollectedPowerup(PowerupType type) => MonsterControllerPlayer.Instance?.ActivatePowerup(GetDataForType(type));

    protected override void Awake() => Instance = this;
}
