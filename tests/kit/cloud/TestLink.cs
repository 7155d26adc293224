using Halvery.Cloud.Wire;

namespace Halvery.Kit;

/// <summary>
/// One app's connection over the test network. Only text crosses it, and what is in flight when it breaks is lost.
/// </summary>
internal sealed class TestLink : ILink
{
    private readonly TestNetwork network;
    private readonly Action<string> onMessage;
    private readonly Action<Exception?> onClosed;
    private readonly ILink? server;
    private bool broken;

    /// <param name="core">Null when the back end cannot be reached.</param>
    /// <param name="refusal">Makes the link fail at once with this reason, as a server whose certificate the app refuses does.</param>
    public TestLink(
        TestNetwork network, BackendCore? core, App app, Action<string> onMessage, Action<Exception?> onClosed, Exception? refusal)
    {
        (this.network, App, this.onMessage, this.onClosed) = (network, app, onMessage, onClosed);
        server = refusal is null ? core?.Connect(Answer, network.AddressOf(app)) : null;
        network.Links.Add(this);
        if (server is null)
        {
            Break(refusal);
        }
    }

    public App App { get; }

    public void Send(string message)
    {
        if (broken || !WireJson.TryDecode<Request>(message, out var request))
        {
            return;
        }

        switch (network.Meet(CloudCall.Of(App, request)))
        {
            case { Drops: true }:
                break;
            case { Refusal: { } refusal }:
                Answer(WireJson.Encode(new Reply(request.Id, Failure: refusal)));
                break;
            case var fault:
                network.Carry(() => Arrive(message, fault?.LosesReply == true), fault?.Delay ?? default);
                break;
        }
    }

    public void Break(Exception? cause = null)
    {
        Close();
        network.Carry(() => onClosed(cause));
    }

    /// <summary>An orderly end: what the app has already sent still arrives.</summary>
    public void Dispose() => network.Carry(Close);

    private void Close()
    {
        broken = true;
        network.Links.Remove(this);
        server?.Dispose();
    }

    private void Arrive(string message, bool thenBreak)
    {
        server?.Send(message);
        if (thenBreak)
        {
            Break();
        }
    }

    private void Answer(string message) => network.Carry(() =>
    {
        if (!broken)
        {
            onMessage(message);
        }
    });
}
