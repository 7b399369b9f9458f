/*
 * Plays each powerup in a real match and checks its effect frame by frame. PowerupMatch sets the
 * scene: Target places destructibles around the monster, Collect sets the upgrade level and hands
 * the powerup over, and Test.Step moves time on by an eighth of a second. Expected frame numbers
 * are therefore durations times eight, counted from the collection. Shockwave timing is observed
 * through RecordBlasts, which swaps the blast template for one that logs into a BlastLog.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Tests.Powerups;

public sealed class PowerupEffectTests
{
    /// <summary>
    /// Upgrade 0 lasts 3 s, which is 24 frames, and upgrade 5 lasts 8 s, which is 64.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 24)]
    [InlineData(5, 4.5f, 64)]
    public void RampageSpeedsUpAndSmashesOneLevelHigherForItsDuration(int upgrade, float factor, int frames)
    {
        var match = new PowerupMatch();
        var player = match.Player;
        var walking = player.MovementSpeed;
        // The monster starts at level 1, so level 2 is the one extra level rampage allows and
        // level 3 is just past it.
        var reachable = match.Target(2, new Vector3(30f, 0f, 0f));
        var tooBig = match.Target(3, new Vector3(-30f, 0f, 0f));

        match.Collect(PowerupType.Rampage, upgrade);

        Assert.Equal(walking * factor, player.MovementSpeed, 4);
        Assert.True(match.Player.rampageParticles!.IsPlaying);
        player.AttackDestructible(reachable);
        player.AttackDestructible(tooBig);
        Assert.True(reachable.GetIsDestroyed);
        Assert.False(tooBig.GetIsDestroyed);

        // Stops one frame short of the end, so that the single step after it pins the exact frame
        // on which the effect is lifted.
        match.Test.Step(frames - 1);
        Assert.Equal(walking * factor, player.MovementSpeed, 4);

        match.Test.Step();
        Assert.Null(player.currentPowerup);
        Assert.Equal(walking, player.MovementSpeed, 4);
        Assert.False(match.Player.rampageParticles.IsPlaying);
    }

    [Fact]
    public void GrowAtLevelThirteenClimbsToTheTopAndKeepsPayingThere()
    {
        var match = new PowerupMatch();
        var missions = MissionManager.Instance!;
        missions.currentMission = new Mission { missionData = new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints), goal = 100000 };
        var player = match.Player;
        player.destructionLevel = 13;
        player.destructionPoints = 100f;
        player.destructionPointsTotal = 500f;

        // Upgrade 2 is worth three levels, but only two remain between 13 and 15.
        match.Collect(PowerupType.Grow, 2);

        Assert.Equal(15, player.GetDestructionLevel);
        Assert.Equal(0f, player.destructionPoints);
        // The first step pays 95 because 100 points were already held. The second pays 224, and
        // the third still pays 255 although the level stays at 15, so score and mission progress
        // both rise by 574.
        Assert.Equal(500f + 95f + 224f + 255f, player.GetTotalScore);
        Assert.Equal(95 + 224 + 255, missions.currentMission.Progress);
        Assert.Equal("15", player.destructionXpFill!.levelText);
        Assert.Null(player.currentPowerup);
        Assert.Equal(0f, player.powerupTimeRemaining);
        Assert.True(GrowBurst(match).IsPlaying);
    }

    [Fact]
    public void EveryGrowBurstsFromTheOneEffectKeptOnTheMonster()
    {
        var match = new PowerupMatch();
        var burst = GrowBurst(match);
        // The effect exists before any grow but sleeps, so collecting one only has to wake it.
        Assert.False(burst.GameObject.ActiveInHierarchy);
        match.Collect(PowerupType.Grow, 0);
        Assert.True(burst.IsPlaying);

        // Long after the first burst has played out.
        match.Test.Step(40);
        Assert.False(burst.IsPlaying);
        match.Collect(PowerupType.Grow, 0);

        // The same living object must play again: a burst that destroyed itself when finished
        // would fail here on the second grow.
        Assert.Same(burst, GrowBurst(match));
        Assert.False(burst.GameObject.IsDestroyed);
        Assert.True(burst.IsPlaying);
    }

    [Theory]
    [InlineData(PowerupType.Grow)]
    [InlineData(PowerupType.Shockwave)]
    public void TheFirstPowerupOfAMatchAllocatesNothing(PowerupType type)
    {
        // The outer lambda builds a fresh match and returns the action to measure, so the scene's
        // own set-up stays apart from the first collection.
        Assert.Equal(0, Allocations.FewestFromScratch(() =>
        {
            var match = new PowerupMatch();
            match.Target(6, new Vector3(0f, 0f, 4f));

            // Past the match's first frames, which make what play needs.
            match.Test.Step(24);
            return () =>
            {
                // At upgrade 5 the shockwave bursts on frames 1, 7, 13 and 19 of these 24, so the
                // measurement covers repeated bursts, and the level 6 target gives the first one
                // something to smash.
                match.Collect(type, 5);
                match.Test.Step(24);
            };
        }));
    }

    /// <summary>The burst made with the player's monster, asleep in its holder until the first grow.</summary>
    private static ParticleSystem GrowBurst(PowerupMatch match) =>
        match.Player.Transform.Find("GrowBurstHolder")!.Find("GrowthParticles")!.GameObject.GetComponent<ParticleSystem>()!;

    [Fact]
    public void GrowDuringATimedPowerupEndsItCleanly()
    {
        var match = new PowerupMatch();
        var player = match.Player;
        var walking = player.MovementSpeed;
        match.Collect(PowerupType.Rampage, 3);
        // Half a second into a rampage of 6 s, so plenty of it is left for the grow to cut off.
        match.Test.Step(4);

        match.Collect(PowerupType.Grow, 0);

        Assert.Equal(2, player.GetDestructionLevel);
        Assert.Null(player.currentPowerup);
        Assert.Equal(0f, player.powerupTimeRemaining);
        Assert.False(player.rampageParticles!.IsPlaying);
        // The speed must be that of level 2 without the rampage factor. Scaling the level while
        // the boost was still applied, or removing it twice, would show up here.
        Assert.Equal(MovementAtLevel(walking, 1, 2), player.MovementSpeed, 4);

        // Further frames show that no leftover countdown from the rampage ends something a second
        // time or drives the remaining time below zero.
        match.Test.Step(10);
        Assert.Null(player.currentPowerup);
        Assert.Equal(0f, player.powerupTimeRemaining);
    }

    [Fact]
    public void ACollectedPowerupReplacesTheRunningOneWithItsOwnDuration()
    {
        var match = new PowerupMatch();
        var player = match.Player;
        var walking = player.MovementSpeed;
        match.Collect(PowerupType.Rampage, 0);
        // Two of the rampage's three seconds are used up. The new powerup must then show its full
        // 3 s, neither the 1 s left over nor the sum of both.
        match.Test.Step(16);

        match.Collect(PowerupType.PointsEnhance, 0);

        Assert.Equal(walking, player.MovementSpeed, 4);
        Assert.False(player.rampageParticles!.IsPlaying);
        Assert.True(player.pointsEnhanceParticles!.IsPlaying);
        Assert.True(player.ShouldShowGoldDestructionText());
        Assert.Equal(3f, player.powerupTimeRemaining);

        player.destructionLevel = 10;
        player.GetPointsFromDestructible(match.Target(5, new Vector3(40f, 0f, 0f)), instaDestroyed: true);
        // Upgrade 0 multiplies points by 2, so 10 is the doubled payment for this one target.
        Assert.Equal(10f, player.GetTotalScore);

        match.Test.Step(23);
        Assert.True(player.pointsEnhanceParticles.IsPlaying);
        match.Test.Step();
        Assert.Null(player.currentPowerup);
        Assert.False(player.pointsEnhanceParticles.IsPlaying);
    }

    /// <summary>
    /// Upgrade 0 waits 1 s, or 8 frames, between bursts: 1, 9, 17, and 25 would fall after the end
    /// at 24. Upgrade 5 waits 0.75 s, or 6 frames, so its last burst is 61 and 67 would fall after
    /// 64.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, new[] { 1, 9, 17 }, 24)]
    [InlineData(5, 40f, new[] { 1, 7, 13, 19, 25, 31, 37, 43, 49, 55, 61 }, 64)]
    public void ShockwaveBurstsOnTheNextFrameThenEveryCooldownUntilItEnds(int upgrade, float radius, int[] burstFrames, int endFrame)
    {
        var match = new PowerupMatch();
        var blasts = RecordBlasts(match);
        // The targets are unit boxes, so a margin of 1.2 keeps the whole box within the radius or
        // beyond it. The outside one has level 1 and the inside one level 6, so only distance can
        // be what spares it.
        var inside = match.Target(6, new Vector3(0f, 0f, radius - 1.2f));
        var outside = match.Target(1, new Vector3(0f, 0f, -(radius + 1.2f)));

        match.Collect(PowerupType.Shockwave, upgrade);
        // Eight frames beyond the end would catch a burst set off after the powerup is over.
        for (var frame = 1; frame <= endFrame + 8; frame++)
        {
            match.Test.Step();
            // Updated after the step, so during a step it still holds the previous frame; the
            // recorder adds one to make up for that.
            blasts.Frame = frame;
        }

        Assert.Equal(burstFrames, blasts.Frames);
        Assert.All(blasts.Scales, scale => Assert.Equal(radius / EffectTemplates.ShockwaveRadius, scale, 4));
        Assert.True(inside.GetIsDestroyed);
        Assert.False(outside.GetIsDestroyed);
        Assert.Null(match.Player.currentPowerup);
    }

    [Fact]
    public void ShockwaveBlastsPlayAgainFromKeptCopiesWithoutAllocating()
    {
        var match = new PowerupMatch();
        void Blasts()
        {
            match.Collect(PowerupType.Shockwave, 5);
            // Longer than the 64 frames of upgrade 5, so each run ends its powerup before the next
            // one collects again.
            match.Test.Step(70);
        }

        Assert.Equal(0, Allocations.Fewest(Blasts));
    }

    [Fact]
    public void ABurstFlattensAtMostThirtyAndTheNextTakesTheRest()
    {
        var match = new PowerupMatch();
        var targets = new List<Destructible>();
        for (var i = 0; i < 35; i++)
        {
            var angle = i * MathF.Tau / 35f;
            // The targets form a spiral from 4 to 14.2 units away, all within the radius of 20.
            // Each is farther out than the one before, so list order is also distance order and
            // the first 30 are the nearest.
            targets.Add(match.Target(1, new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (4f + (i * 0.3f))));
        }

        match.Collect(PowerupType.Shockwave, 0);
        match.Test.Step();
        Assert.Equal(30, targets.Count(t => t.GetIsDestroyed));
        Assert.All(targets.Take(30), t => Assert.True(t.GetIsDestroyed));

        // Reaches frame 9, when the second burst of upgrade 0 is due.
        match.Test.Step(8);
        Assert.All(targets, t => Assert.True(t.GetIsDestroyed));
    }

    [Fact]
    public void LaserTakesHigherLevelsOnlyAfterItHasBeenOnThemAWhile()
    {
        var match = new PowerupMatch();
        var player = match.Player;
        // The strong target stands nearer than the weak one, so the weak one falling first shows
        // that the beam passes through what it cannot yet destroy.
        var strong = match.Target(4, new Vector3(0f, 0f, 10f));
        var weak = match.Target(1, new Vector3(1f, 0f, 20f));
        var far = match.Target(1, new Vector3(0f, 0f, 60f));
        var behind = match.Target(1, new Vector3(0f, 0f, -10f));

        match.Collect(PowerupType.LaserBeam, 1);
        Assert.True(player.laserBeamParticles!.IsPlaying);
        match.Test.Step();
        Assert.True(weak.GetIsDestroyed);
        Assert.False(strong.GetIsDestroyed);

        // Touched first on frame 1: 0.3 s for the three levels it is above the beam's.
        match.Test.Step(2);
        Assert.False(strong.GetIsDestroyed);
        // Frame 3 is 0.25 s after the first touch, still under 0.3 s; frame 4 is 0.375 s and
        // passes it.
        match.Test.Step();
        Assert.True(strong.GetIsDestroyed);

        // This makes 32 frames in all, the 4 s of upgrade 1.
        match.Test.Step(28);
        Assert.Null(player.currentPowerup);
        Assert.False(player.laserBeamParticles.IsPlaying);
        // Placed in the beam's path only after it has ended, so its survival shows that the beam
        // stopped working and not just its particles.
        var afterwards = match.Target(1, new Vector3(0f, 0f, 5f));
        match.Test.Step(2);
        Assert.False(afterwards.GetIsDestroyed);
        Assert.False(far.GetIsDestroyed);
        Assert.False(behind.GetIsDestroyed);
    }

    /// <summary>
    /// Divides out the factor of the level the speed was measured at, then applies that of the
    /// level wanted.
    /// </summary>
    private static float MovementAtLevel(float speedAtOne, int from, int to) =>
        speedAtOne / MonsterControllerBase.LevelSpeedFactor(from) * MonsterControllerBase.LevelSpeedFactor(to);

    private static BlastLog RecordBlasts(PowerupMatch match)
    {
        var log = new BlastLog();
        // Must be in place before the shockwave is collected, or the blasts would come from the
        // scene's own template and go unlogged.
        GlobalReferences.Instance!.shockwaveParticles = new DelegateTemplate("Blast", root => log.Roots.Add((log.Frame + 1, root)));
        return log;
    }

    /// <summary>The blasts the shockwave set off, with the frame each went off in.</summary>
    private sealed class BlastLog
    {
        public int Frame { get; set; }

        public List<(int Frame, GameObject Root)> Roots { get; } = [];

        public int[] Frames => Roots.ConvertAll(r => r.Frame).ToArray();

        /// <summary>
        /// Read from the live objects when enumerated, after the run, and not at the moment of each
        /// burst.
        /// </summary>
        public IEnumerable<float> Scales => Roots.Select(r => r.Root.Transform.LocalScale.X);
    }
}
