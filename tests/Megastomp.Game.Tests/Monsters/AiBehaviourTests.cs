/*
 * Checks how computer monsters choose between bulking, chasing and fleeing, and how they then
 * move, fight, die and return. Each test starts a match, parks everyone far apart through AiArena
 * and places only the monsters it needs. It then calls UpdateCurrentState for a single look
 * around, or runs frames through AiArena.Tick or AIManager. Random draws are scripted in the order
 * the game asks for them, so one draw more or fewer shifts the meaning of those after it.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Levels;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Monsters;

public sealed class AiBehaviourTests
{
    /// <summary>
    /// These two draws sit on either side of the line: 5 starts a chase and 4 does not.
    /// </summary>
    private const int WinsTheCoin = 5;
    private const int LosesTheCoin = 4;

    /// <summary>
    /// Reach grows with level and its limit is exclusive: under 15 at level 1 and under 16 at level
    /// 3, while level 15 still reacts at 21.9. Equal size is treated differently by opponent: an
    /// equal player is fled from, an equal computer monster is chased.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, 15.9f, WinsTheCoin, AiState.Fleeing)]
    [InlineData(3, 3, true, 16f, WinsTheCoin, AiState.Bulking)]
    [InlineData(3, 9, true, 15.9f, WinsTheCoin, AiState.Fleeing)]
    [InlineData(1, 1, true, 14.9f, WinsTheCoin, AiState.Fleeing)]
    [InlineData(1, 1, true, 15f, WinsTheCoin, AiState.Bulking)]
    [InlineData(3, 2, true, 15.9f, WinsTheCoin, AiState.Chasing)]
    [InlineData(3, 2, true, 15.9f, LosesTheCoin, AiState.Bulking)]
    [InlineData(3, 2, true, 16f, WinsTheCoin, AiState.Bulking)]
    [InlineData(15, 14, true, 21.9f, WinsTheCoin, AiState.Chasing)]
    [InlineData(3, 4, false, 15.9f, WinsTheCoin, AiState.Fleeing)]
    [InlineData(3, 3, false, 15.9f, WinsTheCoin, AiState.Chasing)]
    [InlineData(3, 3, false, 15.9f, LosesTheCoin, AiState.Bulking)]
    [InlineData(3, 1, false, 16f, WinsTheCoin, AiState.Bulking)]
    public void LookingAroundFleesBiggerAndChasesSmallerWithinReach(int level, int otherLevel, bool otherIsPlayer, float distance, int coin, AiState expected)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        MonsterControllerBase other = otherIsPlayer ? match.Player : AiArena.Roster[1];
        AiArena.Place(ai, Vector3.Zero, level);
        AiArena.Place(other, new Vector3(distance, 0f, 0f), otherLevel);
        match.Test.World.Random = new ScriptedRandom(coin);

        ai.UpdateCurrentState();

        Assert.Equal(expected, ai.currentAiState);
        // The rows that end in Bulking make no claim about nearestOpponent.
        if (expected != AiState.Bulking)
        {
            Assert.Same(other, ai.nearestOpponent);
        }
    }

    [Fact]
    public void AChaseRunsItsTimeWithoutFurtherCoinsThenSitsOutItsCooldown()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(ai, Vector3.Zero, 3);
        AiArena.Place(match.Player, new Vector3(8f, 0f, 0f), 2);

        // The first coin, a 4-second cooldown, a 7-second next chase; later coins are all won.
        match.Test.World.Random = new ScriptedRandom(WinsTheCoin, 4, 7, 9, 9, 9, 9, 9, 9, 9, 9, 9, 3);
        var states = new List<AiState>();
        for (var i = 0; i < 21; i++)
        {
            // Look 11 brings the chase to 5.5 seconds, so look 12 ends it. Looks 13 to 20 use up
            // the 4-second cooldown in halves, and look 21 starts the next chase.
            ai.UpdateCurrentState();
            states.Add(ai.currentAiState);
        }

        // 0.5 s per look: chasing until more than the 5 s allowed have passed, then 8 looks of cooldown.
        Assert.Equal(Enumerable.Repeat(AiState.Chasing, 11), states.Take(11));
        Assert.Equal(Enumerable.Repeat(AiState.Bulking, 9), states.Skip(11).Take(9));
        Assert.Equal(AiState.Chasing, states[20]);
        Assert.Equal(7f, ai.maxChaseTime);
        // This is the last scripted number, drawn as the second chase starts. It is reached only
        // if looks 13 to 21 drew one coin each and the running chase drew none.
        Assert.Equal(3f, ai.chaseCooldown);
        // The look that starts a chase already counts its own half second.
        Assert.Equal(0.5f, ai.timeChasing);
    }

    [Fact]
    public void ADeadMonsterOnlyCountsDownThenComesBackFleeingButNotHuntingForThreeSeconds()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(ai, Vector3.Zero, 5);
        ai.KillMonster();
        Assert.True(ai.GetIsDead);
        Assert.False(ai.visuals!.ActiveSelf);

        // With frames of one second the monster is still dead after two and back on the third.
        TempData.deltaTime = 1f;
        AIManager.Instance!.OnUpdate();
        AIManager.Instance.OnUpdate();
        Assert.True(ai.GetIsDead);
        // The cooldown stays at its full value while the monster is dead, so its protection is not
        // spent before it returns.
        Assert.Equal(MonsterControllerBase.BattleEndCooldown, ai.battleCooldown);

        AIManager.Instance.OnUpdate();
        Assert.False(ai.GetIsDead);
        Assert.True(ai.visuals.ActiveSelf);
        Assert.Equal(MonsterControllerAI.RespawnChaseCooldown, ai.afterRespawnChaseCooldown);
        // Zero makes the monster look around on its next frame.
        Assert.Equal(0f, ai.timeSinceLastStateUpdate);

        var smaller = AiArena.Roster[1];
        AiArena.Place(smaller, ai.GetPosition + new Vector3(4f, 0f, 0f), 2);
        // Both draws would win the coin, so it is the respawn cooldown that stops the hunt here.
        match.Test.World.Random = new ScriptedRandom(9, 9);
        ai.UpdateCurrentState();
        Assert.Equal(AiState.Bulking, ai.currentAiState);

        // Level 6 is bigger than the monster and well within reach. Fleeing has to work while
        // hunting is still barred.
        AiArena.Place(AiArena.Roster[2], ai.GetPosition + new Vector3(0f, 0f, 6f), 6);
        ai.UpdateCurrentState();
        Assert.Equal(AiState.Fleeing, ai.currentAiState);

        AiArena.Place(AiArena.Roster[2], AiArena.Parking, 6);
        // The cooldown is ended by hand, without running frames, so the monsters stay where they
        // were placed.
        ai.afterRespawnChaseCooldown = 0f;
        ai.UpdateCurrentState();
        Assert.Equal(AiState.Chasing, ai.currentAiState);
        Assert.Same(smaller, ai.nearestOpponent);
    }

    [Theory]
    [InlineData(2.9f, false, false, true)]
    [InlineData(3.1f, false, false, false)]
    [InlineData(2.9f, true, false, false)]
    [InlineData(2.9f, false, true, false)]
    public void AHunterFightsAnotherComputerMonsterWithinThreeUnitsUnlessItIsShieldedOrFighting(float distance, bool shielded, bool fighting, bool fights)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var (hunter, prey) = (AiArena.Roster[0], AiArena.Roster[1]);
        AiArena.Place(hunter, Vector3.Zero, 4);
        AiArena.Place(prey, new Vector3(distance, 0f, 0f), 4);
        if (shielded)
        {
            // Place sets the cooldown to zero, so the shield has to be given after it.
            prey.battleCooldown = 1f;
        }

        if (fighting)
        {
            // The third monster stands beyond the prey, so the hunter is still nearest to the prey
            // it was given.
            AiArena.Place(AiArena.Roster[2], prey.GetPosition + new Vector3(2f, 0f, 0f), 4);
            BattleController.Instance!.CreateBattle(prey, AiArena.Roster[2]);
        }

        hunter.currentAiState = AiState.Chasing;
        hunter.nearestOpponent = prey;
        // Despite its name this value runs down to zero, where the monster looks around again. Ten
        // seconds keep the hunter on the chase and prey set here, and leave zero after the tick as
        // the sign of a requested look.
        hunter.timeSinceLastStateUpdate = 10f;

        AiArena.Tick(hunter, 0.01f);

        Assert.Equal(fights, hunter.isInBattle);
        Assert.Equal(fights || fighting, prey.isInBattle);

        // A busy or shielded prey makes the hunter look around again on the very next frame.
        Assert.Equal(shielded || fighting, hunter.timeSinceLastStateUpdate == 0f);
    }

    [Fact]
    public void ThePlayersMonsterIsFoughtOnlyByTouch()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var hunter = AiArena.Roster[0];
        AiArena.Place(hunter, Vector3.Zero, 4);
        // At 2.5 units a computer monster would be fought at once, so the first tick shows that
        // the three-unit rule leaves the player out.
        AiArena.Place(match.Player, new Vector3(2.5f, 0f, 0f), 3);
        hunter.currentAiState = AiState.Chasing;
        hunter.nearestOpponent = match.Player;
        hunter.timeSinceLastStateUpdate = 10f;

        AiArena.Tick(hunter, 0.01f);
        Assert.False(hunter.isInBattle);

        // Half a second of walking closes the gap until the two touch.
        AiArena.Tick(hunter, 0.05f, frames: 10);
        Assert.True(hunter.isInBattle);
        var battle = Assert.Single(BattleController.Instance!.currentBattleList);
        // The player's monster takes the left side although the hunter ran into it.
        Assert.Same(match.Player, battle.leftHandSide);
    }

    /// <summary>
    /// The threat stands at +X, so straight away from it is -90 degrees. The heading swings up to
    /// 90 degrees to either side of that, to 180 at time 0 and to 0 at time 1.8.
    /// </summary>
    [Theory]
    [InlineData(0.9f, -90f)]
    [InlineData(0f, 180f)]
    [InlineData(1.8f, 0f)]
    public void AFleeingMonsterZigzagsAwayFromItsThreat(float time, float heading)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(ai, Vector3.Zero, 2);
        AiArena.Place(match.Player, new Vector3(5f, 0f, 0f), 4);
        TempData.timeTime = time;

        AiArena.Tick(ai, 0.05f);

        Assert.Equal(AiState.Fleeing, ai.currentAiState);
        // Both angles are wrapped so that 180 and -180 count as the same heading.
        Assert.Equal(MathUtil.WrapDegrees(heading), MathUtil.WrapDegrees(MathUtil.YawDegrees(ai.Transform.Forward)), 2);
        // Even at the widest swing the step is square to the threat, so the distance still grows a
        // little.
        Assert.True(Vector3.Distance(ai.GetPosition, match.Player.GetPosition) > 5f, "closed in on its threat");
    }

    [Fact]
    public void WithNothingToSmashAndNobodyToFleeItKeepsWalkingItsHeading()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(ai, Vector3.Zero, 2);
        ai.timeSinceLastStateUpdate = 10f;
        var heading = ai.Transform.Forward;

        // The first frame finds nothing to smash and only switches the state, so the monster has
        // not moved yet.
        AiArena.Tick(ai, 0.05f);
        Assert.Equal(AiState.Fleeing, ai.currentAiState);
        Assert.Null(ai.nearestOpponent);
        Assert.Equal(Vector3.Zero, ai.GetPosition);

        AiArena.Tick(ai, 0.05f, frames: 4);
        Assert.Equal(heading, ai.Transform.Forward);
        // Four frames of 0.05 seconds make 0.2 seconds of walking, measured along the heading.
        Assert.Equal(4 * 0.05f * ai.MovementSpeed, Vector3.Dot(ai.GetPosition, heading), 3);
    }

    [Fact]
    public void ATargetSmashedByAnotherMonsterIsReplacedOnTheNextFrame()
    {
        using var match = new MatchFixture();
        var near = LevelBuilder.Destructible(match.Level.Transform, "near", 1, new Vector3(30f, 0f, 0f));
        var far = LevelBuilder.Destructible(match.Level.Transform, "far", 1, new Vector3(-30f, 0f, 0f));
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        // From x = 10 the near target is 20 units away and the far one 40, so Nearest has a clear
        // first choice.
        AiArena.Place(ai, new Vector3(10f, 0f, 0f), 1);
        ai.targetingType = AiDestructTargetingType.Nearest;
        ai.timeSinceLastStateUpdate = 10f;

        AiArena.Tick(ai, 0.05f);
        Assert.Same(near, ai.targetDestructible);

        near.Damage(5, out _, Vector3.Zero, false);
        AiArena.Tick(ai, 0.05f);
        Assert.Same(far, ai.targetDestructible);
        // The monster has already turned towards -X in the frame that chose the new target.
        Assert.True(ai.Transform.Forward.X < -0.99f);
    }

    [Fact]
    public void AnObstacleIsSlidAlongAndAfterFourSecondsOfItAnotherTargetIsTried()
    {
        using var match = new MatchFixture();
        var blocked = LevelBuilder.Destructible(match.Level.Transform, "blocked", 2, new Vector3(0f, 0f, 8f));
        var other = LevelBuilder.Destructible(match.Level.Transform, "other", 1, new Vector3(20f, 0f, -20f));
        // The wall crosses the straight line from the monster at the origin to the blocked target
        // at z = 8.
        var wall = GameObject.CreateChild("Wall", match.Level.Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 4f, 1f));
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(ai, Vector3.Zero, 2);
        // The blocked target has level 2 and the other level 1, so this order picks the one behind
        // the wall.
        ai.targetingType = AiDestructTargetingType.HighestFirst;
        ai.timeSinceLastStateUpdate = 10f;
        // Facing 30 degrees off the straight line leans towards +X, the way the slide is expected
        // to go.
        ai.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f));

        AiArena.Tick(ai, 0.05f);

        Assert.Same(blocked, ai.targetDestructible);
        Assert.Equal(0.05f, ai.timeReflecting, 4);
        Assert.Equal(1f, ai.Transform.Forward.X, 3);

        // Past four seconds the monster draws again: the coin says "highest first", and the target it
        // already has is passed over (it is being targeted), which leaves the other one.
        ai.timeReflecting = 4.01f;
        match.Test.World.Random = new ScriptedRandom(0, 0);
        AiArena.Tick(ai, 0.05f);

        Assert.Same(other, ai.targetDestructible);
        Assert.Equal(0f, ai.timeReflecting);
    }
}
