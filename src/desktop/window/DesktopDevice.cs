using System.Globalization;

namespace Halvery.Desktop;

/// <summary>The machine's services, for as long as a <see cref="GameWindow"/> is open.</summary>
public sealed class DesktopDevice(CultureInfo culture, string? launchLink) : IDevice
{
    public CultureInfo Culture => culture;

    public string? LaunchLink => launchLink;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void OpenBrowser(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
        {
            App.Current.Log.Error($"No browser could be opened: {SDL_GetError()}");
        }
    }

    public void KeepAwake() => SDL_DisableScreenSaver();

    public unsafe void Quit()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }
}
