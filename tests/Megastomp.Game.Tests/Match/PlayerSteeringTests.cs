/*
 * Tests how the joystick turns and moves the player, plus the one-time bigger start. Each test
 * starts a match, fixes the stick through Joystick.Override, steps some 0.05 s frames and compares
 * the player's transform. DistanceAfter wraps that sequence in its own fixture, so two stick
 * values can be compared from the same starting state.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Tests.Match;

public sealed class PlayerSteeringTests
{
    [Theory]
    [InlineData(0f, 1f, 45f)]
    [InlineData(1f, 0f, 135f)]
    [InlineData(0f, -1f, 225f)]
    [InlineData(-1f, 0f, 315f)]
    public void JoystickDirectionsMatchTheCameraHeading(float x, float y, float heading)
    {
        // Stick up means a heading of 45 degrees, and the stick's clockwise angle is added to it:
        // right is 90 + 45 = 135, left is 270 + 45 = 315.
        using var match = new MatchFixture();
        match.StartMatch();
        match.Test.World.Joystick.Override = new Vector2(x, y);

        match.Test.Step();

        var forward = match.Player.Transform.Forward;
        Assert.Equal(heading, MathUtil.WrapDegrees(MathUtil.YawDegrees(forward)), 2);
    }

    [Fact]
    public void ReleasedStickKeepsTheHeadingAndStandsStill()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var joystick = match.Test.World.Joystick;
        joystick.Override = new Vector2(1f, 0f);
        match.Test.Step(3);
        var heading = match.Player.Transform.Rotation;
        var position = match.Player.Transform.Position;

        // Zero holds the stick centred, whereas null would lift the override.
        joystick.Override = Vector2.Zero;
        match.Test.Step(3);

        // Exact equality, since no drift at all is allowed after release; the rotation gets a
        // small tolerance.
        Assert.Equal(position, match.Player.Transform.Position);
        Assert.True(MathUtil.Angle(heading, match.Player.Transform.Rotation) < 0.01f);
        Assert.Equal(MonsterAnim.Idle, match.Player.previousAnim);
    }

    [Fact]
    public void HalfDeflectionCoversHalfTheGroundAndTheStepIsTakenTwice()
    {
        var full = DistanceAfter(new Vector2(0f, 1f));
        var half = DistanceAfter(new Vector2(0f, 0.5f));

        Assert.Equal(full / 2f, half, 3);

        // Two displacements per frame: the direct one and the one through the controller.
        Assert.Equal(2f * 6f * 0.05f * 10f, full, 2);
    }

    [Fact]
    public void StartingBiggerGivesLevelTwoOnceAndCountsOneLevelReached()
    {
        using var match = new MatchFixture();
        var missions = MissionManager.Instance!;
        // A goal of 8 keeps the mission open, so progress shows how many levels were counted. It
        // is set before the match starts, as the bonus level is given during the start.
        missions.currentMission = new Mission { missionData = new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.ReachLevel), goal = 8 };
        match.Player.startBigger = true;

        match.StartMatch();

        Assert.Equal(2, match.Player.GetDestructionLevel);
        Assert.Equal(0f, match.Player.destructionPoints);
        Assert.Equal(1, missions.currentMission.Progress);
        Assert.False(match.Player.startBigger);

        // The flag was used up by the first start, so this one goes back to level 1.
        match.Controller.StartGame();
        Assert.Equal(1, match.Player.GetDestructionLevel);
    }

    [Fact]
    public void DuringAnAttackTheMonsterNeitherTurnsNorMoves()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        match.Test.World.Joystick.Override = new Vector2(1f, 0f);
        var position = match.Player.Transform.Position;
        var rotation = match.Player.Transform.Rotation;
        // Starting an attack animation clears this flag; setting it by hand gives the same lock
        // without needing a battle.
        match.Player.canMove = false;

        match.Test.Step(5);

        Assert.Equal(position, match.Player.Transform.Position);
        Assert.Equal(rotation, match.Player.Transform.Rotation);
    }

    private static float DistanceAfter(Vector2 stick)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        match.Test.World.Joystick.Override = stick;
        var start = match.Player.Transform.Position;
        // The stick does not change, so the path is straight and the distance between its ends is
        // the ground covered.
        match.Test.Step(10);
        return Vector3.Distance(start, match.Player.Transform.Position);
    }
}
