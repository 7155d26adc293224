/*
 * Carries one app's traffic to the back end over the test network. Links are handed to a TestLink,
 * while a download is met here by the same faults and waits in the same queue, so its task ends
 * only when the network is pumped.
 */
using System.Net;

namespace Halvery.Kit;

internal sealed class TestTransport(TestBackend backend, App app) : ITransport
{
    public string BaseUrl => TestBackend.BaseUrl;

    /// <summary>
    /// Worked out at each use, so a download finds the app offline or the back end stopped as
    /// things stand on arrival, not when it was asked for.
    /// </summary>
    private BackendCore? Reachable => backend.Network.IsOffline(app) ? null : backend.Running;

    public ILink Connect(Action<string> onMessage, Action<Exception?> onClosed) =>
        new TestLink(backend.Network, Reachable, app, onMessage, onClosed, backend.Network.LinkRefusal);

    public Task<byte[]> DownloadAsync(Uri address, Action<long, long> onProgress, CancellationToken cancellation)
    {
        var result = new TaskCompletionSource<byte[]>();
        var fault = backend.Network.Meet(new(app, CallKind.Download, [address.PathAndQuery]));
        // A dropped download is never queued, so its task stays pending until the caller gives up.
        if (fault?.Drops != true)
        {
            backend.Network.Carry(Arrive, fault?.Delay ?? default);
        }

        return result.Task;

        void Arrive()
        {
            var isOurs = address.GetLeftPart(UriPartial.Authority) == BaseUrl && fault?.LosesReply != true;
            var reply = isOurs ? Reachable?.Serve(address.PathAndQuery, "", BaseUrl) : null;
            if (fault?.Refusal is null && reply is { Status: 200, Body: var body })
            {
                onProgress(body.Length, body.Length);
                result.SetResult([.. body]);
            }
            else
            {
                // A null status means that no reply came back, as when a connection fails.
                var status = fault?.Refusal is null ? (HttpStatusCode?)reply?.Status : HttpStatusCode.ServiceUnavailable;
                result.SetException(new HttpRequestException($"GET {address} failed.", null, status));
            }
        }
    }
}
