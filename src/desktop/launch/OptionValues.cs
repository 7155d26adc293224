using System.Globalization;
using Halvery.Backend;
using Halvery.Cloud;

namespace Halvery.Desktop;

/// <summary>The values that the options take, read from their text: null for a text that is not one.</summary>
internal static class OptionValues
{
    public static readonly string[] Languages = ["ja", "en", "zh-CN"];

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "halvery");

    public static string? Folder(string text) => text.Length > 0 ? Path.GetFullPath(text) : null;

    public static string? File(string text) => text.Length > 0 ? text : null;

    public static string? ProfileName(string text) => Profile.IsValidName(text) ? text : null;

    public static CultureInfo? Language(string text) =>
        Languages.Contains(text, StringComparer.OrdinalIgnoreCase) ? CultureInfo.GetCultureInfo(text) : null;

    public static Uri? LocalPort(string text) => ServerOptions.OnLoopbackPort(text);

    public static Uri? Server(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && ServerAddress.IsSafe(address) ? address : null;

    public static PinnedCertificate? Pin(string text) => PinnedCertificate.Read(text);

    /// <summary>
    /// A link is one line, so that it can be handed on as one, and a web address: the window ignores any other (see
    /// <see cref="Halvery.Scripts.Manager.IntentManager.OnDeepLinkActivated"/>), so neither a start nor the window takes it.
    /// </summary>
    public static string? Link(string text) =>
        !text.Any(char.IsControl) && DeviceExtensions.WebAddress(text) is not null ? text : null;
}
