/*
 * Reads the pixels of a display from the tail of its dump file and sends it key and wheel events
 * through an X connection. The constructor sets up both channels, and Dispose closes both. ColorAt
 * is a plain memory read, which makes it cheap enough for a condition that TimeUntil polls.
 */
using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Halvery.Bench;

/// <summary>Keys, wheel and pixels of a display, without the milliseconds that a helper program or a screenshot would add.</summary>
internal sealed class Onlooker : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const string Xtest = "libXtst.so.6";
    private const nuint ReturnKey = 0xFF0D;
    private const uint WheelUp = 4;
    private const uint WheelDown = 5;

    private readonly MemoryMappedViewAccessor pixels;
    private readonly nint connection;
    private readonly int width;

    public Onlooker(VirtualDisplay display)
    {
        var file = File.Open(display.DumpFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Four bytes a pixel: a display of 1200x1067 takes 5,121,600. The view starts that far
        // before the end of the file, which skips whatever precedes the pixels.
        var bytes = sizeof(int) * display.Width * display.Height;
        // The view keeps the mapping alive after the map is disposed, and the map closes the file
        // with it.
        using var map = MemoryMappedFile.CreateFromFile(
            file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        pixels = map.CreateViewAccessor(file.Length - bytes, bytes, MemoryMappedFileAccess.Read);
        (connection, width) = (XOpenDisplay(display.Name), display.Width);
    }

    /// <summary>Blocks until the condition holds, looking about every millisecond.</summary>
    /// <returns>The milliseconds since the timestamp.</returns>
    public static double TimeUntil(long since, Func<bool> condition) => SpinWait.SpinUntil(condition, Eventually.Patience)
        ? Stopwatch.GetElapsedTime(since).TotalMilliseconds
        : throw new TimeoutException("The display never showed what was waited for.");

    /// <summary>
    /// Rows follow each other without padding: at width 1200, pixel (10, 2) is number 2410, at byte
    /// 9640. The mask drops the top byte, so only the 24 colour bits are compared.
    /// </summary>
    public int ColorAt(int x, int y) => pixels.ReadInt32(sizeof(int) * (y * width + x)) & 0xFFFFFF;

    public void PressEnter()
    {
        // Events carry keycodes, which depend on the keyboard mapping, so the symbol is looked up
        // first.
        var key = XKeysymToKeycode(connection, ReturnKey);
        _ = XTestFakeKeyEvent(connection, key, isPress: true, 0);
        _ = XTestFakeKeyEvent(connection, key, isPress: false, 0);
        // Xlib buffers requests, and without the flush the events could linger there.
        _ = XFlush(connection);
    }

    /// <summary>
    /// X reports a wheel as buttons, so a press and a release make one notch.
    /// </summary>
    public void TurnWheel(bool up)
    {
        _ = XTestFakeButtonEvent(connection, up ? WheelUp : WheelDown, isPress: true, 0);
        _ = XTestFakeButtonEvent(connection, up ? WheelUp : WheelDown, isPress: false, 0);
        _ = XFlush(connection);
    }

    public void Dispose()
    {
        _ = XCloseDisplay(connection);
        pixels.Dispose();
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(Xlib)]
    private static extern int XFlush(nint display);

    [DllImport(Xlib)]
    private static extern byte XKeysymToKeycode(nint display, nuint symbol);

    [DllImport(Xtest)]
    private static extern int XTestFakeKeyEvent(nint display, uint key, bool isPress, nuint delay);

    [DllImport(Xtest)]
    private static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, nuint delay);
}
