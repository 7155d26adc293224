using System.Runtime.InteropServices;
using static SDL.SDL_EventType;

namespace Halvery.Desktop;

/// <summary>
/// Makes a terminal's Ctrl+C, a log-out or a kill close the window as its title bar does, so that the loop ends and
/// everything is put away as usual. A second signal ends the process at once, for a close that hangs.
/// </summary>
internal sealed unsafe class CloseOnSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public CloseOnSignal() => registrations =
    [
        .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, Close)),
    ];

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    /// <summary>Runs on a thread of the runtime's. The loop sees the quit as it sees the last window closing.</summary>
    private void Close(PosixSignalContext context)
    {
        var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
        context.Cancel = Interlocked.Increment(ref received) == 1 && SDL_PushEvent(&quit);
    }
}
