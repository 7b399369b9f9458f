using System.CommandLine;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game.Autoplay;
using Megastomp.Game.Enums;
using Megastomp.Game.Replays;

namespace Megastomp;

/// <summary>
/// Who puts input into the run, from the command line: the player's devices alone, the autoplay bot,
/// or a replay; and whether the run is recorded. It also says where match reports go and, for a replay,
/// which seed, start and saved data the run must begin from.
/// </summary>
internal sealed class InputDrivers : IDisposable
{
    public const int BadReplay = 7;

    private const string SavedLevelKey = "LevelSelected";
    private const string SavedMonsterKey = "MonsterSelected";

    private readonly ParseResult options;
    private readonly TextWriter reports;
    private readonly ReplayPlayer? replay;
    private ReplayRecorder? recorder;
    private GameHost? host;
    private string? replayProblem;

    private InputDrivers(ParseResult options, TextWriter reports, ReplayPlayer? replay)
    {
        this.options = options;
        this.reports = reports;
        this.replay = replay;
    }

    public bool Replaying => replay is not null;

    /// <summary>Whether loads must land on fixed frames: a recorded or replayed run must play the same every time.</summary>
    public bool Deterministic => replay is not null || options.GetValue(CommandLine.Record) is not null;

    public int? DevMatch => replay is null ? options.GetValue(CommandLine.DevMatch) : replay.Header.DevMatch;

    public int? Level => replay is null ? options.GetValue(CommandLine.Level) : replay.Header.SelectLevel;

    /// <summary>Opens the report file and the replay; null, with the reason printed, when one cannot be used.</summary>
    public static InputDrivers? Open(ParseResult options)
    {
        var reportPath = options.GetValue(CommandLine.Report);
        TextWriter reports;
        try
        {
            reports = reportPath is null ? TextWriter.Synchronized(Console.Out) : new StreamWriter(reportPath, append: true) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Megastomp: cannot write the reports to {reportPath}: {ex.Message}");
            return null;
        }

        ReplayPlayer? replay = null;
        InputDrivers? drivers = null;
        if (options.GetValue(CommandLine.Replay) is { } replayPath)
        {
            replay = ReplayPlayer.Open(replayPath, problem => drivers?.ReplayEnded(problem), out var problem);
            if (replay is null)
            {
                Console.Error.WriteLine($"Megastomp: {problem}");
                reports.Dispose();
                return null;
            }
        }

        drivers = new InputDrivers(options, reports, replay);
        return drivers;
    }

    /// <summary>The run's seed: the replay's, else the one asked for, else any.</summary>
    public int Seed() => replay?.Header.Seed ?? options.GetValue(CommandLine.Seed) ?? Environment.TickCount;

    /// <summary>A replay starts from the recorded copy of the saved data, in memory only: playing one never changes what the player owns.</summary>
    public MemoryPreferenceStore? ReplayStore()
    {
        if (replay is null)
        {
            return null;
        }

        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in replay.Header.Saved)
        {
            switch (value)
            {
                case int i:
                    store.SetInt(key, i);
                    break;
                case float f:
                    store.SetFloat(key, f);
                    break;
                default:
                    store.SetString(key, (string)value);
                    break;
            }
        }

        store.Flush();
        return store;
    }

    /// <summary>Starts recording, when asked, from the saved data as it is now; false, with the reason printed, when the file cannot be written.</summary>
    public bool StartRecording(CachedPreferenceStore store, int seed)
    {
        if (options.GetValue(CommandLine.Record) is not { } path)
        {
            return true;
        }

        try
        {
            recorder = new ReplayRecorder(File.Create(path), new ReplayHeader
            {
                Build = ReplayHeader.ThisBuild,
                Seed = seed,
                // Read from the store, not through the game's saved-data classes: touching those now, before
                // the world exists, would draw their defaults differently and change the run being recorded.
                Level = Level ?? DevMatch ?? store.GetInt(SavedLevelKey, 0),
                Monster = store.GetString(SavedMonsterKey, nameof(MonsterIDs.IDs.Zilla)),
                DevMatch = DevMatch,
                SelectLevel = Level,
                Skill = options.GetValue(CommandLine.Autoplay) ? CommandLine.SkillOf(options) : null,
                Saved = store.Snapshot(),
            });
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Megastomp: cannot record the replay to {path}: {ex.Message}");
            return false;
        }
    }

    public int Run(GameHost runHost, IGameApp app, int seed)
    {
        host = runHost;
        if (replay is not null)
        {
            Log.Info($"Replaying seed {replay.Header.Seed}, level {replay.Header.Level}, {replay.Header.Monster}.");
            var watcher = new MatchObserver(seed, replay.Header.Skill, WriteReport);
            runHost.TimeStep = replay.NextStep;
            runHost.PendingInput = input =>
            {
                replay.Apply(input);
                watcher.Observe();
            };
            var replayed = runHost.Run(app);
            watcher.Finish();
            Log.Info($"Replay over after {replay.Frames} frames.");
            return replayProblem is null ? replayed : BadReplay;
        }

        AutoplayBot? bot = null;
        if (options.GetValue(CommandLine.Autoplay))
        {
            var settings = new AutoplaySettings
            {
                Skill = CommandLine.SkillOf(options),
                Videos = CommandLine.VideosOf(options) ?? AutoplayVideos.Decline,
                Matches = options.GetValue(CommandLine.Matches),
                Seed = seed,
            };
            bot = new AutoplayBot(runHost.World, settings, WriteReport, runHost.RequestQuit)
            {
                Tour = options.GetValue(CommandLine.AutoplayShots) is { } folder && runHost is RaylibHost window
                    ? new ScreenshotTour(folder, path => window.NextScreenshotPath = path)
                    : null,
            };
        }

        if (recorder is { } recording)
        {
            runHost.TimeStep = recording.KeepStep;
            runHost.PendingInput = bot is null ? recording.Capture : input =>
            {
                bot.Drive(input);
                recording.Capture(input);
            };
        }
        else if (bot is not null)
        {
            runHost.PendingInput = bot.Drive;
        }

        var exitCode = runHost.Run(app);
        bot?.Finish();
        return exitCode;
    }

    public void Dispose()
    {
        recorder?.Dispose();
        replay?.Dispose();
        reports.Flush();
        if (options.GetValue(CommandLine.Report) is not null)
        {
            reports.Dispose();
        }
    }

    private void WriteReport(MatchReport report) => reports.WriteLine(report.ToJson());

    private void ReplayEnded(string? problem)
    {
        if (problem is not null)
        {
            replayProblem = problem;
            Log.Error($"Replay: {problem}");
            Console.Error.WriteLine($"Megastomp: {problem}");
        }

        host?.RequestQuit();
    }
}
