using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>One level file of the content folder and the recipe and seed it is generated from.</summary>
public sealed class ShippedLevel
{
    private readonly Func<int, LevelFile> generate;

    internal ShippedLevel(string fileName, int seed, LevelRecipe recipe)
        : this(fileName, seed, recipe.Scenario, recipe.Generate)
    {
    }

    internal ShippedLevel(string fileName, int seed, MissionScenarios scenario, Func<int, LevelFile> generate)
    {
        FileName = fileName;
        Seed = seed;
        Scenario = scenario;
        this.generate = generate;
    }

    public string FileName { get; }

    public int Seed { get; }

    public MissionScenarios Scenario { get; }

    public LevelFile Generate() => generate(Seed);

    /// <summary>The exact text of the file: what the generator writes and what is committed.</summary>
    public string Write() => LevelJson.Write(Generate()) + "\n";
}
