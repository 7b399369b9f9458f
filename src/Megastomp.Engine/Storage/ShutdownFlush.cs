using System.Runtime.InteropServices;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Storage;

/// <summary>
/// Flushes saved data on every way out of the process that still runs code: Ctrl+C, SIGTERM,
/// SIGHUP and SIGQUIT, an unhandled exception, and normal exit. The signals keep their usual
/// effect (the process ends after the flush). The hooks stay until the returned object is disposed.
/// Given a way to ask the main loop to stop, Ctrl+C and SIGTERM ask it instead, so the game quits at
/// the end of a frame (never halfway through a change that spans several keys) and saves on its way
/// out; if the loop has not finished within <see cref="QuitGrace"/>, the flush happens here and the
/// process ends.
/// </summary>
public sealed class ShutdownFlush : IDisposable
{
    private static readonly PosixSignal[] EndingSignals =
        [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    public static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(3);

    private readonly Action flush;
    private readonly Action? requestQuit;
    private readonly List<PosixSignalRegistration> signalRegistrations = [];

    private ShutdownFlush(Action flush, Action? requestQuit)
    {
        this.flush = flush;
        this.requestQuit = requestQuit;
    }

    /// <summary>Calls <paramref name="flush"/> whenever the process is about to end; with
    /// <paramref name="requestQuit"/>, Ctrl+C and SIGTERM first ask the main loop to stop.</summary>
    public static ShutdownFlush Register(Action flush, Action? requestQuit = null)
    {
        ArgumentNullException.ThrowIfNull(flush);
        var hooks = new ShutdownFlush(flush, requestQuit);
        hooks.RegisterSignals();
        AppDomain.CurrentDomain.UnhandledException += hooks.OnUnhandledException;
        AppDomain.CurrentDomain.ProcessExit += hooks.OnProcessExit;
        return hooks;
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        foreach (var registration in signalRegistrations)
        {
            registration.Dispose();
        }

        signalRegistrations.Clear();
    }

    private void RegisterSignals()
    {
        foreach (var signal in EndingSignals)
        {
            try
            {
                signalRegistrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform cannot report that signal; the other exits still flush.
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (requestQuit is not null && context.Signal is PosixSignal.SIGINT or PosixSignal.SIGTERM)
        {
            context.Cancel = true;
            requestQuit();
            _ = Task.Delay(QuitGrace).ContinueWith(_ =>
            {
                FlushBeforeExit($"{context.Signal} (the game did not stop in time)");
                Environment.Exit(128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15));
            }, TaskScheduler.Default);
            return;
        }

        FlushBeforeExit(context.Signal.ToString());
    }

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e) => FlushBeforeExit("unhandled exception");

    private void OnProcessExit(object? sender, EventArgs e) => FlushBeforeExit("process exit");

    private void FlushBeforeExit(string reason)
    {
        try
        {
            flush();
        }
        catch (Exception e)
        {
            // The process is ending either way; a failed flush must not hide why.
            Log.Error($"Saving on {reason} failed: {e.Message}");
        }
    }
}
