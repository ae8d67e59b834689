using System.Runtime.InteropServices;
using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the run to finish as if its time were up, so the report, the recording and the
/// screenshot are still written. A second signal is left to the system: a run that does not stop can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly CancellationTokenSource requested = new();
    private readonly List<PosixSignalRegistration> registrations = [];
    private int signal;

    public StopSignals()
    {
        foreach (var handled in Handled) registrations.Add(PosixSignalRegistration.Create(handled, OnSignal));
    }

    /// <summary>Cancelled once a signal has asked the run to stop.</summary>
    public CancellationToken Token => requested.Token;

    /// <summary>The signal that stopped the run ("SIGTERM"), or null.</summary>
    public string? Signal => Volatile.Read(ref signal) is var number and not 0 ? ((PosixSignal)number).ToString() : null;

    /// <summary>The exit code of a run a signal stopped: 128 and the signal's number, as a shell reports it.</summary>
    public int ExitCode => 128 + (PosixSignal)Volatile.Read(ref signal) switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref signal, (int)context.Signal, 0) != 0) return;
        context.Cancel = true;
        Log.Info($"{context.Signal}: finishing the run");
        requested.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        requested.Dispose();
    }
}
