namespace Halvery.Desktop;

/// <summary>Puts together what an app needs on a desktop: window, input, sound and the machine's services.</summary>
public static class WindowedApp
{
    /// <summary>Opens a window, lets <paramref name="open"/> fill its app, and returns when the window has been closed.</summary>
    /// <exception cref="StartException">There is no display.</exception>
    public static void Run(string profileFolder, DesktopDevice device, Action<App> open)
    {
        using var signals = new CloseOnSignal();
        using var warmUp = new WarmUp(device.Culture);
        using var window = new GameWindow();
        using var app = new App(new AppOptions
        {
            DataDirectory = profileFolder,
            Assets = AssetLibrary.Packaged,
            Device = device,
            Time = Instruments.Time,
        });
        app.Stage.ExpectFirstPaint(window.Letterbox.Area);
        using var speaker = new Speaker(app);
        using var housekeeping = new Housekeeping(app);
        var loop = new WindowLoop(window, app);
        using (app.Enter())
        {
            warmUp.FinishIn(window).Forget();
            open(app);
            Instruments.Attach?.Invoke(app, loop);
        }

        loop.Run();
    }
}
