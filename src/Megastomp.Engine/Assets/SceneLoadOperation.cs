using Megastomp.Engine.Core;

namespace Megastomp.Engine.Assets;

/// <summary>
/// A scene loaded in the background and switched to only when allowed: the heavy, thread-safe part
/// (making sounds, meshes, data) runs on a worker; the objects are built on the main thread, at the
/// delivery point of the first frame in which the work is done and activation is allowed.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>Progress while the background part runs; the rest is the build on activation.</summary>
    public const float PreparedProgress = 0.9f;

    private readonly World world;
    private readonly Action<World> activate;
    private volatile float progress;
    private bool prepared;
    private bool allowActivation;
    private bool activationPosted;

    private SceneLoadOperation(World world, Action<World> activate)
    {
        this.world = world;
        this.activate = activate;
    }

    /// <summary>0..1: up to <see cref="PreparedProgress"/> while preparing, 1 once the scene is active.</summary>
    public float Progress => IsDone ? 1f : progress;

    public bool IsDone { get; private set; }

    /// <summary>While false the prepared scene waits; setting it true lets it activate as soon as it can.</summary>
    public bool AllowSceneActivation
    {
        get => allowActivation;
        set
        {
            allowActivation = value;
            if (value && prepared)
            {
                PostActivation();
            }
        }
    }

    /// <summary>Starts <paramref name="prepare"/> on a worker (it reports its own progress 0..1); <paramref name="activate"/> later builds the scene on the main thread.</summary>
    public static SceneLoadOperation Start(World world, Action<Action<float>> prepare, Action<World> activate)
    {
        var operation = new SceneLoadOperation(world, activate);
        world.BeginLoad();
        Task.Run(() =>
        {
            try
            {
                prepare(p => operation.progress = Math.Clamp(p, 0f, 1f) * PreparedProgress);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The build on the main thread makes whatever is missing, only more slowly.
                Log.Error($"Preparing the scene in the background failed: {ex.Message}");
            }
            finally
            {
                world.MainThread.Post(operation.OnPrepared);
                world.EndLoad();
            }
        });
        return operation;
    }

    private void OnPrepared()
    {
        prepared = true;
        progress = PreparedProgress;
        if (allowActivation)
        {
            Activate();
        }
    }

    private void PostActivation()
    {
        if (!activationPosted)
        {
            activationPosted = true;
            world.MainThread.Post(Activate);
        }
    }

    private void Activate()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        activate(world);
    }
}
