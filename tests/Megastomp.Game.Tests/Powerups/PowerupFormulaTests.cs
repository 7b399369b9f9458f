/*
 * Pins the balance formulas of PowerupController.Constants to a table with one row per upgrade
 * level, 0 to 5. They are pure functions of the level, so no match is built; the effect tests rely
 * on the same durations and radii.
 */
using static Megastomp.Game.Controllers.PowerupController.Constants;

namespace Megastomp.Game.Tests.Powerups;

public sealed class PowerupFormulaTests
{
    /// <summary>Every formula at every upgrade level; the laser column is a level-4 destructible, which a level-4 beam takes at once.</summary>
    [Theory]
    [InlineData(0, 2f, 3f, 1, 1f, 20f, 3f, 2f, 3f, 0.4f, 3f)]
    [InlineData(1, 2.5f, 4f, 2, 1f, 25f, 4f, 3f, 4f, 0.3f, 4f)]
    [InlineData(2, 3f, 5f, 3, 1f, 30f, 5f, 4f, 5f, 0.2f, 5f)]
    [InlineData(3, 3.5f, 6f, 4, 1f, 35f, 6f, 5f, 6f, 0.1f, 6f)]
    [InlineData(4, 4f, 7f, 5, 1f, 40f, 7f, 6f, 7f, 0f, 7f)]
    [InlineData(5, 4.5f, 8f, 6, 0.75f, 40f, 8f, 7f, 8f, 0f, 8f)]
    public void EveryFormulaMatchesItsTable(
        int level, float rampageSpeed, float rampageDuration, int growGain, float burstCooldown, float shockwaveRadius,
        float shockwaveDuration, float pointsMultiplier, float pointsDuration, float laserTimeOnLevel4, float laserDuration)
    {
        Assert.Equal(rampageSpeed, RampageSpeed(level), 5);
        Assert.Equal(rampageDuration, RampageDuration(level), 5);
        Assert.Equal(growGain, GrowLevelGain(level));
        // The cooldown stays at 1 s through level 4 and drops only at level 5.
        Assert.Equal(burstCooldown, ShockwaveBurstCooldown(level), 5);
        // Grows by 5 a level from 20, then stops at 40 from level 4 on.
        Assert.Equal(shockwaveRadius, ShockwaveRadius(level), 5);
        Assert.Equal(shockwaveDuration, ShockwaveDuration(level), 5);
        Assert.Equal(pointsMultiplier, PointsEnhanceMultiplier(level), 5);
        Assert.Equal(pointsDuration, PointsEnhanceDuration(level), 5);
        // Each level the target is above the beam costs 0.1 s: level 1 against 4 gives 0.3. A
        // level 5 beam gives 0, not a negative time.
        Assert.Equal(laserTimeOnLevel4, LaserBeamDestructionTime(level, 4), 5);
        // At level 0 this asks about a target of level -1, which must also give 0.
        Assert.Equal(0f, LaserBeamDestructionTime(level, level - 1), 5);
        Assert.Equal(laserDuration, LaserBeamDuration(level), 5);
    }
}
