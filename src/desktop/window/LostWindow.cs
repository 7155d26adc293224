using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL_EventType;

namespace Halvery.Desktop;

/// <summary>
/// Ends the loop, as the close button does, when an X11 window goes without a close request: destroyed by another program,
/// or with the display. SDL passes the destruction on as nothing, so that the loop would sleep on with no window, and
/// each of its requests about the window that has gone then fails with an error for which the library ends the process at
/// once, as it does when the display goes.
/// </summary>
internal static unsafe class LostWindow
{
    private const string Library = "libX11.so.6";
    private const int DestroyNotify = 17;

    // The library's handlers serve the whole process, which has one window.
    private static ulong window;
    private static nint display;
    private static delegate* unmanaged<nint, XErrorEvent*, int> otherErrors;
    private static delegate* unmanaged<nint, int> otherLosses;
    private static int isDestroyed;
    private static int isDisplayLost;

    /// <summary>
    /// Whether the connection to the display has gone. The loop sees it when it next wakes, which that does by itself; no
    /// request may go to the display any more, or the library would end the process.
    /// </summary>
    public static bool IsDisplayLost => Volatile.Read(ref isDisplayLost) == 1;

    /// <summary>Does nothing for a window that is not an X11 one.</summary>
    public static void Watch(SDL_Window* handle)
    {
        var properties = SDL_GetWindowProperties(handle);
        window = (ulong)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (window == 0 || display == 0)
        {
            return;
        }

        SDL_SetX11EventHook(&OnEvent, 0);
        otherErrors = SetErrorHandler(&OnError);
        otherLosses = SetIOErrorHandler(&OnConnectionLost);
        SetIOErrorExitHandler(display, &OnDisplayLost, 0);
    }

    /// <summary>Sees every event before SDL does. A quit wakes the loop, which ends on it.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnEvent(nint userData, nint xEvent)
    {
        var e = (XEvent*)xEvent;
        if (e->Type == DestroyNotify && e->DestroyedWindow == window && Interlocked.Exchange(ref isDestroyed, 1) == 0)
        {
            var quit = new SDL_Event { type = (uint)SDL_EVENT_QUIT };
            SDL_PushEvent(&quit);
        }

        return true;
    }

    /// <summary>
    /// An error about the window comes only once it has been destroyed, until the loop has ended and put it away. Errors about
    /// anything else end the process, as before.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnError(nint connection, XErrorEvent* error) =>
        error->ResourceId == window ? 0 : otherErrors is null ? 0 : otherErrors(connection, error);

    /// <summary>
    /// The library ends the process after this, unless the connection has a handler of its own for that. SDL's other
    /// connection, which wakes the loop from other threads, is left to end it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint connection)
    {
        if (connection != display)
        {
            return otherLosses is null ? 0 : otherLosses(connection);
        }

        Console.Error.WriteLine("The connection to the display has been lost.");
        return 0;
    }

    /// <summary>Called by the library in place of ending the process.</summary>
    [UnmanagedCallersOnly]
    private static void OnDisplayLost(nint connection, nint userData) => Volatile.Write(ref isDisplayLost, 1);

    [DllImport(Library, EntryPoint = "XSetErrorHandler")]
    private static extern delegate* unmanaged<nint, XErrorEvent*, int> SetErrorHandler(
        delegate* unmanaged<nint, XErrorEvent*, int> handler);

    [DllImport(Library, EntryPoint = "XSetIOErrorHandler")]
    private static extern delegate* unmanaged<nint, int> SetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [DllImport(Library, EntryPoint = "XSetIOErrorExitHandler")]
    private static extern void SetIOErrorExitHandler(nint connection, delegate* unmanaged<nint, nint, void> handler, nint userData);

    /// <summary>The start of the library's event, as far as it is read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint EventWindow;

        /// <summary>For a destruction, the window destroyed; <see cref="EventWindow"/> is the one told of it.</summary>
        public nuint DestroyedWindow;
    }

    /// <summary>The start of the library's error, as far as it is read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
    }
}
