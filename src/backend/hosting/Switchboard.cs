using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Halvery.Backend.Hosting;

/// <summary>Joins hub connections to the core. Each has an outbox of its own, so a slow client holds up nobody else.</summary>
internal sealed class Switchboard(BackendCore core)
{
    /// <summary>A client that falls this far behind is cut off, and catches up when it reconnects.</summary>
    private const int OutboxCapacity = 2000;

    private readonly ConcurrentDictionary<string, ILink> links = new();

    public int Count => links.Count;

    public void Open(HubCallerContext connection, IClientProxy client)
    {
        var outbox = Channel.CreateBounded<string>(new BoundedChannelOptions(OutboxCapacity) { SingleReader = true });
        links[connection.ConnectionId] = core.Connect(message => _ = outbox.Writer.TryWrite(message) || outbox.Writer.TryComplete());
        _ = DrainAsync(outbox.Reader, connection, client);
    }

    public void Forward(HubCallerContext connection, string message) =>
        links.GetValueOrDefault(connection.ConnectionId)?.Send(message);

    public void Close(HubCallerContext connection)
    {
        links.TryRemove(connection.ConnectionId, out var link);
        link?.Dispose();
    }

    private static async Task DrainAsync(ChannelReader<string> outbox, HubCallerContext connection, IClientProxy client)
    {
        var closed = connection.ConnectionAborted;
        try
        {
            await foreach (var message in outbox.ReadAllAsync(closed))
            {
                await client.SendAsync(SocketLink.ToClient, message, closed);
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
