using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Ingot.App;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into a request to stop, so the run ends through the normal quit path and the game
/// saves. A second signal while the first is still being handled ends the process the platform's usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource requested = new();
    private readonly PosixSignalRegistration[] registrations;

    [SuppressMessage("Reliability", "CA2000", Justification = "The registrations are kept in a field and disposed in Dispose.")]
    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public CancellationToken Token => requested.Token;

    private void OnSignal(PosixSignalContext context)
    {
        if (requested.IsCancellationRequested) return;
        context.Cancel = true;
        requested.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        requested.Dispose();
    }
}
