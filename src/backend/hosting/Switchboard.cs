using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Halvery.Backend.Hosting;

/// <summary>Joins hub connections to the core. Each has an outbox of its own, so a slow client holds up nobody else.</summary>
internal sealed class Switchboard(BackendCore core)
{
    /// <summary>A client that falls this many characters behind is cut off, and catches up when it reconnects.</summary>
    private const int LongestBacklog = 8 * 1024 * 1024;

    private readonly ConcurrentDictionary<string, ILink> links = new();

    public int Count => links.Count;

    public void Open(HubCallerContext connection, IClientProxy client)
    {
        var outbox = Channel.CreateUnbounded<string>(new() { SingleReader = true });
        var backlog = 0L;
        links[connection.ConnectionId] = core.Connect(Deliver, connection.GetHttpContext()?.Connection.RemoteIpAddress);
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

    public void Forward(HubCallerContext connection, string message) =>
        links.GetValueOrDefault(connection.ConnectionId)?.Send(message);

    public void Close(HubCallerContext connection)
    {
        links.TryRemove(connection.ConnectionId, out var link);
        link?.Dispose();
    }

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
