namespace Halvery.Cloud;

/// <summary>
/// HTTP GET. An address is absolute, or a path such as "/terms" on the content host. Any status but success fails the call:
/// 404 with <see cref="CloudError.NotFound"/>.
/// </summary>
public interface IContentHost
{
    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    string BaseUrl { get; }

    /// <param name="onProgress">Told the bytes received so far and their total, which is 0 when the host gave none.</param>
    Task<byte[]> GetBytesAsync(string address, Action<long, long>? onProgress = null);

    Task<string> GetTextAsync(string address);
}
