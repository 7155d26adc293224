using System.Net;

namespace Halvery.Backend.Core;

/// <summary>One client's connection, and who is on it.</summary>
/// <param name="send">Queues a message without waiting.</param>
/// <param name="address">Where the connection comes from; null for one from within the process.</param>
internal sealed class Peer(Action<string> send, IPAddress? address)
{
    public IPAddress? Address => address;

    public string Client { get; set; } = "";

    public string Language { get; set; } = "en";

    /// <summary>The digest of the session token.</summary>
    public string? Session { get; set; }

    public string? UserId { get; set; }

    /// <summary>The digest of the device's secret; null from a client that sends none.</summary>
    public string? Device { get; set; }

    /// <summary>The signed-in account's id; refuses the request when there is none.</summary>
    public string Caller => UserId ?? throw new RefusalException(
        CloudError.PermissionDenied, new("ログインが必要です。", "You need to sign in first.", "请先登录。"));

    public Dictionary<long, Listener> Listeners { get; } = [];

    /// <summary>Whether a request of the connection is still being answered, so that what it sends next has to wait.</summary>
    public bool IsWaiting { get; set; }

    /// <summary>What the connection has sent while it waited, oldest first, as the waiting room keeps it.</summary>
    public Queue<string> Held { get; } = [];

    /// <summary>Whether the connection has ended. An answer that was under way is stored still, and delivered to nobody.</summary>
    public bool IsClosed { get; set; }

    public void Send(string message) => send(message);

    public void Send(Response response) => send(WireJson.Encode(response));

    public void Refuse(long request, RefusalException refusal) => Send(
        new Reply(request, Failure: new(refusal.Code, refusal.Reason.In(Language), (refusal as AccountRefusalException)?.Error)));
}
