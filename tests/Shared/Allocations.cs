namespace Megastomp.Tests;

/// <summary>Measuring what steady play allocates on the test's thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes allocated by <paramref name="work"/> in a few runs of it, once it has run
    /// first: a cost of the work shows in every run, while the runtime's late optimising and the few
    /// now-and-then allocations that show only beside other tests land in one at most.
    /// </summary>
    public static long Fewest(Action work)
    {
        work();
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
