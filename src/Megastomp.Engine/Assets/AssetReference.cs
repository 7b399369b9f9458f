using Megastomp.Engine.Core;

namespace Megastomp.Engine.Assets;

/// <summary>
/// A loadable asset named by a key. Loading reads and parses on a worker thread and hands the
/// result to the main thread through the world's main-thread queue; a failure (a missing file,
/// bad content, even a fault of the loader) completes the handle as failed with a message naming
/// the key, never an exception and never silence.
/// </summary>
public abstract class AssetReference<T>
    where T : class
{
    private AssetHandle<T>? current;

    protected AssetReference(string key)
    {
        Key = key;
    }

    /// <summary>The asset's identifier, compared ordinally ignoring case.</summary>
    public string Key { get; }

    /// <summary>The loaded asset, once a load has succeeded and until it is released.</summary>
    public T? Asset => current is { Status: AssetStatus.Succeeded } handle ? handle.Result : null;

    public bool IsLoaded => Asset is not null;

    /// <summary>Starts a load; completion arrives on the main thread in a later frame.</summary>
    public AssetHandle<T> LoadAssetAsync(World world)
    {
        var handle = new AssetHandle<T>();
        current = handle;
        var queue = world.MainThread;
        world.BeginLoad();
        Task.Run(() =>
        {
            T? result = null;
            string? error = null;
            try
            {
                result = Load();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
            {
                error = ex.Message;
            }
            catch (Exception ex)
            {
                // A fault of the loader itself: whoever waits must still hear of it, or waits for ever.
                error = $"the loader failed ({ex.Message})";
            }

            queue.Post(() =>
            {
                world.EndLoad();
                if (result is not null)
                {
                    handle.Succeed(result);
                }
                else
                {
                    handle.Fail($"Asset '{Key}' could not be loaded: {error}");
                }
            });
        });
        return handle;
    }

    /// <summary>Forgets the loaded asset; the next use loads it again.</summary>
    public void ReleaseAsset() => current = null;

    public bool HasKey(string key) => string.Equals(Key, key, StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads and parses the asset. Runs on a worker thread: touch no scene object here.
    /// Throw <see cref="InvalidDataException"/> (or an IO exception) for content that cannot be used.</summary>
    protected abstract T Load();
}
