using System.Globalization;
using SkiaSharp;

namespace Halvery.Desktop.Tests;

/// <summary>A program's window on a <see cref="VirtualDisplay"/>, worked by real events. Points are on the canvas.</summary>
public sealed class RealWindow(VirtualDisplay display, ChildProcess program, string id)
{
    public ChildProcess Program => program;

    public async Task<string> Title() => (await display.Xdotool("getwindowname", id)).Single();

    /// <summary>Where the window is on the display.</summary>
    public async Task<SKRectI> Frame()
    {
        var values = (await display.Xdotool("getwindowgeometry", "--shell", id))
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return SKRectI.Create(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Brings the window to the front and gives it the keyboard, as a window manager would, and clicks.</summary>
    public Task Click(Vector2 point) => PressAt(point, button: 1);

    /// <summary>Turns the wheel by a notch, to scroll on.</summary>
    public Task WheelDown(Vector2 point) => PressAt(point, button: 5);

    public Task Type(string text) => display.Xdotool("type", "--", text);

    /// <summary>Presses keys by their X names, such as "Return" or "ctrl+a".</summary>
    public Task Press(params string[] keys) => display.Xdotool(["key", .. keys]);

    public Task Resize(int width, int height, int left = 0) =>
        display.Xdotool("windowmove", id, $"{left}", "0", "windowsize", "--sync", id, $"{width}", $"{height}");

    /// <summary>Takes the window off the display, which is what a program sees of being minimised.</summary>
    public Task Minimise() => display.Xdotool("windowunmap", "--sync", id);

    public Task Restore() => display.Xdotool("windowmap", "--sync", id);

    /// <summary>Presses the close button of the title bar.</summary>
    public void Close() => TitleBar.Close(display.Name, ulong.Parse(id, CultureInfo.InvariantCulture));

    /// <summary>Destroys the window from outside, without asking it to close first.</summary>
    public Task Destroy() => display.Xdotool("windowclose", id);

    public async Task<SKColor> ColorAt(Vector2 point)
    {
        var (x, y) = await OnDisplay(point);
        using var screen = display.Capture();
        return screen.GetPixel(x, y);
    }

    /// <summary>What the window shows. The caller owns the result.</summary>
    public async Task<SKBitmap> Capture()
    {
        var frame = await Frame();
        using var screen = display.Capture();
        var window = new SKBitmap();
        screen.ExtractSubset(window, frame);
        return window;
    }

    public async Task SavePicture(string path)
    {
        using var window = await Capture();
        using var png = window.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(path, png.Span);
    }

    public async Task<(int X, int Y)> OnDisplay(Vector2 point)
    {
        var frame = await Frame();
        var scale = Math.Min(frame.Width / Stage.Width, frame.Height / Stage.Height);
        var place = new Vector2(frame.MidX, frame.MidY) + (point - Stage.Size / 2) * scale;
        return ((int)place.X, (int)place.Y);
    }

    private async Task PressAt(Vector2 point, int button)
    {
        var (x, y) = await OnDisplay(point);
        await display.Xdotool("windowraise", id, "windowfocus", "--sync", id, "mousemove", $"{x}", $"{y}", "click", $"{button}");
    }
}
