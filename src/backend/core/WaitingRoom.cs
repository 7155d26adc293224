using System.Diagnostics.CodeAnalysis;

namespace Halvery.Backend.Core;

/// <summary>
/// What connections leave with the back end while a password operation is under way: the messages that a connection sends
/// while one of its own is answered, and the operations that wait for an address that another is using. Anyone can make a
/// connection wait, and open as many as they like, so all that they hold together is bounded in characters, however many
/// they are, and each address's line in count as well.
/// </summary>
internal sealed class WaitingRoom
{
    /// <summary>How many messages a connection may send while it waits; the game's client sends a few.</summary>
    private const int MostPerConnection = 64;

    /// <summary>How many operations may wait for one address; a player signs in from a few places at once at most.</summary>
    private const int MostPerAddress = 8;

    /// <summary>What all connections may hold together, in characters: sixteen of the longest requests.</summary>
    private const int MostLength = 16 * WireJson.MaxRequestLength;

    /// <summary>The addresses that an operation is under way on or is being handed on, each with those that wait for it.</summary>
    private readonly Dictionary<string, Line> lines = [];

    /// <summary>The characters of everything held.</summary>
    public int Length { get; private set; }

    /// <summary>Whether an operation is under way on the address, so that another has to wait for it.</summary>
    public bool IsTaken(string address) => lines.TryGetValue(address, out var line) && line.IsTaken;

    /// <summary>Marks an operation as under way on the address. Those that still wait for it wait for this one now.</summary>
    public void Take(string address)
    {
        if (lines.TryGetValue(address, out var line))
        {
            line.IsTaken = true;
        }
        else
        {
            lines.Add(address, new());
        }
    }

    /// <summary>Puts the operation in the line of the address that is taken; false when the line or the room is full.</summary>
    public bool TryQueue(string address, Operation operation)
    {
        var waiting = lines[address].Waiting;
        if (waiting.Count >= MostPerAddress || !Fits(operation.Length))
        {
            return false;
        }

        waiting.Enqueue(operation);
        Length += operation.Length;
        return true;
    }

    /// <summary>Ends the operation under way on the address, which is then handed on to those that wait for it.</summary>
    public void Free(string address) => lines[address].IsTaken = false;

    /// <summary>
    /// Gives the operation that has waited longest for an address that is free, which holds nothing any more; false when
    /// one has taken the address again, and the others wait for that, or when none is left, and the address is free.
    /// </summary>
    public bool TryHandOn(string address, [NotNullWhen(true)] out Operation? next)
    {
        next = null;
        if (!lines.TryGetValue(address, out var line) || line.IsTaken)
        {
            return false;
        }

        if (!line.Waiting.TryDequeue(out next))
        {
            lines.Remove(address);
            return false;
        }

        Length -= next.Length;
        return true;
    }

    /// <summary>Keeps what a waiting connection sends, in the order sent; false when the connection or the room is full.</summary>
    public bool TryHold(Peer peer, string message)
    {
        if (peer.Held.Count >= MostPerConnection || !Fits(message.Length))
        {
            return false;
        }

        peer.Held.Enqueue(message);
        Length += message.Length;
        return true;
    }

    /// <summary>Gives back the oldest message that the connection sent while it waited.</summary>
    public bool TryRelease(Peer peer, [NotNullWhen(true)] out string? message)
    {
        if (!peer.Held.TryDequeue(out message))
        {
            return false;
        }

        Length -= message.Length;
        return true;
    }

    /// <summary>Drops all that a connection that has ended holds: its messages, and its place in any line.</summary>
    public void Leave(Peer peer)
    {
        while (TryRelease(peer, out _))
        {
        }

        foreach (var waiting in lines.Values.Select(line => line.Waiting))
        {
            for (var left = waiting.Count; left > 0; left--)
            {
                var operation = waiting.Dequeue();
                if (operation.Peer == peer)
                {
                    Length -= operation.Length;
                }
                else
                {
                    waiting.Enqueue(operation);
                }
            }
        }
    }

    private bool Fits(int length) => Length + length <= MostLength;

    /// <summary>An account operation that waits for its address.</summary>
    /// <param name="Length">The length of the message that asked for it, which its request keeps the texts of.</param>
    public sealed record Operation(Peer Peer, Request Request, int Length);

    private sealed class Line
    {
        public bool IsTaken { get; set; } = true;

        public Queue<Operation> Waiting { get; } = [];
    }
}
