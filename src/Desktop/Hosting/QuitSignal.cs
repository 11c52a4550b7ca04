using System.Runtime.InteropServices;

namespace DigMerge.Desktop;

/// <summary>
/// Turns SIGINT (Ctrl+C) and SIGTERM (what a desktop sends at log-out) into a request to quit:
/// the signal no longer ends the process at once; the host's loop sees <see cref="Requested"/>,
/// stops after the frame it is in and quits through the game's quit hooks, so both files and
/// the run's figures are written.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>True once a quit signal arrived; never cleared.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive: the main thread ends it after the quit hooks.
        context.Cancel = true;
        requested = true;
    }
}
