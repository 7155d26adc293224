using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Halvery.Backend.Hosting;

/// <summary>
/// Joins hub connections to the core, through the host's <see cref="TurnThread"/>. Each has an outbox of its own, so a slow
/// client holds up nobody else.
/// </summary>
internal sealed class Switchboard(BackendCore core, TurnThread turns)
{
    /// <summary>A client that falls this many characters behind is cut off, and catches up when it reconnects.</summary>
    private const int LongestBacklog = 8 * 1024 * 1024;

    private readonly ConcurrentDictionary<string, ILink> links = new();

    public int Count => links.Count;

    public async Task OpenAsync(HubCallerContext connection, IClientProxy client)
    {
        var outbox = Channel.CreateUnbounded<string>(new() { SingleReader = true });
        var backlog = 0L;
        var remote = connection.GetHttpContext()?.Connection.RemoteIpAddress;
        links[connection.ConnectionId] = await turns.Run(() => core.Connect(Deliver, remote));
        _ = DrainAsync(outbox.Reader, connection, client, sent => Interlocked.Add(ref backlog, -sent.Length));

        void Deliver(string message)
        {
            if (Interlocked.Add(ref backlog, message.Length) - message.Length > LongestBacklog)
            {
                connection.Abort();
            }
            else
            {
                outbox.Writer.TryWrite(message);
            }
        }
    }

    /// <summary>Completes once the core has handled the message; the hub takes the connection's next one only then.</summary>
    public Task ForwardAsync(HubCallerContext connection, string message) =>
        links.GetValueOrDefault(connection.ConnectionId) is { } link ? turns.Run(() => link.Send(message)) : Task.CompletedTask;

    public Task CloseAsync(HubCallerContext connection) =>
        links.TryRemove(connection.ConnectionId, out var link) ? turns.Run(link.Dispose) : Task.CompletedTask;

    private static async Task DrainAsync(
        ChannelReader<string> outbox, HubCallerContext connection, IClientProxy client, Action<string> onSent)
    {
        var closed = connection.ConnectionAborted;
        try
        {
            await foreach (var message in outbox.ReadAllAsync(closed))
            {
                await client.SendAsync(SocketLink.ToClient, message, closed);
                onSent(message);
            }
        }
        catch (OperationCanceledException)
        {
            // The client has gone.
        }
        finally
        {
            connection.Abort();
        }
    }
}
