namespace Megastomp.Tests;

/// <summary>
/// Measuring what play allocates on the test's thread. A cost of the code shows in every run of it;
/// the runtime's late optimising, and the few hundred bytes a lone run now and then reads while other
/// tests run beside it (in about one whole-project run in a dozen, never in 25 runs of the physics tests
/// alone), land in one run at most. So each measure runs its work a few times and keeps the fewest bytes.
/// </summary>
internal static class Allocations
{
    private const int Runs = 3;

    /// <summary>The fewest bytes allocated by <paramref name="work"/> in a few runs of it, once it has run first.</summary>
    public static long Fewest(Action work)
    {
        work();
        return FewestFromScratch(() => work);
    }

    /// <summary>
    /// The fewest bytes allocated in a few runs of a change that happens once, each run from scratch:
    /// <paramref name="prepare"/> builds the scene, unmeasured, and hands back the change to measure.
    /// </summary>
    public static long FewestFromScratch(Func<Action> prepare)
    {
        var fewest = long.MaxValue;
        for (var run = 0; run < Runs; run++)
        {
            var change = prepare();
            var before = GC.GetAllocatedBytesForCurrentThread();
            change();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
