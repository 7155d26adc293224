namespace Halvery.Cloud;

/// <summary>The way to one back end. Callbacks may come on any thread.</summary>
public interface ITransport
{
    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    string BaseUrl { get; }

    /// <summary>
    /// Starts to connect. A link that fails, now or later, reports that once and is of no further use. It gives a reason
    /// where there is one that the player can act on, such as a <see cref="CertificateRefusedException"/>.
    /// </summary>
    ILink Connect(Action<string> onMessage, Action<Exception?> onClosed);

    /// <exception cref="HttpRequestException">No connection, or a status other than success.</exception>
    Task<byte[]> DownloadAsync(Uri address, Action<long, long> onProgress, CancellationToken cancellation);
}
