/*
 * Checks the order of the leaderboard, who wears the crown, and the text of placings. Scores are
 * set by hand on a started match and UpdateLeaderboardList is called directly, so the expected
 * order follows from the numbers alone.
 */
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Combat;

public sealed class LeaderboardTests
{
    [Fact]
    public void RowsGoBestFirstWithTiesInFillOrderAndTheLeaderAloneWearsTheCrown()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var board = LeaderboardController.Instance!;
        var roster = AIManager.Instance!.aiMonsters;
        // A copy of the list taken before sorting, used below to show that the update reorders the
        // same row objects instead of making new ones.
        var rows = board.leaderboardDataList.ToList();
        match.Player.destructionPointsTotal = 5f;
        roster[1].destructionPointsTotal = 7f;
        roster[4].destructionPointsTotal = 7f;
        roster[2].destructionPointsTotal = 3f;

        board.UpdateLeaderboardList();

        // Roster 1 and 4 tie on 7 and the four monsters on 0 tie as well; both groups keep roster
        // order.
        string[] expected = [roster[1].aiName!, roster[4].aiName!, SaveData.PlayerName, roster[2].aiName!, roster[0].aiName!, roster[3].aiName!, roster[5].aiName!, roster[6].aiName!];
        Assert.Equal(expected, board.leaderboardDataList.Select(r => r.name));
        Assert.Equal([7f, 7f, 5f, 3f, 0f, 0f, 0f, 0f], board.leaderboardDataList.Select(r => r.totalScore));
        Assert.Equal(2, board.leaderboardDataList.FindIndex(r => r.isPlayer));
        Assert.Equal([false, true, false, false, false, false, false], roster.Select(m => m.leaderCrownHolder!.ActiveSelf));
        Assert.False(match.Player.leaderCrownHolder!.ActiveSelf);
        Assert.Equal(rows.ToHashSet(), board.leaderboardDataList.ToHashSet());

        // Level with the leaders, the player goes first; and an opponent wearing the player's name,
        // whatever its case, shares the crown.
        match.Player.destructionPointsTotal = 7f;
        // The crown goes by the leader's name, not by score: roster 3 has 0 points and still gets
        // it, while roster 1 loses it despite its 7.
        roster[3].SetAiName(SaveData.PlayerName.ToUpperInvariant());
        board.UpdateLeaderboardList();

        Assert.True(board.leaderboardDataList[0].isPlayer);
        Assert.True(match.Player.leaderCrownHolder.ActiveSelf);
        Assert.Equal([false, false, false, true, false, false, false], roster.Select(m => m.leaderCrownHolder!.ActiveSelf));
        Assert.Equal(MonsterControllerBase.leaderColour, match.Player.destructionXpFill!.colour);
        Assert.Equal(MonsterControllerBase.aiColour, roster[1].destructionXpFill!.colour);
    }

    /// <summary>
    /// The last two digits decide first: 11, 12 and 13 take "th", and so do 111 and 112. Otherwise
    /// the last digit decides, so 21 gives "21st" and 101 gives "101st".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(10, "10th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(23, "23rd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    public void PlacingsReadAsEnglishOrdinals(int position, string text) =>
        Assert.Equal(text, LeaderboardController.GetPositionAndSuffix(position));
}
