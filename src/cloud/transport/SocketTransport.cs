using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Halvery.Cloud;

/// <summary>Reaches a back end over the network: messages through a WebSocket, content over HTTP.</summary>
public sealed class SocketTransport : ITransport
{
    private const int LargestDownload = 64 * 1024 * 1024;

    private readonly Uri address;
    private readonly Func<CancellationToken, Task>? beforeConnect;
    private readonly Lazy<HttpClient> ownHost;

    /// <param name="beforeConnect">
    /// Awaited before each attempt to connect, off the app's thread. A <see cref="BackendStartException"/> of it is the link's
    /// reason for failing.
    /// </param>
    /// <exception cref="ArgumentException">The address is neither https nor on this machine.</exception>
    public SocketTransport(Uri address, Func<CancellationToken, Task>? beforeConnect = null)
    {
        this.address = ServerAddress.IsSafe(address)
            ? address
            : throw new ArgumentException($"{address} cannot be used: a server needs https unless it runs on this machine.");
        this.beforeConnect = beforeConnect;
        BaseUrl = address.GetLeftPart(UriPartial.Authority);
        ownHost = new(() => new(new SocketsHttpHandler
        {
            UseProxy = !address.IsLoopback,
            SslOptions = { RemoteCertificateValidationCallback = Accepts },
        }));
    }

    /// <summary>Raised on any thread whenever the server's certificate is turned down.</summary>
    public event Action? CertificateRefused;

    /// <summary>Null for a server whose certificate this machine trusts by itself.</summary>
    public PinnedCertificate? Pin { get; init; }

    public string BaseUrl { get; }

    /// <summary>
    /// What a program that was given the server and the pin by its --server and --trust options tells once the certificate is
    /// turned down: which of them the player has to mend, as no retry would.
    /// </summary>
    public string RefusalNotice => Pin is null
        ? $"The certificate of {address.Authority} is not trusted. Add --trust with the fingerprint that the server prints."
        : $"The certificate of {address.Authority} is not the one that --trust names.";

    private static HttpClient OtherHosts => field ??= new();

    public ILink Connect(Action<string> onMessage, Action<Exception?> onClosed)
    {
        // A failed handshake shows only as a closed link, which carries the reason on.
        CertificateRefusedException? refusal = null;
        return new SocketLink(address, Check, beforeConnect, onMessage, failedStart => onClosed((Exception?)refusal ?? failedStart));

        bool Check(object sender, X509Certificate? shown, X509Chain? chain, SslPolicyErrors errors)
        {
            var isAccepted = Accepts(sender, shown, chain, errors);
            refusal = isAccepted ? null : new CertificateRefusedException(address.Authority, Pin is not null);
            return isAccepted;
        }
    }

    public Task<byte[]> DownloadAsync(Uri address, Action<long, long> onProgress, CancellationToken cancellation) => Task.Run(
        async () =>
        {
            var http = address.GetLeftPart(UriPartial.Authority) == BaseUrl ? ownHost.Value : OtherHosts;
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation);
            await using var stream = await response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(cancellation);
            using var body = new MemoryStream();
            var buffer = new byte[64 * 1024];
            while (await stream.ReadAsync(buffer, cancellation) is > 0 and var count)
            {
                if (body.Length + count > LargestDownload)
                {
                    throw new HttpRequestException("The download is too large.");
                }

                body.Write(buffer, 0, count);
                onProgress(body.Length, response.Content.Headers.ContentLength ?? 0);
            }

            return body.ToArray();
        },
        cancellation);

    private bool Accepts(object sender, X509Certificate? shown, X509Chain? chain, SslPolicyErrors errors)
    {
        var isAccepted = PinnedCertificate.Accepts(Pin, shown, errors);
        if (!isAccepted)
        {
            CertificateRefused?.Invoke();
        }

        return isAccepted;
    }
}
