using System.Buffers.Binary;
using SkiaSharp;

namespace Halvery.Desktop.Tests;

/// <summary>An X server of a test's own, with no window manager, and a temporary folder that lasts as long.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly List<ChildProcess> programs = [];
    private readonly ChildProcess server;

    private VirtualDisplay(int width, int height)
    {
        (Width, Height) = (width, height);
        server = new ChildProcess(
            "Xvfb",
            ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", Folder, "-nolisten", "tcp", "-noreset", "-nocursor"]);
    }

    public int Width { get; }

    public int Height { get; }

    public string Folder { get; } = Directory.CreateTempSubdirectory("halvery-display-").FullName;

    /// <summary>The server picks a free number, and prints it when it is ready.</summary>
    public string Name => ":" + server.Output.First();

    /// <summary>The window dump in which the server keeps its pixels. They are its last bytes.</summary>
    public string DumpFile => Path.Combine(Folder, "Xvfb_screen0");

    /// <param name="extraKeys">
    /// Characters beyond ASCII that will be typed. Each gets a key of its own: xdotool would otherwise borrow a key for
    /// a moment, and a busy program would read it after it has been given back.
    /// </param>
    public static async Task<VirtualDisplay> Start(string extraKeys = "", int width = 1280, int height = 1000)
    {
        var display = new VirtualDisplay(width, height);
        await Eventually.Holds(() => display.server.Output.Count > 0);
        if (extraKeys.Length > 0)
        {
            await display.AddKeys(extraKeys);
        }

        return display;
    }

    /// <summary>Starts a program on this display, which ends it at the latest.</summary>
    public ChildProcess Launch(string program, params string[] arguments)
    {
        programs.Add(new ChildProcess(program, arguments, Name));
        return programs[^1];
    }

    /// <summary>Starts a program and waits for its window.</summary>
    public async Task<RealWindow> Open(string program, params string[] arguments)
    {
        var child = Launch(program, arguments);
        using var search = new ChildProcess("xdotool", ["search", "--sync", "--onlyvisible", "--pid", $"{child.Id}"], Name);
        await Eventually.Holds(() => search.Output.Count > 0 || child.HasExited);
        return child.HasExited
            ? throw new InvalidOperationException($"The program ended without a window:\n{child}")
            : new RealWindow(this, child, search.Output.First());
    }

    /// <summary>Ends the X server, as a display that goes away, and leaves its programs running.</summary>
    public void Lose() => server.Kill();

    public Task<IReadOnlyCollection<string>> Xdotool(params string[] arguments) => ChildProcess.Run("xdotool", arguments, Name);

    /// <summary>What the display shows.</summary>
    public SKBitmap Capture()
    {
        var dump = File.ReadAllBytes(DumpFile);
        var rowBytes = BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(48));
        var info = new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = dump.AsSpan(dump.Length - rowBytes * Height);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = byte.MaxValue;
        }

        using var image = SKImage.FromPixelCopy(info, pixels, rowBytes);
        return SKBitmap.FromImage(image);
    }

    public void Dispose()
    {
        programs.ForEach(program => program.Dispose());
        server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private async Task AddKeys(string characters)
    {
        // The keys from here up are for media and the like.
        const int FirstSpareKey = 208;
        var keys = characters.EnumerateRunes().Distinct()
            .Select((rune, index) => $"key <I{FirstSpareKey + index}> {{ [ U{rune.Value:X4} ] }};");
        var keymap = Path.Combine(Folder, "keymap.xkb");
        await File.WriteAllTextAsync(keymap, $$"""
            xkb_keymap {
                xkb_keycodes { include "evdev" };
                xkb_types { include "complete" };
                xkb_compat { include "complete" };
                xkb_symbols { include "pc+us" {{string.Join(' ', keys)}} };
            };
            """);
        await ChildProcess.Run("xkbcomp", [keymap, Name]);
    }
}
