using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Levels.Generation;

/// <summary>One level file of the content folder and the recipe and seed it is generated from.</summary>
public sealed class ShippedLevel
{
    private readonly LevelRecipe recipe;

    internal ShippedLevel(string fileName, int seed, LevelRecipe recipe)
    {
        FileName = fileName;
        Seed = seed;
        this.recipe = recipe;
    }

    public string FileName { get; }

    public int Seed { get; }

    public MissionScenarios Scenario => recipe.Scenario;

    public LevelFile Generate() => recipe.Generate(Seed);

    /// <summary>The exact text of the file: what the generator writes and what is committed.</summary>
    public string Write() => LevelJson.Write(Generate()) + "\n";
}
