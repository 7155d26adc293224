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

    public void OpenBrowser(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
        {
            App.Current.Log.Error($"No browser could be opened: {SDL_GetError()}");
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
}
