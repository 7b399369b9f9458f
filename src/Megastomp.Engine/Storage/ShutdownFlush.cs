using System.Runtime.InteropServices;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Storage;

/// <summary>
/// Flushes saved data on every way out of the process that still runs code: Ctrl+C, SIGTERM,
/// SIGHUP and SIGQUIT, an unhandled exception, and normal exit. The signals keep their usual
/// effect (the process ends after the flush). The hooks stay until the returned object is disposed.
/// </summary>
public sealed class ShutdownFlush : IDisposable
{
    private static readonly PosixSignal[] EndingSignals =
        [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly Action flush;
    private readonly List<PosixSignalRegistration> signalRegistrations = [];

    private ShutdownFlush(Action flush)
    {
        this.flush = flush;
    }

    /// <summary>Calls <paramref name="flush"/> whenever the process is about to end.</summary>
    public static ShutdownFlush Register(Action flush)
    {
        ArgumentNullException.ThrowIfNull(flush);
        var hooks = new ShutdownFlush(flush);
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

    private void OnSignal(PosixSignalContext context) => FlushBeforeExit(context.Signal.ToString());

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
