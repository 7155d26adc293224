using System.Globalization;

namespace Halvery.Desktop;

/// <summary>Puts together what an app needs on a desktop: window, input, sound and the machine's services.</summary>
public static class WindowedApp
{
    private const string IconKey = "art/Brand/icon";
    private const int IconSide = 128;

    /// <summary>Opens a window, lets <paramref name="open"/> fill its app, and returns when the window has been closed.</summary>
    /// <exception cref="StartException">There is no display.</exception>
    public static void Run(string profileFolder, CultureInfo culture, string? link, Action<App> open)
    {
        // Finding the fonts and compiling the SVG parser are slow once; other cores do both while the window opens.
        var icon = Task.Run(() => Sprite.Decode(AssetLibrary.Packaged.ReadBytes(IconKey))!.Rasterize(IconSide, IconSide));
        var fonts = Task.Run(() => Fonts.Prepare(culture));

        using var window = new GameWindow();
        using var app = new App(new AppOptions
        {
            DataDirectory = profileFolder,
            Assets = AssetLibrary.Packaged,
            Device = new DesktopDevice(culture, link),
        });
        using var speaker = new Speaker(app);
        using (app.Enter())
        {
            fonts.Forget();
            ShowIcon(window, icon).Forget();
            open(app);
        }

        new WindowLoop(window, app).Run();
    }

    private static async Task ShowIcon(GameWindow window, Task<SKImage> drawing)
    {
        using var icon = await drawing;
        window.SetIcon(icon);
    }
}
