namespace Megastomp.Engine.Assets;

/// <summary>
/// The progress of one asynchronous load. <see cref="Completed"/> is raised once, on the main
/// thread, when the load ends either way; a callback added after that runs at once.
/// </summary>
public sealed class AssetHandle<T>
    where T : class
{
    private Action<AssetHandle<T>>? completed;

    public AssetStatus Status { get; private set; } = AssetStatus.Loading;

    public bool IsDone => Status != AssetStatus.Loading;

    public T? Result { get; private set; }

    /// <summary>Why the load failed, in words for the log.</summary>
    public string? Error { get; private set; }

    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal void Succeed(T result)
    {
        Result = result;
        Status = AssetStatus.Succeeded;
        Raise();
    }

    internal void Fail(string error)
    {
        Error = error;
        Status = AssetStatus.Failed;
        Raise();
    }

    private void Raise()
    {
        var callbacks = completed;
        completed = null;
        callbacks?.Invoke(this);
    }
}
