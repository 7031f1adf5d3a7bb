using System.Runtime.InteropServices;

namespace Whiskerly;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C, a session ending) end the run as closing the window does, after the current frame,
/// so the scene ends normally and stores what is being painted; the process then exits with its usual status.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];

    /// <summary>A quit signal came; read by the frame loop between frames.</summary>
    public bool Received => _received;

    private void Handle(PosixSignalContext context)
    {
        // The game ends itself, between frames; the system's default would kill it mid-frame.
        context.Cancel = true;
        _received = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
