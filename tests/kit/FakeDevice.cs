using System.Globalization;

namespace Halvery.Kit;

/// <summary>A machine without a screen, which remembers what it was asked to do.</summary>
public sealed class FakeDevice : IDevice
{
    public CultureInfo Culture { get; init; } = CultureInfo.GetCultureInfo("en");

    public event Action<string>? LinkReceived;

    public string? LaunchLink { get; set; }

    public string Clipboard { get; set; } = "";

    /// <summary>The links handed to the browser, including those that it did not take.</summary>
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>Whether a browser takes the links.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool IsKeptAwake { get; private set; }

    public bool HasQuit { get; private set; }

    public Task<bool> OpenBrowser(Uri address)
    {
        OpenedLinks.Add(address);
        return Task.FromResult(HasBrowser);
    }

    /// <summary>A link that reaches the running app, as the desktop's hand-off delivers it.</summary>
    public void Receive(string link)
    {
        LaunchLink = link;
        LinkReceived?.Invoke(link);
    }

    public void KeepAwake() => IsKeptAwake = true;

    public void Quit() => HasQuit = true;
}
