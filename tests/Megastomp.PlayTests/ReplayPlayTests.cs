/*
 * Plays the built game as a separate process to check that a recorded run can be replayed and that
 * an unusable replay is refused. The first test records a seeded two-match bot run, replays it in
 * a second data folder, and compares the match reports and the saved data. The second records a
 * short run, spoils the file through Damage, and checks the exit code and message of the replay.
 * Damage edits the bytes inside the gzip wrapper with Unzip and Zip, so what it spoils is the
 * replay's own content and not the compression.
 */
using System.IO.Compression;
using System.Text;
using Megastomp.Game.Autoplay;

namespace Megastomp.PlayTests;

/// <summary>A recorded run plays back to the same end; a replay that cannot be trusted says why.</summary>
public sealed class ReplayPlayTests
{
    [Fact]
    public void ABotMatchRecordedReplaysToTheSameReportAndLeavesThePlayersSavedDataAlone()
    {
        var data = GameProcess.TempDirectory();
        var replay = Path.Combine(data, "run.replay");
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(3),
            "--headless", "--autoplay", "--dev-match", "2", "--matches", "2", "--fixed-dt", "0.0166", "--seed", "31", "--data-dir", data, "--record", replay, "--report", Path.Combine(data, "recorded.jsonl"));
        Assert.True(exitCode == 0, output);
        var savedBefore = File.ReadAllBytes(Path.Combine(data, "prefs.db"));

        // Played back in another data folder, without --fixed-dt: the file holds every frame's time step.
        var replayData = GameProcess.TempDirectory();
        (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(3), "--headless", "--replay", replay, "--data-dir", replayData, "--report", Path.Combine(replayData, "replayed.jsonl"));
        Assert.True(exitCode == 0, output);

        var recorded = Reports(Path.Combine(data, "recorded.jsonl"));
        var replayed = Reports(Path.Combine(replayData, "replayed.jsonl"));
        // Pins the count that --matches asked for; without it, two empty report files would
        // compare as equal below.
        Assert.Equal(2, recorded.Count);
        // The comparison goes match by match in order, with the measured values zeroed, since
        // those differ between two runs of the same play.
        Assert.Equal(recorded.Select(WithoutTimings), replayed.Select(WithoutTimings));
        // The replay had a fresh folder, so a prefs.db there could only come from the replay
        // itself.
        Assert.False(File.Exists(Path.Combine(replayData, "prefs.db")), "a replay wrote saved data");
        Assert.Equal(savedBefore, File.ReadAllBytes(Path.Combine(data, "prefs.db")));
    }

    [Theory]
    [InlineData("truncated", "is damaged after frame")]
    [InlineData("garbage", "it is damaged or not a replay")]
    [InlineData("other build", "it was recorded by another build of the game")]
    [InlineData("missing", "cannot play the replay")]
    public void AReplayThatCannotBeTrustedSaysWhyAndExitsNonZero(string damage, string message)
    {
        var data = GameProcess.TempDirectory();
        var replay = Path.Combine(data, "run.replay");
        var (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2),
            "--headless", "--autoplay", "--dev-match", "0", "--frames", "400", "--fixed-dt", "0.0166", "--seed", "5", "--data-dir", data, "--record", replay);
        Assert.True(exitCode == 0, output);
        Damage(replay, damage);

        (exitCode, output) = GameProcess.Run(false, TimeSpan.FromMinutes(2), "--headless", "--replay", replay, "--data-dir", GameProcess.TempDirectory());

        // All four kinds of damage must end with this same code, so a plain crash with another
        // non-zero code fails the test.
        Assert.Equal(7, exitCode);
        Assert.Contains(message, output, StringComparison.Ordinal);
        // Lines of a .NET stack trace start this way, so the player must get a message and not an
        // exception dump.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    private static MatchReport WithoutTimings(MatchReport report) => report with { FrameMsMedian = 0f, FrameMsP99 = 0f, BytesPerFrame = 0f };

    private static List<MatchReport> Reports(string path) => File.ReadAllLines(path).Select(l => MatchReport.FromJson(l)!).ToList();

    private static void Damage(string replay, string damage)
    {
        switch (damage)
        {
            case "truncated":
                var whole = Unzip(replay);
                // Keeps the first two thirds of the unpacked bytes, for example 600 of 900, and
                // packs them again. The gzip stream stays whole, so the header still reads and the
                // data runs out among the frames.
                Zip(replay, whole[..(whole.Length * 2 / 3)]);
                break;
            case "garbage":
                File.WriteAllText(replay, "this is a shopping list, not a replay");
                break;
            case "other build":
                // The build is the third string of the header: magic, format number, build.
                var bytes = Unzip(replay);
                var magic = Encoding.UTF8.GetByteCount("MEGASTOMP-REPLAY") + 1;
                // Each string has one length byte before it, so the magic takes 16 + 1 = 17 bytes,
                // the format number four more, and the build's text starts at 17 + 4 + 1 = 22. The
                // twelve zeros overwrite bytes 22 to 33 and leave the length byte at 21 as it was.
                var build = magic + sizeof(int) + 1;
                Encoding.ASCII.GetBytes("000000000000").CopyTo(bytes, build);
                Zip(replay, bytes);
                break;
            default:
                File.Delete(replay);
                break;
        }
    }

    private static byte[] Unzip(string path)
    {
        // Disposing the gzip stream also closes the file under it, which lets Zip create the same
        // path again afterwards.
        using var input = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var copy = new MemoryStream();
        input.CopyTo(copy);
        return copy.ToArray();
    }

    private static void Zip(string path, byte[] bytes)
    {
        // The last compressed block is written only when the stream is disposed, so the file is
        // complete once this method returns.
        using var output = new GZipStream(File.Create(path), CompressionLevel.Optimal);
        output.Write(bytes);
    }
}
