
/*
 * Lists a level's collectible spawn points, empty when the JSON omits them.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class CollectibleSpawnPointsSpec : ComponentSpec
{
    public List<SpawnPointSpec> Points { get; set; } = [];
}
