using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Halvery.Desktop;

/// <summary>The machine's services, for as long as a <see cref="GameWindow"/> is open.</summary>
public sealed class DesktopDevice(CultureInfo culture, string? launchLink = null) : IDevice
{
    public event Action<string>? LinkReceived;

    public CultureInfo Culture => culture;

    public string? LaunchLink { get; private set; } = launchLink;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public async Task<bool> OpenBrowser(Uri address)
    {
        var log = App.Current.Log;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return SDL_OpenURL(address.AbsoluteUri) || Failed(log, SDL_GetError() ?? "");
        }

        // SDL hands the address to xdg-open without waiting for it, so it cannot tell that no browser took it.
        try
        {
            using var opener = Process.Start(new ProcessStartInfo("xdg-open", [address.AbsoluteUri]))!;
            await opener.WaitForExitAsync();
            return opener.ExitCode == 0 || Failed(log, $"xdg-open ended with {opener.ExitCode}");
        }
        catch (Win32Exception error)
        {
            return Failed(log, error.Message);
        }
    }

    /// <summary>Takes a link that another start of the program has handed over. Call it on the app's thread.</summary>
    public void Receive(string link)
    {
        LaunchLink = link;
        LinkReceived?.Invoke(link);
    }

    public void KeepAwake() => SDL_DisableScreenSaver();

    public unsafe void Quit()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    private static bool Failed(Log log, string reason)
    {
        log.Error($"No browser could be opened: {reason}");
        return false;
    }
}
