/*
 * Pins down the monster rules for points, levels, size, speed and animation. Most tests start a
 * match, write the player's level and points straight into its fields, call one method and read
 * the result without stepping the world. Only the growth test needs a frame, because scale changes
 * over time. The expected numbers share one level cost: 3 points to leave level 1, 8 for level 2,
 * 15 for level 3.
 */
using System.Numerics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Levels;

namespace Megastomp.Game.Tests.Match;

public sealed class MonsterCoreTests
{
    [Theory]
    [InlineData(1, 0f, 3, 2, 0f, 3f)]
    [InlineData(8, 0f, 1, 8, 1f, 1f)]
    [InlineData(12, 0f, 1, 12, 0f, 0f)]
    [InlineData(15, 250f, 10, 15, 5f, 10f)]
    [InlineData(3, 10f, 5, 4, 0f, 5f)]
    public void SmashingPaysPointsByLevelGapAndLevelsUpOnceAtMost(int level, float points, int objectLevel, int expectedLevel, float expectedPoints, float expectedScore)
    {
        // An object pays its own level, until the gap grows too wide: level 8 still gets 1 point
        // for a level 1 object, level 12 gets none. At level 3, 10 + 5 points meet the cost of 15
        // exactly, giving level 4 with 0 left. At level 15 the level stays put while 260 points
        // drop to 5.
        using var match = new MatchFixture();
        match.StartMatch();
        var player = match.Player;
        player.destructionLevel = level;
        // Only the points toward the next level are preset, not the running total, so the expected
        // score is the pay of this one smash.
        player.destructionPoints = points;
        var target = LevelBuilder.Destructible(match.Level.Transform, "target", objectLevel, new Vector3(30f, 0f, 30f));

        player.GetPointsFromDestructible(target, instaDestroyed: true);

        Assert.Equal(expectedLevel, player.GetDestructionLevel);
        Assert.Equal(expectedPoints, player.destructionPoints);
        Assert.Equal(expectedScore, player.GetTotalScore);
    }

    [Fact]
    public void PointsEnhanceDoublesAtUpgradeLevelZero()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var player = match.Player;
        player.destructionLevel = 10;
        player.currentPowerup = PowerupController.Instance!.GetDataForType(PowerupType.PointsEnhance);
        // The powerup is assigned directly instead of through ActivatePowerup, so its remaining
        // time has to be given too.
        player.powerupTimeRemaining = 3f;
        var target = LevelBuilder.Destructible(match.Level.Transform, "target", 5, new Vector3(30f, 0f, 30f));

        player.GetPointsFromDestructible(target, instaDestroyed: true);

