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

    public void Send(string message) => send(message);

    public void Send(Response response) => send(WireJson.Encode(response));

    public void Refuse(long request, RefusalException refusal) => Send(
        new Reply(request, Failure: new(refusal.Code, refusal.Reason.In(Language), (refusal as AccountRefusalException)?.Error)));
}
