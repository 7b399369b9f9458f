using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;

namespace Megastomp.Game.AssetPools;

/// <summary>The bookkeeping of one loadable asset: its load, its live copies and who waits for one.</summary>
public sealed class ManagedObjectPool(AssetReference<Template> _reference)
{
    public readonly AssetReference<Template> reference = _reference;
    public readonly List<GameObject> loadedAssets = [];
    public readonly List<Action<GameObject>> onLoadList = [];
    public AssetLoadingStage loadingStage = AssetLoadingStage.NotLoaded;

    // Requesters that asked to hear about a failed load, by their completion action.
    private readonly Dictionary<Action<GameObject>, Action<string>> failureListeners = [];

    public void InstantiateAsset(Action<GameObject> onCompleteAction, Action<string>? onFailedAction = null)
    {
        switch (loadingStage)
        {
            case AssetLoadingStage.NotLoaded:
                Queue(onCompleteAction, onFailedAction);
                loadingStage = AssetLoadingStage.Loading;
                reference.LoadAssetAsync(World.Current).Completed += AssetLoadingComplete;
                break;
            case AssetLoadingStage.Loading:
                Queue(onCompleteAction, onFailedAction);
                break;
            default:
                InstantiateNow(onCompleteAction);
                break;
        }
    }

    public void AssetLoadingComplete(AssetHandle<Template> handle)
    {
        if (handle.Status != AssetStatus.Succeeded)
        {
            loadingStage = AssetLoadingStage.NotLoaded;
            var error = handle.Error ?? $"Asset '{reference.Key}' could not be loaded.";
            Log.Error(error);
            TellWaitersItFailed(error);
            return;
        }

        loadingStage = AssetLoadingStage.Loaded;
        failureListeners.Clear();
        foreach (var action in onLoadList)
        {
            InstantiateNow(action);
        }
    }

    public void InstantiateNow(Action<GameObject>? onLoadAction)
    {
        if (reference.Asset is not { } asset)
        {
            return;
        }

        var copy = asset.Instantiate();
        loadedAssets.Add(copy);
        onLoadAction?.Invoke(copy);
    }

    /// <summary>Destroys a copy; true when that released the asset (release asked and no copy left).</summary>
    public bool DestroyAsset(GameObject toDestroy, bool _andReleaseReference)
    {
        loadedAssets.Remove(toDestroy);
        toDestroy.Destroy();
        if (_andReleaseReference && loadedAssets.Count == 0)
        {
            reference.ReleaseAsset();
            return true;
        }

        return false;
    }

    public bool PoolContains(GameObject toCheck) => loadedAssets.Contains(toCheck);

    public void NukeAll()
    {
        foreach (var copy in loadedAssets)
        {
            if (!copy.IsDestroyed)
            {
                copy.Destroy();
            }
        }

        loadedAssets.Clear();
        reference.ReleaseAsset();
    }

    private void Queue(Action<GameObject> onCompleteAction, Action<string>? onFailedAction)
    {
        onLoadList.Add(onCompleteAction);
        if (onFailedAction is not null)
        {
            failureListeners[onCompleteAction] = onFailedAction;
        }
    }

    // A requester that was told of the failure has given up: it leaves the queue, so a later retry
    // cannot hand it a copy it no longer expects. Requesters that did not ask keep waiting.
    private void TellWaitersItFailed(string error)
    {
        if (failureListeners.Count == 0)
        {
            return;
        }

        var told = new List<Action<string>>(failureListeners.Count);
        onLoadList.RemoveAll(action =>
        {
            if (failureListeners.Remove(action, out var onFailed))
            {
                told.Add(onFailed);
                return true;
            }

            return false;
        });
        foreach (var onFailed in told)
        {
            onFailed(error);
        }
    }
}
