/*
 * Times a SQLite-backed preference store in a throwaway folder under the temp path and prints the
 * results to the console. Run fills the store once, and the three measurements then open that same
 * folder in turn, so they depend on the keys and value types Fill wrote. Cached reads are judged
 * by time and allocated bytes over a million rounds, while flush and open are timed 25 times each
 * and summarised by Report. The process-wide Preferences.Store is swapped during the run and put
 * back at the end, even when a measurement throws.
 */
using System.Diagnostics;
using System.Globalization;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Microsoft.Data.Sqlite;

namespace Megastomp.Bench.Storage;

/// <summary>
/// What saved data costs: reads of cached values (which must allocate nothing, since game code
/// reads them every frame), a save of 500 changed keys, and opening a store of 2,000 keys.
/// </summary>
public static class StorageBench
{
    private const int Reads = 1_000_000;
    private const int StoreKeys = 2000;
    private const int ChangedKeys = 500;
    private const int Rounds = 25;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "megastomp-bench", Guid.NewGuid().ToString("N"));
        var previous = Preferences.Store;
        try
        {
            Console.WriteLine($"Storage (data folder {folder})");
            Fill(folder);
            MeasureCachedReads(folder);
            MeasureFlush(folder);
            MeasureOpen(folder);
        }
        finally
        {
            // The order matters: the pooled SQLite connections can keep the database file open, so
            // they are cleared before the folder is deleted.
            Preferences.Store = previous;
            ZorSaveUtility.ResetZorSaveClasses();
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Value types rotate with the index: key0 is the int 0, key1 the float 0.5, key2 the string
    /// "value key2", key3 an int again. The reads and the reopening check rely on this pattern.
    /// </summary>
    private static void Fill(string folder)
    {
        using var store = new SqlitePreferenceStore(folder);
        for (var i = 0; i < StoreKeys; i++)
        {
            switch (i % 3)
            {
                case 0:
                    store.SetInt(Key(i), i);
                    break;
                case 1:
                    store.SetFloat(Key(i), i * 0.5f);
                    break;
                default:
                    store.SetString(Key(i), "value " + Key(i));
                    break;
            }
        }
    }

    private static void MeasureCachedReads(string folder)
    {
        using var store = new SqlitePreferenceStore(folder);
        Preferences.Store = store;
        ZorSaveUtility.ResetZorSaveClasses();
        var number = new ZorSaveInt(Key(0), 0);
        var flag = new ZorSaveBool("flag", true);
        var name = new ZorSaveString(Key(2), string.Empty);
        var monster = new ZorSaveEnum<MonsterIDs.IDs>("monster", MonsterIDs.IDs.Zilla);
        var when = new ZorSaveDateTime("when", DateTime.MinValue);
        var list = new ZorSaveList<int>("list");
        list.Value = [1, 2, 3];

        // With Fill's values each round adds 0 + 0 + 10 + 1 = 11 to the sum, which is returned so
        // that the reads have a used result.
        ReportReads("store GetInt/GetFloat/GetString/HasKey", 4, () =>
        {
            var sink = 0;
            for (var i = 0; i < Reads; i++)
            {
                sink += store.GetInt(Key(0), 0);
                sink += (int)store.GetFloat(Key(1), 0f);
                sink += store.GetString(Key(2), string.Empty).Length;
                sink += store.HasKey(Key(3)) ? 1 : 0;
            }

            return sink;
        });
        ReportReads("saved int/bool/string/enum/date/list Value", 6, () =>
        {
            var sink = 0;
            for (var i = 0; i < Reads; i++)
            {
                sink += number.Value;
                sink += flag.Value ? 1 : 0;
                sink += name.Value.Length;
                sink += (int)monster.Value;
                sink += when.Value.Second;
                sink += list.Value.Count;
            }

            return sink;
        });
    }

    /// <summary>
    /// The caller's readsPerRound must equal the number of reads in its loop body, since the
    /// nanoseconds are divided by Reads times that number: 4 gives 4,000,000 reads.
    /// </summary>
    private static void ReportReads(string what, int readsPerRound, Func<int> run)
    {
        // An unmeasured pass first, so that compilation and first-use work stay out of both
        // figures.
        run();
        var started = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var elapsed = Stopwatch.GetElapsedTime(started);
        var reads = (double)Reads * readsPerRound;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  cached reads, {what}: {reads:N0} reads, {allocated:N0} bytes allocated, {elapsed.TotalNanoseconds / reads:F1} ns a read"));
    }

    private static void MeasureFlush(string folder)
    {
        using var store = new SqlitePreferenceStore(folder);
        var times = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < ChangedKeys; i++)
            {
                // Steps of 4 spread the changes over the store and end at key1996, inside the
                // 2,000 names. Adding the round gives each key a new value in every later round.
                // Key2 is never hit, so MeasureOpen can still check its text.
                store.SetInt(Key(i * 4), round + i);
            }

            var clock = Stopwatch.StartNew();
            store.Flush();
            times[round] = clock.Elapsed.TotalMilliseconds;
        }

        Report($"flush of {ChangedKeys} changed keys", times);
    }

    private static void MeasureOpen(string folder)
    {
        var times = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            using var store = new SqlitePreferenceStore(folder);
            // Taken before the check and before the store is disposed at the end of the iteration,
            // so only opening counts.
            times[round] = clock.Elapsed.TotalMilliseconds;
            if (store.GetString(Key(2)) != "value " + Key(2) || store.DataWasReset)
            {
                throw new InvalidOperationException("The benchmark store did not reopen whole.");
            }
        }

        Report($"open of a store of {StoreKeys:N0} keys (integrity check and load)", times);
    }

    private static void Report(string what, double[] milliseconds)
    {
        // Sorts the caller's array in place; of 25 times the median is index 12.
        Array.Sort(milliseconds);
        var median = milliseconds[milliseconds.Length / 2];
        var worst = milliseconds[^1];
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {what}: median {median:F2} ms, best {milliseconds[0]:F2} ms, worst {worst:F2} ms over {milliseconds.Length} runs"));
    }

    private static string Key(int i) => KeyNames[i];

    /// <summary>
    /// Built once up front, so that looking up a name inside a measured loop allocates nothing.
    /// </summary>
    private static readonly string[] KeyNames = Enumerable.Range(0, StoreKeys).Select(i => "key" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
}
