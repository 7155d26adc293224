using System.Runtime;

namespace Halvery.Desktop;

/// <summary>Puts together what an app needs on a desktop: window, input, sound and the machine's services.</summary>
public static class WindowedApp
{
    /// <summary>More than the start allocates until its first frame.</summary>
    private const long StartBytes = 32 << 20;

    /// <summary>
    /// Opens a window, lets <paramref name="open"/> fill its app, and returns when the window has been closed. The app is
    /// filled on another core while the display is connected to, which takes a while, so <paramref name="open"/> must not
    /// need the display. Its frames start once the window is open.
    /// </summary>
    /// <exception cref="StartException">There is no display.</exception>
    public static void Run(string profileFolder, DesktopDevice device, Action<App> open)
    {
        using var signals = new CloseOnSignal();
        using var warmUp = new WarmUp(device.Culture);
        var filling = Task.Run(() =>
        {
            // Nearly all that the start allocates lives on, so collecting before the first frame would only copy it. The window's
            // thread is connecting to the display outside the runtime meanwhile, and is not stopped by the collection that
            // makes room.
            GC.TryStartNoGCRegion(StartBytes);
            var app = new App(new AppOptions
            {
                DataDirectory = profileFolder,
                Assets = AssetLibrary.Packaged,
                Device = device,
                Time = Instruments.Time,
            });
            try
            {
                using (app.Enter())
                {
                    open(app);
                }

                return app;
            }
            catch
            {
                app.Dispose();
                throw;
            }
        });
        using var window = OpenWindow(filling);
        using (var app = filling.GetAwaiter().GetResult())
        {
            app.Stage.ExpectFirstPaint(window.Letterbox.Area);
            using var speaker = new Speaker(app);
            using var housekeeping = new Housekeeping(app);
            var loop = new WindowLoop(window, app);
            loop.FrameRan += AfterFirstFrame;
            using (app.Enter())
            {
                warmUp.HandTo(app);
                warmUp.FinishIn(window).Forget();
                Instruments.Attach?.Invoke(app, loop);
            }

            loop.Run();

            // Once the first frame is on the screen, or the window has been minimised before it, the start is over: the runtime
            // collects again, and the sound device is opened.
            void AfterFirstFrame(TimeSpan _, bool painted)
            {
                if (painted || app.IsPaused)
                {
                    loop.FrameRan -= AfterFirstFrame;
                    if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                    {
                        GC.EndNoGCRegion();
                    }

                    speaker.Open();
                }
            }
        }
    }

    /// <summary>Where there is no window, the app is ended once it has been filled, and nothing is left running in it.</summary>
    private static GameWindow OpenWindow(Task<App> filling)
    {
        try
        {
            return new GameWindow();
        }
        catch
        {
            ((Task)filling).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (filling.IsCompletedSuccessfully)
            {
                filling.GetAwaiter().GetResult().Dispose();
            }

            throw;
        }
    }
}
