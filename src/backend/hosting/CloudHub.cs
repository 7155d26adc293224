using Microsoft.AspNetCore.SignalR;

namespace Halvery.Backend.Hosting;

/// <summary>
/// SignalR runs one connection's invocations one after another, each once the last has completed, which keeps its requests
/// in order.
/// </summary>
internal sealed class CloudHub(Switchboard switchboard) : Hub
{
    [HubMethodName(SocketLink.ToServer)]
    public Task Receive(string message) => switchboard.ForwardAsync(Context, message);

    public override Task OnConnectedAsync() => switchboard.OpenAsync(Context, Clients.Caller);

    public override Task OnDisconnectedAsync(Exception? exception) => switchboard.CloseAsync(Context);
}
