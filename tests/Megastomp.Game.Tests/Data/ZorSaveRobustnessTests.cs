/*
 * Feeds damaged stored data and heavy threading to the saved-value classes and checks that neither
 * breaks them. One test fills the inherited store with generated text and numbers, then reads it
 * back through thirteen typed wrappers. The other two subscribe from eight threads at once and
 * count what survived. RandomText supplies the damaged text; RunAtOnce starts the threads together
 * and joins them, so the assertions run after the work has ended.
 */
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Data;

public sealed class ZorSaveRobustnessTests : SavedValueTest
{
    /// <summary>
    /// Digits, separators, signs, exponent letters, brackets and literals bring many random strings
    /// close to valid numbers, dates, lists or JSON, which reaches deeper into the parsers than
    /// plain noise would.
    /// </summary>
    private const string Alphabet = "0123456789::,,,--+. eEaZé{}[]\"\\ nullTrueNaN\0";

    [Fact]
    public void NoStoredTextOrNumberMakesAReadThrow()
    {
        // The fixed seed repeats the same sequence on each run, so a failing round can be
        // reproduced.
        var random = new Random(20240305);
        var values = new Func<object>[]
        {
            () => new ZorSaveInt("k", 1).Value,
            () => new ZorSaveFloat("k", 1f).Value,
            () => new ZorSaveBool("k", true).Value,
            () => new ZorSaveString("k", "d").Value,
            () => new ZorSaveDateTime("k", DateTime.MinValue).Value,
            () => new ZorSaveEnum<MonsterIDs.IDs>("k", MonsterIDs.IDs.Tree).Value,
            () => new ZorSaveEnum<Signed>("k").Value,
            () => new ZorSaveArray<int>("k").Value,
            () => new ZorSaveArray<float>("k").Value,
            () => new ZorSaveList<bool>("k").Value,
            () => new ZorSaveList<string>("k").Value,
            () => new ZorSaveList<Sample>("k").Value,
            () => new ZorSaveClass<ZorSaveStoredFormTests.Record>("k").Value,
        };

        for (var round = 0; round < 400; round++)
        {
            Store.DeleteAll();
            Store.SetString("k", RandomText(random));
            Store.SetString("kDate", RandomText(random));
            if (random.Next(3) == 0)
            {
                foreach (var part in new[] { "Year", "Month", "Day", "Hour", "Minute", "Second" })
                {
                    // About one part in four falls in -3 to 69, near the limits of real date
                    // fields; the rest range over nearly the whole of int.
                    Store.SetInt("k" + part, random.Next(4) == 0 ? random.Next(-3, 70) : random.Next(int.MinValue, int.MaxValue));
                }
            }

            foreach (var read in values)
            {
                // Reading is the whole check: an exception here fails the test, and the value
                // itself may be anything.
                _ = read();
            }
        }
    }

    [Fact]
    public void ResetSubscriptionsMadeFromManyThreadsAtOnceAreAllKept()
    {
        const int Threads = 8;
        const int PerThread = 250;
        var values = new ZorSaveInt[Threads][];
        RunAtOnce(Threads, thread =>
        {
            values[thread] = new ZorSaveInt[PerThread];
            for (var i = 0; i < PerThread; i++)
            {
                values[thread][i] = new ZorSaveInt($"t{thread}v{i}", 0);
            }
        });
        var all = values.SelectMany(row => row).ToArray();
        // Reading before the store changes makes the values hold 0, so a later 1 can come only
        // from a reset that reached them.
        Assert.All(all, value => Assert.Equal(0, value.Value));

        for (var i = 0; i < all.Length; i++)
        {
            // SelectMany keeps thread order, so index 251 maps back to key t1v1.
            Store.SetInt($"t{i / PerThread}v{i % PerThread}", 1);
        }

        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(all.Length, all.Count(value => value.Value == 1));
    }

    [Fact]
    public void CurrencySubscriptionsFromManyThreadsAtOnceAreAllKeptAndAllRemoved()
    {
        const int Threads = 8;
        const int PerThread = 200;
        var calls = 0;
        // These delegates share one method and closure and so compare equal; the test goes by the
        // number of calls, not by which handler ran.
        var handlers = Enumerable.Range(0, Threads * PerThread).Select(_ => new Action(() => Interlocked.Increment(ref calls))).ToArray();

        RunAtOnce(Threads, thread =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                SaveData.currencyUpdated += handlers[(thread * PerThread) + i];
            }
        });
        SaveData.Gems = 1;
        Assert.Equal(handlers.Length, calls);

        RunAtOnce(Threads, thread =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                SaveData.currencyUpdated -= handlers[(thread * PerThread) + i];
            }
        });
        SaveData.Gems = 2;
        // The count must stay at 1600: a handler whose removal was lost would have raised it.
        Assert.Equal(handlers.Length, calls);
    }

    private static void RunAtOnce(int threads, Action<int> work)
    {
        var start = new Barrier(threads);
        var running = Enumerable.Range(0, threads).Select(thread => new Thread(() =>
        {
            // Holds the threads until the last one arrives; otherwise early ones could finish
            // before later ones start, and nothing would collide.
            start.SignalAndWait();
            work(thread);
        })).ToList();
        running.ForEach(thread => thread.Start());
        running.ForEach(thread => thread.Join());
    }

    private static string RandomText(Random random)
    {
        var length = random.Next(0, 30);
        var text = new char[length];
        for (var i = 0; i < length; i++)
        {
            // The upper bound lies below the surrogate range, so a string never holds half of a
            // surrogate pair.
            text[i] = random.Next(10) == 0 ? (char)random.Next(0x20, 0xD7FF) : Alphabet[random.Next(Alphabet.Length)];
        }

        return new string(text);
    }
}
