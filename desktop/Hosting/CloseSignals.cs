using System.Runtime.InteropServices;

namespace Vantor.Desktop.Hosting;

/// <summary>
/// Turns a request to stop from outside the window (SIGTERM from the system or a launcher,
/// SIGINT from Ctrl+C in a terminal) into the same clean exit as the window's close button: the
/// frame loop finishes its frame, the game shuts down and its files are complete, and the
/// process exits with 0 instead of being cut off mid-write.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public CloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal; its own close request still reaches the window.
            }
        }
    }

    /// <summary>True once a stop was asked for; the frame loop ends at its next check.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The loop ends the run itself, so the runtime's default (ending the process at once) is
        // held back; a second request while the first is still being served ends it at once.
        context.Cancel = !_requested;
        _requested = true;
    }
}
