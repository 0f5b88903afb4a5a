using System.Runtime.InteropServices;

namespace Throng.Desktop.Commands;

/// <summary>
/// SIGTERM (a logout, <c>kill</c>), SIGINT (Ctrl+C) and SIGHUP (the terminal went away) taken as a
/// request to close, as closing the window is: the frame loop ends after its frame and the run shuts
/// down as usual (settings and progress saved, the data folder let go). A second signal, while that
/// is under way, ends the process at once, so a run that cannot close is still ended by a repeat.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;
    private PosixSignal received;

    public CloseSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>Whether a signal asked the run to close.</summary>
    public bool Requested => requested;

    /// <summary>For the log, once the frame loop has ended: the signal that closed the run, if one did.</summary>
    public void Report(Throng.Engine.Diagnostics.Log log)
    {
        if (requested) log.Info($"Closing: {received} received.");
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (requested) return;
        received = context.Signal;
        requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
