using System.Diagnostics;

namespace Megastomp.PlayTests;

/// <summary>
/// The X display a window test shows on: the one already set (the test script runs under xvfb-run),
/// or a private Xvfb started for the test and stopped with it.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process? server;

    private VirtualScreen(string display, Process? server)
    {
        Display = display;
        this.server = server;
    }

    public string Display { get; }

    public static VirtualScreen Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return new VirtualScreen(existing, null);
        }

        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }

        return new VirtualScreen(":" + line.Trim(), server);
    }

    /// <summary>Runs a tool (xdotool, import) on this display and returns its exit code and output.</summary>
    public (int ExitCode, string Output) Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"{tool} did not finish.");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Holds a key down for a while, as a player would, and lets the game draw what followed.</summary>
    public void Hold(string key, int milliseconds)
    {
        Press("keydown", key);
        Thread.Sleep(milliseconds);
        Press("keyup", key);
        Thread.Sleep(300);
    }

    private void Press(string action, string key)
    {
        var (exit, output) = Run("xdotool", action, key);
        if (exit != 0)
        {
            throw new InvalidOperationException($"xdotool {action} {key} failed: {output}");
        }
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server?.Dispose();
    }
}
