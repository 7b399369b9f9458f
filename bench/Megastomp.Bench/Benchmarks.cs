/*
 * Maps each benchmark's name to the method that runs it with an array of string arguments.
 */
namespace Megastomp.Bench;

/// <summary>Every benchmark by name.</summary>
internal static class Benchmarks
{
    /// <summary>
    /// Storage and physics need no arguments, so their lambdas drop the array they are handed.
    /// </summary>
    public static readonly (string Name, Action<string[]> Run)[] All =
    [
        ("window", WindowBench.Run),
        ("startup", StartUpBench.Run),
        ("match", MatchBench.Run),
        ("bot", BotBench.Run),
        ("storage", _ => Storage.StorageBench.Run()),
        ("physics", _ => Physics.PhysicsBench.Run()),
        ("render", Rendering.LevelRenderBench.Run),
        (Rendering.LevelRenderBench.ChildName, Rendering.LevelRenderBench.RunLevel),
        ("render-field", Rendering.RenderBench.Run),
    ];
}
