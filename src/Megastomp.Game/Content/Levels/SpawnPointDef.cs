/*
 * Stores one collectible spawn point, which NodeBuilder copies into a CollectibleSpawnPoints
 * component.
 */
using Megastomp.Game.Collectibles;

namespace Megastomp.Game.Content.Levels;

public sealed class SpawnPointDef
{
    public CollectibleType Type { get; set; }

    public int Chance { get; set; } = 50;

    public float[] Position { get; set; } = [0f, 0f, 0f];
}