        // A level 5 object pays 5 points, doubled to 10.
        Assert.Equal(10f, player.GetTotalScore);
    }

    [Fact]
    public void ZeroPointSmashShowsNothingButStillCountsItsTags()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var missions = MissionManager.Instance!;
        missions.currentMission = new Mission { missionData = new MissionManager.MissionMiniData(MissionScenarios.City, (int)CityMissionTypes.DestroyTrafficCones), goal = 5 };
        var player = match.Player;
        // Level 12 against a level 1 object pays nothing, so mission progress can only come from
        // the object's tag, which matches the current mission.
        player.destructionLevel = 12;
        var cone = LevelBuilder.Destructible(match.Level.Transform, "cone", 1, new Vector3(30f, 0f, 30f), configure: d =>
            d.missionScenario = [new MissionManager.MissionMiniData(MissionScenarios.City, (int)CityMissionTypes.DestroyTrafficCones)]);

        player.GetPointsFromDestructible(cone, instaDestroyed: true);

        Assert.Equal(0f, player.GetTotalScore);
        Assert.Equal(1, missions.currentMission.Progress);
    }

    [Theory]
    [InlineData(3, 2f, 40f, 4, 0f, 13f)]
    [InlineData(3, 2f, 0f, 3, 2f, 0f)]
    [InlineData(2, 0f, 5f, 2, 5f, 5f)]
    public void BattleWinnerGainsTheLosersScoreUpToOneLevel(int level, float points, float loserScore, int expectedLevel, float expectedPoints, float expectedGain)
    {
        // The gain stops at what the next level still costs. At level 3 with 2 points, 13 of the
        // loser's 40 fill the 15 needed and the other 27 are dropped. At level 2, 5 points fall
        // short of 8, so they are kept and the level stays.
        using var match = new MatchFixture();
        match.StartMatch();
        var winner = match.Player;
        winner.destructionLevel = level;
        winner.destructionPoints = points;
        winner.destructionPointsTotal = points;
        var loser = new Megastomp.Engine.Core.GameObject("loser", match.Test.World).AddComponent<TestMonster>();
        loser.destructionPointsTotal = loserScore;

        winner.WinnerWinnerChickenDinner(loser);

        Assert.Equal(expectedLevel, winner.GetDestructionLevel);
        Assert.Equal(expectedPoints, winner.destructionPoints);
        Assert.Equal(points + expectedGain, winner.GetTotalScore);
        // The match start left a cooldown running, so zero here shows that winning clears it.
        Assert.Equal(0f, winner.battleCooldown);
        // The score is copied to the winner, not taken from the loser.
        Assert.Equal(loserScore, loser.GetTotalScore);
    }

    [Fact]
    public void ResetShieldsForTenSecondsAndGrowsTowardTheLevelsSize()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var player = match.Player;

        Assert.Equal(MonsterControllerBase.ResetBattleCooldown, player.battleCooldown);
        Assert.True(player.invulnerabilityShield!.ActiveSelf);
        Assert.Equal("Zilla", player.monsterName);

        player.destructionLevel = 3;
        match.Test.Step();
        var grown = player.Transform.LocalScale.X;
        Assert.True(grown > 1f && grown < MonsterControllerBase.TargetScale(3));
        // The 0.05 s step is spread over three equal axes, so each gains 0.05 / 1.732, about
        // 0.029, and X ends near 1.029.
        Assert.Equal(1f + (match.Test.FrameSeconds / MathF.Sqrt(3f)), grown, 3);
    }

    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 6f)]
    [InlineData(3, 9f)]
    [InlineData(14, 24f)]
    [InlineData(15, 27f)]
    public void SpeedGrowsWithEveryOtherLevel(int level, float speed)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        match.Player.destructionLevel = level;
        // Fits 6 + 3 * ((level - 1) / 2) in whole-number division: level 14 gives 6 + 3 * 6 = 24,
        // level 15 gives 27. It is read without a step, so the speed follows the level at once.
        Assert.Equal(speed, match.Player.MovementSpeed);
    }

    [Fact]
    public void RequestingTheCurrentAnimationChangesNothing()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var player = match.Player;
        var animator = player.anims!;
        player.PlayAnimation(MonsterAnim.Walk);
        // Set behind the player's back as a marker: a repeated Walk request that did any work
        // would clear it.
        animator.SetBool("Idle", true);
        player.PlayAnimation(MonsterAnim.Walk);
        Assert.True(animator.GetBool("Walk"));
        Assert.True(animator.GetBool("Idle"));

        player.canMove = true;
        player.PlayAnimation(MonsterAnim.Attack1);
        Assert.False(player.canMove);
        Assert.True(animator.GetBool("Attack1"));
        Assert.False(animator.GetBool("Walk"));

        // Same idea for movement: a new attack locks it, but asking again for the running attack
        // must not lock it a second time.
        player.canMove = true;
        player.PlayAnimation(MonsterAnim.Attack1);
        Assert.True(player.canMove);
    }

    /// <summary>
    /// Adds nothing to the base, so it can serve as a loser without player or AI behaviour.
    /// </summary>
    private sealed class TestMonster : MonsterControllerBase
    {
    }
}
