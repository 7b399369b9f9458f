using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>
/// Runs this test assembly as a separate process that uses a store and then dies in a chosen way.
/// The module initializer turns the process into the child when the mode variable is set, before
/// the (empty) generated entry point would run; inside the test host the variable is never set.
/// </summary>
internal static partial class StoreChildProcess
{
    public const string FlushLoop = "flush-loop";
    public const string WaitForSignal = "wait-for-signal";
    public const string ThrowUnhandled = "throw-unhandled";
    public const string ExitNormally = "exit-normally";

    private const string ModeVariable = "MEGASTOMP_STORE_CHILD_MODE";
    private const string FolderVariable = "MEGASTOMP_STORE_CHILD_FOLDER";

    private const int Sigterm = 15;

    // A child whose parent has gone away must not run forever, nor a parent wait forever for a child.
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(20);

    public static Process Start(string mode, string folder)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
        {
            host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        }

        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreChildProcess).Assembly.Location);
        start.Environment[ModeVariable] = mode;
        start.Environment[FolderVariable] = folder;
        return Process.Start(start) ?? throw new InvalidOperationException("The store child process did not start.");
    }

    /// <summary>The child's next line of output; fails the test rather than waiting on a child that hangs.</summary>
    public static string? ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(LineWait), "the store child printed nothing");
        return line.Result;
    }

    public static void Terminate(Process child) => Assert.Equal(0, SendSignal(child.Id, Sigterm));

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int processId, int signal);

    [ModuleInitializer]
    internal static void RunWhenAsked()
    {
        var mode = Environment.GetEnvironmentVariable(ModeVariable);
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (mode is null || folder is null)
        {
            return;
        }

        Log.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
        var store = new SqlitePreferenceStore(folder);
        var (generation, _) = StorePayload.Read(store);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"open {generation} {store.DataWasReset}"));
        switch (mode)
        {
            case FlushLoop:
                FlushUntilKilled(store, generation);
                break;
            case WaitForSignal:
                using (ShutdownFlush.Register(store.Flush))
                {
                    StorePayload.Write(store, generation + 1);
                    Console.WriteLine("ready");
                    Thread.Sleep(Lifetime);
                }

                break;
            case ThrowUnhandled:
                ShutdownFlush.Register(store.Flush);
                StorePayload.Write(store, generation + 1);
                new Thread(() => throw new InvalidOperationException("the child fails on purpose")).Start();
                Thread.Sleep(Lifetime);
                break;
            case ExitNormally:
                ShutdownFlush.Register(store.Flush);
                StorePayload.Write(store, generation + 1);
                Environment.Exit(0);
                break;
        }

        Environment.Exit(1);
    }

    private static void FlushUntilKilled(SqlitePreferenceStore store, int generation)
    {
        var running = Stopwatch.StartNew();
        while (running.Elapsed < Lifetime)
        {
            generation++;
            StorePayload.Write(store, generation);
            store.Flush();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flushed {generation}"));
        }
    }
}
