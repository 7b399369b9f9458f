namespace Megastomp.Game.Data.ZorSave;

/// <summary>
/// Adds and removes callbacks of a static event by swapping the whole callback list with a
/// compare-and-swap, retried until no other thread got in between, so subscribing is safe from any
/// thread without a lock and a raise always sees one complete list.
/// </summary>
internal static class AtomicCallbacks
{
    public static void Add(ref Action? list, Action? callback)
    {
        var seen = Volatile.Read(ref list);
        while (true)
        {
            var updated = (Action?)Delegate.Combine(seen, callback);
            var before = Interlocked.CompareExchange(ref list, updated, seen);
            if (ReferenceEquals(before, seen))
            {
                return;
            }

            seen = before;
        }
    }

    public static void Remove(ref Action? list, Action? callback)
    {
        var seen = Volatile.Read(ref list);
        while (true)
        {
            var updated = (Action?)Delegate.Remove(seen, callback);
            var before = Interlocked.CompareExchange(ref list, updated, seen);
            if (ReferenceEquals(before, seen))
            {
                return;
            }

            seen = before;
        }
    }
}
