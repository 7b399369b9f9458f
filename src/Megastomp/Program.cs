using System.CommandLine;
using Megastomp;
using Megastomp.Game.Content;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Raylib;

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

    var hostOptions = new HostOptions
    {
        MaxFrames = options.GetValue(CommandLine.Frames),
        FixedDeltaTime = options.GetValue(CommandLine.FixedDt),
        ScreenshotPath = options.GetValue(CommandLine.Screenshot),
        ScreenshotFrame = options.GetValue(CommandLine.ScreenshotFrame),
    };
    var world = new World(new SeededRandomSource(seed));
    var app = new DemoScene();

    if (options.GetValue(CommandLine.Headless))
    {
        return new HeadlessHost(world, hostOptions).Run(app);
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
        return host.Run(app);
    }
}
