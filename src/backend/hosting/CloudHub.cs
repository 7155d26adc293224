using Microsoft.AspNetCore.SignalR;

namespace Halvery.Backend.Hosting;

/// <summary>SignalR runs one connection's invocations one after another, which keeps its requests in order.</summary>
internal sealed class CloudHub(Switchboard switchboard) : Hub
{
    [HubMethodName(SocketLink.ToServer)]
    public void Receive(string message) => switchboard.Forward(Context, message);

    public override Task OnConnectedAsync()
    {
        switchboard.Open(Context, Clients.Caller);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        switchboard.Close(Context);
        return Task.CompletedTask;
    }
}
