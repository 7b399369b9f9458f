/*
 * Checks two parts of the bot's steering: turning a wanted direction into a stick position, and
 * keeping a short ranked list of goals. The stick is tested as a round trip, by feeding it through
 * the player's own angle calculation and comparing the resulting facing with the direction asked
 * for.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Autoplay;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Tests.Autoplay;

public sealed class SteeringTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, -0.8f)]
    [InlineData(-0.28f, 0.96f)]
    public void TheStickTheBotHoldsTurnsThePlayersMonsterToFaceTheWantedWay(float x, float z)
    {
        var wanted = new Vector3(x, 0f, z);
        var stick = MatchPilot.StickFor(wanted);

        // The player's monster turns to the stick's heading plus 45 degrees, as it does for a human's stick.
        var facing = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(0f, MonsterControllerPlayer.Angle(stick) + 45f, 0f)));
        Assert.Equal(1f, stick.Length(), 3);
        Assert.True(Vector3.Distance(wanted, facing) < 1e-3f, $"stick {stick} faces {facing}, not {wanted}");
    }

    /// <summary>
    /// Straight up has no horizontal part, so there is no heading to steer by.
    /// </summary>
    [Fact]
    public void NoWantedDirectionLeavesTheStickAlone() => Assert.Equal(Vector2.Zero, MatchPilot.StickFor(Vector3.UnitY));

    [Fact]
    public void TheShortlistKeepsTheBestGoalsBestFirst()
    {
        var shortlist = new GoalShortlist(3);
        float[] worths = [0.2f, 0.9f, 0.1f, 0.5f, 0.7f, 0.05f];
        foreach (var worth in worths)
        {
            // The worth doubles as the X coordinate and the name, which shows whether the three
            // stay together when entries are reordered.
            shortlist.Offer(worth, new Vector3(worth, 0f, 0f), $"goal {worth}");
        }

        Assert.Equal(3, shortlist.Count);
        Assert.Equal([0.9f, 0.7f, 0.5f], Enumerable.Range(0, 3).Select(shortlist.WorthAt));
        Assert.Equal("goal 0.7", shortlist.GoalAt(1));
        Assert.Equal(0.5f, shortlist.PlaceAt(2).X);

        shortlist.Clear();
        // Worth less than the three cleared entries, so any left behind would rank ahead of it.
        shortlist.Offer(0.3f, Vector3.Zero, "alone");
        Assert.Equal(1, shortlist.Count);
        Assert.Equal("alone", shortlist.GoalAt(0));
    }
}
