/*
 * Checks the roster that AIManager keeps for a match: its size, starting zones, names and
 * neighbour searches. The match tests work on a started MatchFixture, and some replace the name
 * pool and call ResetAi to deal names again. The last tests need no match and feed the name reader
 * files and text, from broken input to the shipped list.
 */
using System.Numerics;
using System.Text.Json;
using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Monsters;

public sealed class AiRosterTests
{
    [Fact]
    public void AMatchHasSevenNamedComputerMonstersThreeInThePlayersZoneAndFourInTheOther()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var roster = AIManager.Instance!;
        var monsters = roster.aiMonsters;

        Assert.Equal(AIManager.DefaultAiCount, monsters.Count);
        Assert.Same(roster.aiTemplate, monsters[0]);
        Assert.All(monsters, m => Assert.Same(roster.Transform, m.Transform.Parent));
        var zones = match.Level.generatedStartingZones;
        for (var i = 0; i < monsters.Count; i++)
        {
            var zone = zones[i < AIManager.MonstersInFirstZone ? 0 : 1];
            // The small margin allows for rounding when a monster stands right at the edge of its
            // zone.
            Assert.True(Vector3.Distance(monsters[i].GetPosition, zone) <= match.Level.startingZoneSize + 1e-3f, $"monster {i} is not in its zone");
            Assert.Contains(monsters[i].aiName!, roster.aiNames);
            Assert.Equal(monsters[i].aiName, monsters[i].destructionXpFill!.nameText);
            Assert.True(monsters[i].visuals!.ActiveSelf);
        }

