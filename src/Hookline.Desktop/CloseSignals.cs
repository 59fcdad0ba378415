using System.Runtime.InteropServices;

namespace Hookline.Desktop;

/// <summary>
/// Turns the system's requests to stop (SIGTERM from a session ending or a service manager,
/// SIGINT from Ctrl+C, SIGHUP from a closed terminal) into an orderly close of the window, so the
/// game under way is saved as it is when the window is closed, instead of the process just ending.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    /// <summary>Starts catching the stop signals until disposed.</summary>
    public CloseSignals()
    {
        // Spelled out: a query over the signals would be compiled on the spot, at start-up.
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>True once a stop signal came; the frame loop then ends as for a closed window.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        // The process stays up: the frame loop ends, and the close saves and lets go of the data folder.
        context.Cancel = true;
        _requested = true;
    }

    /// <summary>Gives the signals their usual meaning back.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
