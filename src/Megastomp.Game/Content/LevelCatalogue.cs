using Megastomp.Game.Content.Levels;
using Megastomp.Game.Controllers;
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

    public static LevelController.LevelInfo[] Build() =>
        Array.ConvertAll(Entries, entry => Level(entry.Name, entry.File, entry.Scenario, entry.Unlock, entry.Gems));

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
