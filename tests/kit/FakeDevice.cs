using System.Globalization;

namespace Halvery.Kit;

/// <summary>A machine without a screen, which remembers what it was asked to do.</summary>
public sealed class FakeDevice : IDevice
{
    public CultureInfo Culture { get; init; } = CultureInfo.GetCultureInfo("en");

    public event Action<string>? LinkReceived;

    public string? LaunchLink { get; set; }

    public string Clipboard { get; set; } = "";

    public List<Uri> OpenedLinks { get; } = [];

    public bool IsKeptAwake { get; private set; }

    public bool HasQuit { get; private set; }

    public void OpenBrowser(Uri address) => OpenedLinks.Add(address);

    /// <summary>A link that reaches the running app, as the desktop's hand-off delivers it.</summary>
    public void Receive(string link)
    {
        LaunchLink = link;
        LinkReceived?.Invoke(link);
    }

    public void KeepAwake() => IsKeptAwake = true;

    public void Quit() => HasQuit = true;
}
