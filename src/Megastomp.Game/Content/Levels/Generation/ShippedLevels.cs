/*
 * Ties each shipped file name to a fixed seed and a recipe, which ShippedLevel uses to produce
 * that file's text.
 */
namespace Megastomp.Game.Content.Levels.Generation;

/// <summary>The levels the game ships, in catalogue order.</summary>
public static class ShippedLevels
{
    /// <summary>
    /// An entry only holds its recipe and seed; its level is generated anew on each Generate or
    /// Write.
    /// </summary>
    public static IReadOnlyList<ShippedLevel> All { get; } =
    [
        new("city.json", 1101, new CityRecipe()),
        new("general.json", 2202, new GeneralRecipe()),
        new("kingdom.json", 3303, new KingdomRecipe()),
        new("mall.json", 4404, new MallRecipe()),
        new("western.json", 5505, new WesternRecipe()),
        new("space.json", 6606, new SpaceRecipe()),
    ];
}
