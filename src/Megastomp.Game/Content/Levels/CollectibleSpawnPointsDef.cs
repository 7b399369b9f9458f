
/*
 * Lists a level's collectible spawn points, empty when the JSON omits them.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class CollectibleSpawnPointsDef : ComponentDef
{
    public List<SpawnPointDef> Points { get; set; } = [];
}
