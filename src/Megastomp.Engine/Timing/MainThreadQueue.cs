using System.Collections.Concurrent;

namespace Megastomp.Engine.Timing;

/// <summary>
/// Where background work hands its results to the game. Anything may post; the frame loop
/// delivers everything posted so far at one fixed point of the frame, on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int PendingCount => pending.Count;

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    public void Deliver()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
