using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;

namespace Megastomp.Game.AssetPools;

/// <summary>
/// Loads each level asset once, makes fresh copies of it on request and releases it when the last
/// copy is destroyed with release asked for. Copies are never reused.
/// </summary>
public sealed class AssetPoolManager : Component
{
    private const int InitialPools = 15;
    private static AssetPoolManager? instance;

    public readonly List<ManagedObjectPool> objectPools = new(InitialPools);

    /// <summary>The manager, created on first use on an object of its own.</summary>
    public static AssetPoolManager Instance
    {
        get
        {
            if (instance is null || instance.GameObject.IsDestroyed || instance.World != World.Current)
            {
                instance = new GameObject(nameof(AssetPoolManager), World.Current).AddComponent<AssetPoolManager>();
            }

            return instance;
        }
    }

    /// <summary>Makes a copy of the asset now (when loaded) or when its load finishes. When the load fails,
    /// <paramref name="onFailedAction"/> (if given) hears why, and that request is dropped.</summary>
    public void CreateAsset(AssetReference<Template> reference, Action<GameObject> onCompleteAction, Action<string>? onFailedAction = null)
    {
        var pool = Find(reference.Key);
        if (pool is null)
        {
            pool = new ManagedObjectPool(reference);
            objectPools.Add(pool);
        }

        pool.InstantiateAsset(onCompleteAction, onFailedAction);
    }

    public void DestroyAsset(GameObject? toDestroy, bool _andReleaseReference)
    {
        if (toDestroy is null)
        {
            return;
        }

        foreach (var pool in objectPools)
        {
            if (pool.PoolContains(toDestroy))
            {
                if (pool.DestroyAsset(toDestroy, _andReleaseReference))
                {
                    objectPools.Remove(pool);
                }

                return;
            }
        }

        toDestroy.Destroy();
    }

    public void DestroyAsset(AssetReference<Template>? reference, GameObject toDestroy, bool _andReleaseReference)
    {
        var pool = reference is null ? null : Find(reference.Key);
        if (pool is null)
        {
            toDestroy.Destroy();
            return;
        }

        if (pool.DestroyAsset(toDestroy, _andReleaseReference))
        {
            objectPools.Remove(pool);
        }
    }

    public void NuclearAnnihilation()
    {
        foreach (var pool in objectPools)
        {
            pool.NukeAll();
        }

        objectPools.Clear();
    }

    private ManagedObjectPool? Find(string key)
    {
        foreach (var pool in objectPools)
        {
            if (pool.reference.HasKey(key))
            {
                return pool;
            }
        }

        return null;
    }
}
