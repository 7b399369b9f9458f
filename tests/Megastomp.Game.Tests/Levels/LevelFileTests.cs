/*
 * Covers the route from level JSON to a live level, and the choice of level by number.
 * LevelJson.Parse validates the text, LevelTemplate.Instantiate builds the object tree, LevelAsset
 * loads a file in the background and LevelController spawns the result. The loading tests
 * alternate short sleeps with world steps until the outcome arrives, because reading takes real
 * time while the world advances only when stepped.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;

namespace Megastomp.Game.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// Holders and renderers are named by path relative to the object that owns the component, as
    /// in "Mesh/Walls", while materials and car templates are named by their keys. The tests depend
    /// on its numbers: House has level 3 and Road asks for 2 cars.
    /// </summary>
    internal const string Minimal = """
        {"format":"megastomp-level","version":1,"name":"Tiny","scenario":"City",
         "palette":{"brick":{"color":"#AA3322"},"glass":{"color":"#FFFFFF4D","transparent":true}},
         "templates":{"car":{"name":"Car","collider":{"type":"Box"},"components":[{"type":"Car"},{"type":"Destructible","level":2,"explode":true}]}},
         "root":{"name":"Tiny","components":[{"type":"LevelData","startingZones":[[0,0,0],[20,0,0]],"carSystems":["Road"],"carTemplates":["car"]}],
          "children":[
            {"name":"House","position":[5,0,5],"collider":{"type":"Box","center":[0,1,0],"size":[2,2,2]},
             "components":[{"type":"Destructible","level":3,"meshHolder":"Mesh","destroyedHolder":"Rubble","missions":["City/DestroyBuildings"]},
                           {"type":"SpookyGhost","renderers":["Mesh/Walls"],"ghostMaterial":"glass"}],
             "children":[{"name":"Mesh","children":[{"name":"Walls","mesh":{"shape":"Box","material":"brick","static":true}}]},
                         {"name":"Rubble","active":false}]},
            {"name":"Road","components":[{"type":"CarWaypointSystem","waypoints":[[0,0,0],[0,0,40],[40,0,40]],"carAmount":2}]}
          ]}}
        """;

    [Fact]
    public void AFileBuildsItsTreeWithComponentsAndReferences()
    {
        var test = new GameTestWorld();
        var template = new LevelTemplate(LevelJson.Parse(Minimal, "tiny.json"));

        var root = template.Instantiate();
        var level = root.GetComponent<LevelData>()!;
        // SetUp has to run before the registry and the created cars are read; Instantiate alone
        // gives just the tree and its components.
        level.SetUp();
        test.Step();

        var house = root.Transform.Find("House")!.GameObject.GetComponent<Destructible>()!;
        Assert.Equal(3, house.level);
        // The text "Mesh" in the file must have become a reference to that very child object.
        Assert.Same(root.Transform.Find("House")!.Find("Mesh")!.GameObject, house.meshHolder);
        Assert.False(house.destroyedHolder!.ActiveSelf);
        Assert.Single(house.GetMissionTypes);
        Assert.Single(house.GameObject.GetComponent<SpookyGhost>()!.renderers);
        Assert.Equal(2, level.createdCars.Count);
        Assert.Equal([house], level.destructibles[3]);
    }

    /// <summary>
    /// Each row breaks a different rule: version, format name, JSON syntax, palette key, child
    /// path, component type and mission tag. An unknown component type is reported with the same
    /// wording as malformed JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"megastomp-level\",\"version\":2,\"root\":{}}", "version 2")]
    [InlineData("{\"format\":\"something-else\",\"version\":1}", "not a level file")]
    [InlineData("{ this is not json", "not a valid level file")]
    [InlineData("{\"format\":\"megastomp-level\",\"version\":1,\"root\":{\"name\":\"R\",\"mesh\":{\"shape\":\"Box\",\"material\":\"missing\"}}}", "not in the palette")]
    [InlineData("{\"format\":\"megastomp-level\",\"version\":1,\"root\":{\"name\":\"R\",\"components\":[{\"type\":\"Destructible\",\"meshHolder\":\"Nope\"}]}}", "no child at 'Nope'")]
    [InlineData("{\"format\":\"megastomp-level\",\"version\":1,\"root\":{\"name\":\"R\",\"components\":[{\"type\":\"Teleporter\"}]}}", "not a valid level file")]
    [InlineData("{\"format\":\"megastomp-level\",\"version\":1,\"root\":{\"name\":\"R\",\"components\":[{\"type\":\"Destructible\",\"missions\":[\"City/FlyToTheMoon\"]}]}}", "not a mission tag")]
    public void BadFilesAreRejectedWithAReasonNamingTheFile(string json, string reason)
    {
        // Parse itself must throw, so a bad reference is found before any object is built. The
        // file name is passed in just for the message; nothing is read from disk.
        var error = Assert.Throws<InvalidDataException>(() => LevelJson.Parse(json, "broken.json"));
        Assert.Contains("broken.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelReadAheadLoadsAsIfReadWhenAsked()
    {
        var test = new GameTestWorld();
        // A fresh GUID in the name keeps parallel or repeated runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"tiny-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Minimal);
        try
        {
            var asset = new LevelAsset("levels/tiny", path);
            asset.Prefetch();
            var handle = asset.LoadAssetAsync(test.World);
            // Waits at most 200 rounds of 5 ms or more, roughly a second at least, so a stuck load
            // ends in a failed test rather than a hang.
            for (var i = 0; i < 200 && handle.Status == Engine.Assets.AssetStatus.Loading; i++)
            {
                Thread.Sleep(5);
                test.Step();
            }

            // A failed or unfinished load leaves no usable Result, and the test then stops here.
            var root = handle.Result!.Instantiate();
            Assert.NotNull(root.Transform.Find("House")!.GameObject.GetComponent<Destructible>());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The failure must surface the same way whether the read began early through Prefetch or at
    /// the spawn.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingLevelFileFailsTheSpawnWithoutACrash(bool readAhead)
    {
        var test = new GameTestWorld();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // Sinks are registered on the shared Log, so the finally block removes this one; otherwise
        // it would go on collecting messages after the test.
        Log.AddSink(Sink);
        try
        {
            var gone = new LevelAsset("levels/gone", "/nonexistent/gone.json");
            var controller = new GameObject("Levels", test.World).AddComponent<LevelController>(l =>
                l.levels = [new LevelController.LevelInfo(gone, "LevelUnlocked_gone")]);
            if (readAhead)
            {
                gone.Prefetch();
            }

            controller.SpawnLevel();
            // SpawnLevel returns before the outcome is known, so the loop polls for spawnError
            // under the same limit of 200 rounds.
            for (var i = 0; i < 200 && controller.spawnError is null; i++)
            {
                Thread.Sleep(5);
                test.Step();
            }

            Assert.False(controller.hasSpawnedLevel);
            Assert.Contains("gone.json", controller.spawnError, StringComparison.Ordinal);
            // The reason is expected in two places: kept on the controller and written to the log
            // as an error.
            Assert.Contains(errors, e => e.Contains("gone.json", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>
    /// The catalogue has three entries, indices 0 to 2: 6 becomes 0, -1 becomes the last index 2,
    /// and the valid 1 is left alone.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    public void LevelNumbersWrapAroundTheCatalogue(int asked, int expected)
    {
        var test = new GameTestWorld();
        var controller = new GameObject("Levels", test.World).AddComponent<LevelController>(l => l.levels =
        [
            new(new LevelAsset("a", "a.json"), "LevelUnlocked_a") { unlockMethod = Enums.LevelUnlockMethod.PreUnlocked },
            new(new LevelAsset("b", "b.json"), "LevelUnlocked_b"),
            new(new LevelAsset("c", "c.json"), "LevelUnlocked_c"),
        ]);

        // This overload corrects the caller's variable in place, which is why the theory parameter
        // itself is checked afterwards.
        controller.VerifyLevelSelectedValue(ref asked);

        Assert.Equal(expected, asked);
        // The first entry is open because of PreUnlocked; the second, with no unlock method given,
        // starts locked.
        Assert.True(controller.levels[0].IsUnlocked);
        Assert.False(controller.levels[1].IsUnlocked);
        // The overload without arguments applies the same correction to the saved selection,
        // turning 9 into 0.
        SaveData.LevelSelected = 9;
        controller.VerifyLevelSelectedValue();
        Assert.Equal(0, SaveData.LevelSelected);
    }
}
