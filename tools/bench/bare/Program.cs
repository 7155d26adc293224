// The least that puts a Skia picture in an SDL window: the yardstick for the game's start.
using SDL;
using SkiaSharp;
using static SDL.SDL3;

unsafe
{
    // The hints come before SDL_Init, which chooses the video driver by them.
    SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    var window = SDL_CreateWindow("Bare"u8, 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
    var pixels = SDL_GetWindowSurface(window);
    if (pixels is null)
    {
        Console.Error.WriteLine(SDL_GetError());
        return 1;
    }

    // Skia draws straight into the window surface's own memory, so the picture needs no copying,
    // only the update that shows it.
    using var surface = SKSurface.Create(new SKImageInfo(pixels->w, pixels->h, SKColorType.Bgra8888), pixels->pixels, pixels->pitch);
    using var paint = new SKPaint { Color = SKColors.Ivory, IsAntialias = true };
    surface.Canvas.Clear(SKColors.MidnightBlue);
    surface.Canvas.DrawCircle(pixels->w / 2f, pixels->h / 2f, pixels->w / 4f, paint);
    SDL_UpdateWindowSurface(window);

    SDL_Event e;
    // Waiting blocks until an event comes; any but quit shows the same pixels again.
    while (SDL_WaitEvent(&e) && e.Type != SDL_EventType.SDL_EVENT_QUIT)
    {
        SDL_UpdateWindowSurface(window);
    }

    return 0;
}
