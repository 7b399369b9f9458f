using System.Diagnostics;
using System.Globalization;
using System.Text;
using Megastomp.Engine.Storage;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>
/// A real process writes the store and is killed. Whatever the moment, the file must open sound and
/// hold exactly one generation of the payload: the last one the child announced as flushed, or the
/// next one when the kill fell between the commit and the announcement.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 24;
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(20);

    private readonly TempFolder folder = new();

    [Fact]
    public void AKilledWriterLeavesExactlyTheLastCompletedFlush()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var saved = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var context = string.Create(CultureInfo.InvariantCulture, $"kill {kill}, seed {seed}");
            var (lines, errors) = RunAndKill(random, afterAFlush: kill % 2 == 1);
            var announced = saved;
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                if (parts[0] == "open")
                {
                    Assert.True(parts[1] == saved.ToString(CultureInfo.InvariantCulture) && parts[2] == "False", $"{context}: child opened \"{line}\"");
                }
                else if (parts[0] == "flushed" && parts.Length == 2 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var generation))
                {
                    announced = generation;
                }
            }

            Assert.True(errors.Length == 0, $"{context}: the child logged {errors}");
            using var store = new SqlitePreferenceStore(folder.Path);
            var (held, mismatches) = StorePayload.Read(store);
            Assert.False(store.DataWasReset, context);
            Assert.True(mismatches.Count == 0, $"{context}: generation {held} torn at {string.Join(", ", mismatches.Take(5))}");
            Assert.True(held == announced || held == announced + 1, $"{context}: file holds {held}, child announced {announced}");
            saved = held;
        }

        Assert.True(saved > 0, $"seed {seed}: no flush completed before any of the kills");
    }

    [Theory]
    [InlineData(StoreChildProcess.WaitForSignal)]
    [InlineData(StoreChildProcess.ThrowUnhandled)]
    [InlineData(StoreChildProcess.ExitNormally)]
    public void PendingWritesAreSavedWhenTheProcessEnds(string ending)
    {
        using var child = StoreChildProcess.Start(ending, folder.Path);
        Assert.Equal("open 0 False", StoreChildProcess.ReadLine(child));
        if (ending == StoreChildProcess.WaitForSignal)
        {
            Assert.Equal("ready", StoreChildProcess.ReadLine(child));
            StoreChildProcess.Terminate(child);
        }

        Assert.True(child.WaitForExit(ExitWait), "the child did not end");

        using var store = new SqlitePreferenceStore(folder.Path);
        var (held, mismatches) = StorePayload.Read(store);
        Assert.Equal(1, held);
        Assert.Empty(mismatches);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Starts the writer and kills it: mostly a random few milliseconds into its flush loop (counted
    /// from its first flush when <paramref name="afterAFlush"/>), and now and then before it has even
    /// opened the file. Returns every whole line it printed.
    /// </summary>
    private (List<string> Lines, string Errors) RunAndKill(Random random, bool afterAFlush)
    {
        using var child = StoreChildProcess.Start(StoreChildProcess.FlushLoop, folder.Path);
        var errors = new StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 })
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        child.BeginErrorReadLine();

        var lines = new List<string>();
        if (random.Next(6) == 0)
        {
            Thread.Sleep(random.Next(0, 150));
        }
        else if (StoreChildProcess.ReadLine(child) is { } first)
        {
            lines.Add(first);

            // A few milliseconds of a loaded machine may not hold one whole flush; the kills counted
            // from a flush make sure some land after one, however slow the child runs.
            if (afterAFlush && StoreChildProcess.ReadLine(child) is { } flushed)
            {
                lines.Add(flushed);
            }

            Thread.Sleep(random.Next(0, 40));
        }

        child.Kill();
        Assert.True(child.WaitForExit(ExitWait), "the killed child did not end");

        // Everything the child printed before it died is still in the pipe; a last line cut off
        // without its newline was not a finished announcement.
        var rest = child.StandardOutput.ReadToEnd();
        var pieces = rest.Split('\n');
        lines.AddRange(pieces[..^1]);
        child.WaitForExit();
        lock (errors)
        {
            return (lines, errors.ToString());
        }
    }
}
