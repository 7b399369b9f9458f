using System.Diagnostics;

namespace Megastomp.PlayTests;

/// <summary>Runs the built game as a separate process, under a virtual screen when no display is set.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(bool needsWindow, TimeSpan timeout, params string[] arguments) =>
        Run(needsWindow, false, timeout, arguments);

    /// <summary>
    /// Runs the game; <paramref name="withoutPrivileges"/> runs it as an ordinary user even when the
    /// tests run as root, whom file permissions do not stop.
    /// </summary>
    public static (int ExitCode, string Output) Run(bool needsWindow, bool withoutPrivileges, TimeSpan timeout, params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Megastomp.dll");
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Outside Europe, so the first start asks no consent question that nobody would answer.
        start.Environment["TZ"] = "Etc/UTC";
        if (needsWindow && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add("dotnet");
        }
        else if (withoutPrivileges && Environment.UserName == "root")
        {
            start.FileName = "setpriv";
            start.ArgumentList.Add("--reuid=65534");
            start.ArgumentList.Add("--regid=65534");
            start.ArgumentList.Add("--clear-groups");
            start.ArgumentList.Add("dotnet");
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(game);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout}.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game headless and leaves it running; the caller ends it.</summary>
    public static Process StartHeadless(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Megastomp.dll"));
        start.ArgumentList.Add("--headless");
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static string TempDirectory()
    {
        var path = Path.Combine(Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
