namespace Halvery.Cloud;

/// <summary>The way to one back end. Callbacks may come on any thread.</summary>
public interface ITransport
{
    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    string BaseUrl { get; }

    /// <summary>Starts to connect. A link that fails, now or later, reports that once and is of no further use.</summary>
    ILink Connect(Action<string> onMessage, Action onClosed);

    /// <exception cref="HttpRequestException">No connection, or a status other than success.</exception>
    Task<byte[]> DownloadAsync(Uri address, Action<long, long> onProgress, CancellationToken cancellation);
}
