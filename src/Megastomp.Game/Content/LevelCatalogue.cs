using Megastomp.Game.Content.Levels;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Content;

/// <summary>The playable levels in menu order: the city is free, the rest cost gems at rising prices.</summary>
public static class LevelCatalogue
{
    private static readonly (string Name, string File, MissionScenarios Scenario, LevelUnlockMethod Unlock, int Gems)[] Entries =
    [
        ("City", "city.json", MissionScenarios.City, LevelUnlockMethod.PreUnlocked, 0),
        ("Countryside", "general.json", MissionScenarios.General, LevelUnlockMethod.Gems, 50),
        ("Kingdom", "kingdom.json", MissionScenarios.Kingdom, LevelUnlockMethod.Gems, 100),
        ("Mall", "mall.json", MissionScenarios.Mall, LevelUnlockMethod.Gems, 150),
        ("Western", "western.json", MissionScenarios.Western, LevelUnlockMethod.Gems, 200),
        ("Space Station", "space.json", MissionScenarios.Space, LevelUnlockMethod.Gems, 300),
    ];

    /// <summary>How many levels there are, without building them.</summary>
    public static int Count => Entries.Length;

    /// <summary>The name of the level at this place in the catalogue, without building it.</summary>
    public static string NameOf(int index) => Entries[index].Name;

    public static LevelController.LevelInfo[] Build() =>
        Array.ConvertAll(Entries, entry => Level(entry.Name, entry.File, entry.Scenario, entry.Unlock, entry.Gems));

    /// <summary>
    /// Starts reading the file of the level the first match is most likely on, the one last played,
    /// from the first moment of the run: the read then overlaps the start-up screen instead of the
    /// level's load. (A first start plays the tutorial, which is built in.)
    /// </summary>
    public static void PrefetchSelected()
    {
        var selected = SaveData.LevelSelected;
        if (SaveData.CompletedTutorial && selected >= 0 && selected < Entries.Length)
        {
            LevelAsset.InContent(Entries[selected].File).Prefetch();
        }
    }

    /// <summary>The first match's level: part of the game, put in place at once rather than through the pools.</summary>
    public static DirectLevelTemplate Tutorial() => new(LevelAsset.InContent("tutorial.json"));

    private static LevelController.LevelInfo Level(string name, string file, MissionScenarios scenario, LevelUnlockMethod unlock, int gems)
    {
        var asset = LevelAsset.InContent(file);
        return new(asset, $"LevelUnlocked_{Path.GetFileNameWithoutExtension(file)}")
        {
            name = name,
            levelShowcaseTemplate = new LevelShowcaseTemplate(asset),
            levelSpecificScenario = scenario,
            unlockMethod = unlock,
            currencyCostToUnlock = gems,
        };
    }
}
