using System.Globalization;

namespace Halvery.Engine;

/// <summary>The services of the machine that an app runs on.</summary>
public interface IDevice
{
    /// <summary>The language that the user reads.</summary>
    CultureInfo Culture { get; }

    /// <summary>The link that the app was started with, if any; or the last one that has reached it since.</summary>
    string? LaunchLink { get; }

    /// <summary>
    /// Raised on the app's thread when a link reaches the app while it runs, after <see cref="LaunchLink"/> has taken it.
    /// </summary>
    event Action<string>? LinkReceived;

    string Clipboard { get; set; }

    /// <summary>
    /// Hands a web address to the system browser, and tells whether one took it. Call it through
    /// <see cref="DeviceExtensions.OpenLink"/>.
    /// </summary>
    Task<bool> OpenBrowser(Uri address);

    /// <summary>Keeps the display from dimming for as long as the app runs.</summary>
    void KeepAwake();

    /// <summary>Ends the app after the current frame.</summary>
    void Quit();
}

public static class DeviceExtensions
{
    /// <summary>
    /// Opens an http or https address in the system browser. Anything else is refused, and gives false, as does an address
    /// that no browser took.
    /// </summary>
    public static async Task<bool> OpenLink(this IDevice device, string? link) =>
        WebAddress(link) is { } address && await device.OpenBrowser(address);

    /// <summary>An absolute http or https address, the only links that an app follows or opens; null for any other text.</summary>
    public static Uri? WebAddress(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;
}
