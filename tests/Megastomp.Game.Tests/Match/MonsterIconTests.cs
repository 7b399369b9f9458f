/*
 * Checks that a monster's icon is requested on first read and then reused: two reads must give the
 * same object and one pending request, still unready because no frame has rendered it.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Match;

public sealed class MonsterIconTests
{
    [Fact]
    public void EachMonstersPortraitIsAskedForOnceFromItsOwnModel()
    {
        using var match = new MatchFixture();
        var entry = MonsterData.Instance!.GetDataForId(MonsterIDs.IDs.Shark);

        var first = entry.icon;
        var again = entry.icon;

        Assert.Same(first, again);
        Assert.Same(entry.objectReference, first.Subject);
        Assert.Equal(MonsterData.IconSize, first.Size);
        Assert.Single(match.Test.World.Rendering.PendingIcons, i => i == first);
        Assert.False(first.IsReady);
    }
}
