using System.CommandLine;
using Megastomp;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;
using Megastomp.Engine.Storage;
using Megastomp.Game;

return CommandLine.Build(Run).Parse(args).Invoke();

static int Run(ParseResult options)
{
    if (CommandLine.Problem(options) is { } problem)
    {
        Console.Error.WriteLine($"Megastomp: {problem} Run with --help to see every option.");
        return 1;
    }

    var dataDirectory = DataDirectory.Resolve(options.GetValue(CommandLine.DataDir));
    try
    {
        Directory.CreateDirectory(dataDirectory);
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Megastomp: cannot use the data folder {dataDirectory}: {ex.Message}");
        return 2;
    }

    using var log = new LogFile(dataDirectory);
    var seed = options.GetValue(CommandLine.Seed) ?? Environment.TickCount;
    Log.Info($"Megastomp starting; data in {dataDirectory}; seed {seed}.");

    // The real store goes in before anything reads a saved value: values read earlier stay cached.
    using var store = new SqlitePreferenceStore(dataDirectory);
    Preferences.Store = store;
    if (store.DataWasReset)
    {
        Log.Warning("Saved data could not be read and was reset.");
    }

    var hostOptions = new HostOptions
    {
        MaxFrames = options.GetValue(CommandLine.Frames),
        FixedDeltaTime = options.GetValue(CommandLine.FixedDt),
        ScreenshotPath = options.GetValue(CommandLine.Screenshot),
        ScreenshotFrame = options.GetValue(CommandLine.ScreenshotFrame),
    };
    var world = new World(new SeededRandomSource(seed));
    var app = new GameApp(options.GetValue(CommandLine.DevMatch), options.GetValue(CommandLine.Level));
    using var reports = Autoplayer.OpenReports(options.GetValue(CommandLine.Report));
    if (reports is null)
    {
        return 2;
    }

    if (options.GetValue(CommandLine.Headless))
    {
        var headless = new HeadlessHost(world, hostOptions);
        using var headlessExit = ShutdownFlush.Register(store.Flush, headless.RequestQuit);
        return Autoplayer.Run(headless, app, options, seed, reports);
    }

    RaylibHost host;
    try
    {
        host = new RaylibHost(world, hostOptions);
    }
    catch (InvalidOperationException ex)
    {
        Console.Error.WriteLine($"Megastomp: {ex.Message}");
        return 3;
    }

    using (host)
    {
        using var exit = ShutdownFlush.Register(store.Flush, host.RequestQuit);
        return Autoplayer.Run(host, app, options, seed, reports);
    }
}
