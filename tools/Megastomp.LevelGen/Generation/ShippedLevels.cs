using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>The levels the game ships: the catalogue's, in menu order, and the first match's yard.</summary>
public static class ShippedLevels
{
    /// <summary>The levels matches are played on.</summary>
    public static IReadOnlyList<ShippedLevel> Catalogue { get; } =
    [
        new("city.json", 1101, new CityRecipe()),
        new("general.json", 2202, new GeneralRecipe()),
        new("kingdom.json", 3303, new KingdomRecipe()),
        new("mall.json", 4404, new MallRecipe()),
        new("western.json", 5505, new WesternRecipe()),
        new("space.json", 6606, new SpaceRecipe()),
    ];

    public static ShippedLevel Tutorial { get; } = new("tutorial.json", 20261223, MissionScenarios.General, TutorialYard.Generate);

    public static IReadOnlyList<ShippedLevel> All { get; } = [.. Catalogue, Tutorial];
}
