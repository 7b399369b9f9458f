using System.CommandLine;
using Megastomp;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;
using Megastomp.Game.Services;

var parsed = CommandLine.Build(Run).Parse(args);
if (parsed.Errors.Count > 0)
{
    // The message alone: the whole list of options would bury it.
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine($"Megastomp: {error.Message} Run with --help to see every option.");
    }

    return 1;
}

return parsed.Invoke();

static int Run(ParseResult options)
{
    const int BadOptions = 1;
    const int DataFolderUnusable = 2;
    const int NoWindow = 3;
    const int DataFolderInUse = 4;
    const int LevelFailed = 5;
#if DEBUG
    const bool IsDebugBuild = true;
#else
    const bool IsDebugBuild = false;
#endif

    if (CommandLine.Problem(options) is { } problem)
    {
        Console.Error.WriteLine($"Megastomp: {problem} Run with --help to see every option.");
        return BadOptions;
    }

    var headless = options.GetValue(CommandLine.Headless);
    if (!headless && RaylibHost.DisplayProblem() is { } noDisplay)
    {
        Console.Error.WriteLine($"Megastomp: {noDisplay}");
        return NoWindow;
    }

    var dataDirectory = DataDirectory.Resolve(options.GetValue(CommandLine.DataDir));
    try
    {
        Directory.CreateDirectory(dataDirectory);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Megastomp: cannot use the data folder {dataDirectory}: {ex.Message}");
        return DataFolderUnusable;
    }

    // Before the log or the saved data is touched: a second copy must leave the first one's alone.
    using var folderLock = DataFolderLock.TryTake(dataDirectory);
    if (folderLock is null)
    {
        Console.Error.WriteLine($"Megastomp: another copy of the game is already using the data folder {dataDirectory}. Close it first, or give this one another folder with --data-dir.");
        return DataFolderInUse;
    }

    using var log = new LogFile(dataDirectory);
    using var drivers = InputDrivers.Open(options);
    if (drivers is null)
    {
        return drivers is null && options.GetValue(CommandLine.Replay) is not null ? InputDrivers.BadReplay : DataFolderUnusable;
    }

    var seed = drivers.Seed();
    Log.Info($"Megastomp starting; data in {dataDirectory}; seed {seed}.");

    // The real store goes in before anything reads a saved value: values read earlier stay cached.
    // A replay plays on its own copy of the saved data and leaves the player's alone.
    using var savedData = drivers.Replaying ? null : new SqlitePreferenceStore(dataDirectory);
    CachedPreferenceStore store = drivers.ReplayStore() ?? (CachedPreferenceStore)savedData!;
    Preferences.Store = store;
    if (!drivers.StartRecording(store, seed))
    {
        return DataFolderUnusable;
    }

    var hostOptions = new HostOptions
    {
        MaxFrames = options.GetValue(CommandLine.Frames),
        FixedDeltaTime = options.GetValue(CommandLine.FixedDt),
        ScreenshotPath = options.GetValue(CommandLine.Screenshot),
        ScreenshotFrame = options.GetValue(CommandLine.ScreenshotFrame) ?? 1,
        WaitForLoads = drivers.Deterministic,
    };
    ServiceOptions.Current = new ServiceOptions
    {
        DataFolder = dataDirectory,
        ConfigOverrides = CommandLine.ConfigOverrides(options),
        AdsFail = options.GetValue(CommandLine.Ads) == "fail",
        AdSeconds = options.GetValue(CommandLine.AdSeconds) ?? CommandLine.DefaultAdSeconds,
        DevBuild = options.GetValue(CommandLine.Dev) || IsDebugBuild,
    };
    var world = new World(new SeededRandomSource(seed));
    var app = new GameApp(drivers.DevMatch, options.GetValue(CommandLine.DevUiTest), options.GetValue(CommandLine.DevScreen), drivers.Level);
    using var audioOut = AudioFile.Open(options.GetValue(CommandLine.AudioOut));
    if (audioOut.Problem is { } audioProblem)
    {
        Console.Error.WriteLine($"Megastomp: {audioProblem}");
        return 2;
    }

    if (headless)
    {
        var headlessHost = new HeadlessHost(world, hostOptions);
        audioOut.Install(world);

        // Nobody is there to read a message: a level that cannot be played ends the run.
        app.LevelFailed += _ => headlessHost.RequestQuit(LevelFailed);
        using var headlessExit = ShutdownFlush.Register(store.Flush, headlessHost.RequestQuit);
        return drivers.Run(headlessHost, app, seed);
    }

    RaylibHost host;
    try
    {
        host = new RaylibHost(world, hostOptions);
    }
    catch (InvalidOperationException ex)
    {
        Console.Error.WriteLine($"Megastomp: {ex.Message}");
        return NoWindow;
    }

    using (host)
    {
        audioOut.Install(world);
        using var exit = ShutdownFlush.Register(store.Flush, host.RequestQuit);
        return drivers.Run(host, app, seed);
    }
}
