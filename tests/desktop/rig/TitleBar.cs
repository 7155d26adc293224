using System.Runtime.InteropServices;

namespace Halvery.Desktop.Tests;

/// <summary>
/// What a window manager does when the close button of a title bar is pressed: it asks the window to close, by a message
/// that the window has said it understands. A <see cref="VirtualDisplay"/> has no window manager, so a test sends it.
/// </summary>
public static class TitleBar
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int ThirtyTwoBitData = 32;

    /// <exception cref="InvalidOperationException">The display cannot be reached.</exception>
    public static void Close(string displayName, ulong window)
    {
        var display = OpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException($"The display {displayName} cannot be reached.");
        }

        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = (nuint)window,
                MessageType = InternAtom(display, "WM_PROTOCOLS", onlyIfExists: 0),
                Format = ThirtyTwoBitData,
                Protocol = (nint)InternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: 0),
            };
            if (SendEvent(display, (nuint)window, propagate: 0, eventMask: 0, ref message) == 0)
            {
                throw new InvalidOperationException($"The message could not be sent to window {window}.");
            }
        }
        finally
        {
            // This sends what is still queued.
            _ = CloseDisplay(display);
        }
    }

    [DllImport(Library, EntryPoint = "XOpenDisplay")]
    private static extern nint OpenDisplay(string name);

    [DllImport(Library, EntryPoint = "XInternAtom")]
    private static extern nuint InternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Library, EntryPoint = "XSendEvent")]
    private static extern int SendEvent(nint display, nuint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [DllImport(Library, EntryPoint = "XCloseDisplay")]
    private static extern int CloseDisplay(nint display);

    /// <summary>The layout of the library's event of this kind. The library reads as much as its largest event takes.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;

        /// <summary>The first of five longs of data: which protocol is meant. The others, the time among them, may be 0.</summary>
        public nint Protocol;
    }
}
