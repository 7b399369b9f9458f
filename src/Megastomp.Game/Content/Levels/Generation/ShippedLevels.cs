namespace Megastomp.Game.Content.Levels.Generation;

/// <summary>The levels the game ships, in catalogue order.</summary>
public static class ShippedLevels
{
    public static IReadOnlyList<ShippedLevel> All { get; } =
    [
        new("city.json", 1101, new CityRecipe()),
        new("kingdom.json", 3303, new KingdomRecipe()),
        new("western.json", 5505, new WesternRecipe()),
    ];
}
