/*
 * Spawns level showcases through the LevelController of a fully built game scene and checks the
 * plinth, the monster on it and the wrapping of the level index.
 */
using Megastomp.Game.Content;
using Megastomp.Game.Controllers;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Tests.Levels;

public sealed class ShowcaseTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelCatalogue.Build().Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelShowsItsPlinthWithTheSelectedMonsterAboveThePlayArea(int level)
    {
        var test = new GameTestWorld();
        GameScene.Build(test.World);
        var levels = LevelController.Instance!;

        // The index goes in by reference and may be rewritten, so a copy keeps the theory's
        // argument intact.
        var shown = level;
        levels.SpawnLevelShowcase(ref shown);

        var showcase = levels.spawnedShowcase!;
        Assert.Equal(100f, showcase.Transform.Position.Y);
        Assert.NotSame(showcase.Transform, showcase.monsterHolder);
        Assert.NotNull(showcase.monster!.GetComponent<MonsterReference>());
        Assert.True(showcase.monster.Transform.IsChildOf(showcase.monsterHolder!));
    }

    [Fact]
    public void PagingPastEitherEndWraps()
    {
        var test = new GameTestWorld();
        GameScene.Build(test.World);
        var levels = LevelController.Instance!;

        // Length is one past the last index and has to come back as 0, while -1 has to come back
        // as Length - 1. The corrected index is written into the caller's variable.
        var next = levels.levels.Length;
        levels.SpawnLevelShowcase(ref next);
        var previous = -1;
        levels.SpawnLevelShowcase(ref previous);

        Assert.Equal(0, next);
        Assert.Equal(levels.levels.Length - 1, previous);
    }
}
