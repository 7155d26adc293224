using System.Net.Security;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Halvery.Cloud;

/// <summary>
/// A SignalR connection used as a plain pipe of texts. Replies, retries and reconnection belong to the layer above.
/// </summary>
internal sealed class SocketLink : ILink
{
    public const string HubPath = "/cloud";
    public const string ToServer = "Send";
    public const string ToClient = "Receive";

    /// <summary>Both ends ping this often, and give up on a peer after three times as much silence.</summary>
    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private readonly Channel<string> outbox = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private readonly CancellationTokenSource opening = new();

    /// <param name="onClosed">Is given a <see cref="BackendStartException"/> of <paramref name="beforeConnect"/>.</param>
    public SocketLink(
        Uri server,
        RemoteCertificateValidationCallback accepts,
        Func<CancellationToken, Task>? beforeConnect,
        Action<string> onMessage,
        Action<BackendStartException?> onClosed) =>
        _ = Task.Run(async () =>
        {
            BackendStartException? failedStart = null;
            try
            {
                await (beforeConnect?.Invoke(opening.Token) ?? Task.CompletedTask);
                await RunAsync(server, accepts, onMessage);
            }
            catch (BackendStartException error)
            {
                failedStart = error;
            }
            catch (Exception)
            {
                // Refused, timed out, or broken on the way: to the client they are all a closed link.
            }

            onClosed(failedStart);
        });

    public void Send(string message) => outbox.Writer.TryWrite(message);

    /// <summary>What the link still holds may never leave it: a program that ends closes its client instead.</summary>
    public void Dispose()
    {
        outbox.Writer.TryComplete();
        opening.Cancel();
    }

    private async Task RunAsync(Uri server, RemoteCertificateValidationCallback accepts, Action<string> onMessage)
    {
        await using var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, HubPath), HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                options.WebSocketConfiguration = socket => socket.RemoteCertificateValidationCallback = accepts;
                if (server.IsLoopback)
                {
                    options.Proxy = new System.Net.WebProxy();
                }
            })
            // Without reflection, which a program compiled to native code lacks.
            .AddJsonProtocol(json => json.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, LinkJson.Default))
            .WithKeepAliveInterval(PingInterval)
            .WithServerTimeout(3 * PingInterval)
            .Build();
        using var subscription = hub.On(ToClient, onMessage);
        hub.Closed += _ => Task.FromResult(outbox.Writer.TryComplete());

        opening.CancelAfter(ConnectTimeout);
        await hub.StartAsync(opening.Token);
        await foreach (var message in outbox.Reader.ReadAllAsync())
        {
            await hub.SendAsync(ToServer, message);
        }
    }
}
