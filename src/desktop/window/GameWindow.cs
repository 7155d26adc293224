namespace Halvery.Desktop;

/// <summary>The native window. Skia draws straight into its pixels, so it needs no graphics card.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Halvery";

    /// <summary>How much of the display a new window takes, which leaves room for its title bar.</summary>
    private const float DisplayShare = 0.9f;

    private static readonly SKColor barColor = new(0x0B, 0x0A, 0x16);

    private SKSurface? surface;

    /// <exception cref="StartException">There is no display.</exception>
    public GameWindow()
    {
        StartVideo();
        var size = FirstSize();
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow(Title, (int)size.X, (int)size.Y, Flags);
        if (Handle is null || SDL_GetWindowSurface(Handle) is null)
        {
            throw new StartException($"The window cannot be opened: {SDL_GetError()}");
        }

        SDL_SetWindowMinimumSize(Handle, (int)Stage.Width / 4, (int)Stage.Height / 4);
        LostWindow.Watch(Handle);
        Refit();
    }

    public Letterbox Letterbox { get; private set; }

    /// <summary>Whether the next paint has to draw everything, changed or not.</summary>
    public bool IsBlank => surface is null;

    /// <summary>Whether the window has gone with the connection to its display, which takes no request any more.</summary>
    public bool IsDisplayLost => LostWindow.IsDisplayLost;

    internal SDL_Window* Handle { get; }

    /// <summary>Draws what has changed on a stage, and shows only that.</summary>
    public void Paint(Stage stage)
    {
        // A resize frees the pixels at once, before its event is seen.
        if (surface is null || !SDL_WindowHasSurface(Handle))
        {
            PaintEverything(stage);
        }
        else if (stage.Paint(surface.Canvas, Letterbox.Area) is { Width: > 0, Height: > 0 } changed)
        {
            var area = new SDL_Rect { x = changed.Left, y = changed.Top, w = changed.Width, h = changed.Height };
            if (!SDL_UpdateWindowSurfaceRects(Handle, &area, 1))
            {
                Refit();
            }
        }
    }

    public void SetIcon(SKImage icon)
    {
        using var bitmap = new SKBitmap(icon.Width, icon.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        icon.ReadPixels(bitmap.Info, bitmap.GetPixels());
        var picture = SDL_CreateSurfaceFrom(
            bitmap.Width, bitmap.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, picture);
        SDL_DestroySurface(picture);
    }

    public void Dispose()
    {
        surface?.Dispose();
        if (!IsDisplayLost)
        {
            SDL_DestroyWindow(Handle);
            SDL_Quit();
        }
    }

    /// <summary>Takes note of the window's size and density, and forgets what was drawn.</summary>
    internal void Refit()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        Letterbox = Letterbox.Fit(width, height, SDL_GetWindowPixelDensity(Handle));
        surface?.Dispose();
        surface = null;
    }

    private void PaintEverything(Stage stage)
    {
        Refit();
        var pixels = SDL_GetWindowSurface(Handle);
        if (pixels is null)
        {
            throw new InvalidOperationException($"The window has no pixels: {SDL_GetError()}");
        }

        var info = new SKImageInfo(pixels->w, pixels->h, ColorType(pixels->format), SKAlphaType.Premul);
        surface = SKSurface.Create(info, pixels->pixels, pixels->pitch);
        surface.Canvas.Clear(barColor);
        stage.Paint(surface.Canvas, Letterbox.Area, everything: true);
        SDL_UpdateWindowSurface(Handle);
    }

    private static SKColorType ColorType(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => throw new StartException($"The display's pixel format is not supported: {format}"),
    };

    /// <summary>Connects to the display.</summary>
    /// <exception cref="StartException">There is none.</exception>
    private static void StartVideo()
    {
        SDL_SetAppMetadata(Title, null, "halvery");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (OperatingSystem.IsLinux())
        {
            // Left to choose, SDL would settle for a driver that shows nothing.
            var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "wayland,x11" : "x11");
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new StartException($"There is no display to open a window on ({SDL_GetError()}).");
        }

        // These two take pixels as they are; the others need SDL to pass them through a texture.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
        {
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }
    }

    private static Vector2 FirstSize()
    {
        SDL_Rect display;
        var room = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)
            ? new Vector2(display.w, display.h) * DisplayShare
            : Stage.Size / 2;
        return Vector2.Round(Letterbox.Largest(Vector2.Min(room, Stage.Size)));
    }
}