        // Names that differ only in case count as duplicates.
        Assert.Equal(monsters.Count, monsters.Select(m => m.aiName!.ToUpperInvariant()).Distinct().Count());
        Assert.Equal(monsters.Count, roster.usedNames.Count);
    }

    [Fact]
    public void BeforeTheirFirstMatchTheComputerMonstersAreOutOfSight()
    {
        using var match = new MatchFixture();
        // The match is never started here, only stepped, so the monsters must be hidden from the
        // moment they are set up.
        match.Test.Step();

        Assert.All(AIManager.Instance!.aiMonsters, m =>
        {
            Assert.False(m.visuals!.ActiveSelf);
            Assert.False(m.charController!.Enabled);
        });
    }

    /// <summary>
    /// The asker has level 3, the answers are places in the roster, and -1 means that nobody is
    /// larger. In the last row level 9 at 30 units loses to level 4 at 2 units, because distance
    /// decides among the larger ones and not size.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 3 }, new[] { 5f, 5f, 9f }, -1, 1)]
    [InlineData(new[] { 4, 4, 2 }, new[] { 6f, 6f, 1f }, 1, 3)]
    [InlineData(new[] { 2, 5, 3 }, new[] { 8f, 7f, 9f }, 2, 1)]
    [InlineData(new[] { 9, 3, 4 }, new[] { 30f, 2f, 2f }, 3, 2)]
    public void NeighboursAreTheNearestOfTheirSizeAndTiesGoToTheEarlierInTheRoster(int[] levels, float[] distances, int larger, int smallerOrEqual)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var roster = AIManager.Instance!;
        var asker = roster.aiMonsters[0];
        AiArena.Place(asker, Vector3.Zero, 3);

        // The player's monster is never an answer, however near and big.
        AiArena.Place(match.Player, new Vector3(0.5f, 0f, 0f), 15);
        // Each neighbour goes in its own direction, so those at equal distances do not stand on
        // one spot.
        Vector3[] sides = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX];
        for (var i = 0; i < levels.Length; i++)
        {
            AiArena.Place(roster.aiMonsters[i + 1], distances[i] * sides[i], levels[i]);
        }

        // Dead monsters count, where they fell.
        roster.aiMonsters[1].KillMonster();

        // Monster 1, dead by now, is an expected answer in the first three rows, so a search that
        // skipped the dead would fail them.
        Assert.Equal(larger >= 0, roster.GetClosestLargerMonster(asker, out var big));
        Assert.Same(larger >= 0 ? roster.aiMonsters[larger] : null, big);
        Assert.True(roster.GetClosestSmallerOrEqualMonster(asker, out var small));
        Assert.Same(roster.aiMonsters[smallerOrEqual], small);
    }

    [Fact]
    public void ASmallNamePoolRunsOutIntoNumberedNamesInsteadOfStalling()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var roster = AIManager.Instance!;
        // Two names for seven monsters: two get a plain name and the other five a name with digits
        // added.
        roster.aiNames = ["Ace", "Bo"];

        roster.ResetAi();

        var names = roster.aiMonsters.Select(m => m.aiName!).ToList();
        Assert.Equal(["Ace", "Bo"], names.Take(2).Order());
        Assert.All(names.Skip(2), n => Assert.Matches("^(Ace|Bo)[0-9]+$", n));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void TheNamesRoundAgainInTheNextMatch()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var roster = AIManager.Instance!;
        // The pool is exactly as large as the roster, so the second reset can deal the same set
        // only if the names of the first are free again. The lists are sorted because the order of
        // dealing may differ.
        roster.aiNames = ["Ace", "Bo", "Cy", "Di", "Ed", "Flo", "Gus"];

        roster.ResetAi();
        var first = roster.aiMonsters.Select(m => m.aiName).Order().ToList();
        roster.ResetAi();

        Assert.Equal(first, roster.aiMonsters.Select(m => m.aiName).Order());
    }

    /// <summary>
    /// In order: no file, text that is not JSON, a list at the top, the wrong member, a member that
    /// is not a list, a list without a usable string, and JSON that is cut off.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("this is not JSON")]
    [InlineData("[\"Ace\"]")]
    [InlineData("{\"2\": [\"Ace\"]}")]
    [InlineData("{\"1\": \"Ace\"}")]
    [InlineData("{\"1\": [1, null, \"  \"]}")]
    [InlineData("{\"1\": [\"Ace\"")]
    public void AnUnusableNamesFileIsReportedAndGeneratedNamesStandIn(string? contents)
    {
        // The random part keeps test runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"gamertags-{Guid.NewGuid():N}.json");
        if (contents is not null)
        {
            File.WriteAllText(path, contents);
        }

        var errors = new List<string>();
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        Log.AddSink(Sink);
        try
        {
            var names = AIManager.ReadNames(path);

            // One error is expected, and it has to name the file.
            Assert.Contains(path, Assert.Single(errors));
            Assert.Equal(AIManager.DefaultAiCount, names.Distinct().Count());
        }
        finally
        {
            // Sinks outlive the test, so this one is removed even if an assertion fails.
            Log.RemoveSink(Sink);
            // File.Delete accepts a missing file, which the null row relies on.
            File.Delete(path);
        }
    }

    [Fact]
    public void NamesAreTheStringsOfTheListInOrderWithBlanksLeftOut()
    {
        // The spaces around Ace are trimmed, the 7, the empty string and the null are dropped, and
        // the names under member 2 are not read.
        var names = AIManager.ParseNames("{\"1\": [\" Ace \", 7, \"\", \"Bo\", null, \"Cy\"], \"2\": [\"Zed\"]}", out var problem);

        Assert.Null(problem);
        Assert.Equal(["Ace", "Bo", "Cy"], names);
    }

    [Fact]
    public void TheShippedNamesAreManyAndDistinct()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(AIManager.NamesFile));
        var names = AIManager.ParseNames(document.RootElement.GetRawText(), out var problem);

        Assert.Null(problem);
        Assert.True(names.Length >= 150, $"only {names.Length} names");
        Assert.Equal(names.Length, names.Select(n => n.ToUpperInvariant()).Distinct().Count());
        // Entries that are blank or not strings would be dropped, so equal counts mean that the
        // shipped list holds none.
        Assert.Equal(document.RootElement.GetProperty(AIManager.NamesMember).GetArrayLength(), names.Length);
    }
}
