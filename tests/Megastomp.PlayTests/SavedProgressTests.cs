/*
 * Runs the game headless against data folders in trouble and checks what survives: a process
 * killed after a match, a second copy on the same folder, a read-only folder, and a log that
 * cannot be written. Tests that need a running game start it in the background and poll its log
 * with WaitForLog before they act. The others run it to its end and judge the exit code, the
 * output and the files, using SavedValues for the store and Snapshot for whole folders.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Megastomp.PlayTests;

/// <summary>The player's progress as a careless world treats it: killed processes, two copies, folders that cannot be written.</summary>
public sealed class SavedProgressTests
{
    [Fact]
    public void AKillRightAfterAMatchEndsKeepsThatMatch()
    {
        var data = GameProcess.TempDirectory();
        using var game = GameProcess.StartHeadless("--dev-match", "0", "--fixed-dt", "0.0166", "--seed", "5", "--data-dir", data);
        try
        {
            // The log line is the signal that the match has ended. Killing at that moment gives
            // the game no orderly exit, so only what was already stored by then can be read below.
            WaitForLog(data, "Development match 1 over", TimeSpan.FromMinutes(3));
            game.Kill();
            game.WaitForExit();
        }
        finally
        {
            // Reached with the game still running when the wait times out; without this the
            // process would outlive the test.
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        // The idle player places last and earns no XP, but the pay-out wrote the balance all the same.
        Assert.Equal(1L, SavedValues.Read(data, "LevelsStarted"));
        // A missing row would read as null and not as 0L, so this also proves that the balance was
        // written.
        Assert.Equal(0L, SavedValues.Read(data, "CurrentXP"));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedBeforeItTouchesAnything()
    {
        var data = GameProcess.TempDirectory();
        using var first = GameProcess.StartHeadless("--data-dir", data);
        try
        {
            // The second copy may start only once the first is up, or it could be the one that
            // gets the folder.
            WaitForLog(data, "Megastomp starting", TimeSpan.FromMinutes(1));
            var logBefore = File.ReadAllText(Path.Combine(data, "megastomp.log"));

            var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--frames", "5", "--data-dir", data);

            Assert.NotEqual(0, exitCode);
            Assert.Contains("another copy of the game is already using the data folder", output, StringComparison.Ordinal);
            // A previous log would mean that the refused copy had rotated the running game's log
            // before it gave up.
            Assert.False(File.Exists(Path.Combine(data, "megastomp.previous.log")));
            // The first copy is still running and may add lines, so the old text has to be a
            // prefix and not the whole.
            Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(data, "megastomp.log")), StringComparison.Ordinal);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderIsPlayedFromItsSaveAndNothingIsWritten()
    {
        var data = GameProcess.TempDirectory();
        // An ordinary run first, so the folder holds a real save before it is locked.
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--frames", "60", "--fixed-dt", "0.0166", "--data-dir", data);
        Assert.True(exitCode == 0, output);
        foreach (var file in Directory.GetFiles(data))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        // The folder keeps its execute bits because files inside cannot be opened without them.
        // Dropping the write bits stops new files from being created, which read-only files alone
        // would not.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var before = Snapshot(data);

        (exitCode, output) = GameProcess.Run(false, true, TimeSpan.FromMinutes(2), "--headless", "--frames", "60", "--fixed-dt", "0.0166", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Contains("can be read but not written; the game plays from it", output, StringComparison.Ordinal);
        Assert.Contains("Player told: Progress cannot be saved", output, StringComparison.Ordinal);
        // Falling back to an empty save would also exit with zero, so that case is ruled out by
        // its message.
        Assert.DoesNotContain("fresh saved data", output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(data));
    }

    [Fact]
    public void ALogOnAFullDiskDoesNotStopTheGame()
    {
        var data = GameProcess.TempDirectory();
        // On Linux /dev/full can be opened, but every write to it fails as if the disk were full,
        // so the log breaks on writing and not on opening.
        File.CreateSymbolicLink(Path.Combine(data, "megastomp.log"), "/dev/full");

        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--fixed-dt", "0.0166", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Contains("the log can no longer be written", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    private static void WaitForLog(string data, string line, TimeSpan timeout)
    {
        var log = Path.Combine(data, "megastomp.log");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            // A log that does not exist yet counts as one without the line, since the game may
            // still be starting.
            if (File.Exists(log) && ReadShared(log).Contains(line, StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(20);
        }

        throw new TimeoutException($"The log never said \"{line}\".");
    }

    private static string ReadShared(string path)
    {
        // The game holds the log open for writing, so the reader has to allow writing and deleting
        // by others; a stricter share mode can make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// One line per file, with its name and the hash of its content, in sorted order. Comparing two
    /// snapshots therefore shows a file added, removed or changed, but not a change of permissions
    /// or anything in subfolders.
    /// </summary>
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order().Select(f => $"{Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));
}
