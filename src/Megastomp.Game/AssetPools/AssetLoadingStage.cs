/*
 * Decides whether a pool's request starts loading, queues or copies.
 */
namespace Megastomp.Game.AssetPools;

public enum AssetLoadingStage
{
    /// <summary>
    /// A failed load returns here, so the next request retries.
    /// </summary>
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
}
