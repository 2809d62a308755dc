using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Window;

/// <summary>
/// SIGINT and SIGTERM ask the frame loop to stop instead of killing the process, so that the game saves its
/// settings and closes the window on the main thread. A signal that comes before the loop runs is kept until it
/// does; one that comes while the game shuts down changes nothing, since the game is quitting already. The game
/// listens from its first line to its end, so no moment of its start or its shutdown is left to the default kill.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];
    }

    public bool Requested => _requested;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
