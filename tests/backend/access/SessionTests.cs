using System.Text.Json.Nodes;

namespace Halvery.Backend.Tests;

/// <summary>What one client presents of itself, and what another cannot borrow by presenting the same.</summary>
public sealed class SessionTests : BackendTest
{
    [Fact]
    public void A_client_id_that_another_account_presents_gets_no_reply_of_the_first()
    {
        using var owner = new WireClient(Backend, client: "0f3c9a", token: new('a', 64));
        using var stranger = new WireClient(Backend, client: "0f3c9a", token: new('b', 64));

        owner.RegisterPushToken(request: 7);
        stranger.RegisterPushToken(request: 7);

        new[] { owner, stranger }.ShouldAllBe(client => Backend.Get(Refs.PushTokens(client.UserId)).Exists);
    }

    /// <summary>A client that writes its requests by hand, as a hostile one would.</summary>
    private sealed class WireClient : IDisposable
    {
        private readonly List<string> replies = [];
        private readonly ILink link;

        public WireClient(TestBackend backend, string client, string token)
        {
            link = backend.Core.Connect(replies.Add);
            UserId = Send($$"""{"type":"signInAnonymously","id":1,"token":"{{token}}"}""")["account"]!["userId"]!.GetValue<string>();
            Send($$"""{"type":"hello","id":2,"client":"{{client}}","language":"en","token":"{{token}}"}""");
        }

        public string UserId { get; }

        public void RegisterPushToken(long request)
        {
            var (tokens, user) = (Refs.PushTokens(UserId).Path, Refs.User(UserId).Path);
            var reply = Send($$$"""
                {"type":"commit","id":{{{request}}},"reads":[],"writes":[
                  {"kind":"Set","document":"{{{tokens}}}","fields":{"userReference":{"ref":"{{{user}}}"},"fcmTokens":["t"]}}]}
                """);
            reply["failure"].ShouldBeNull();
        }

        public void Dispose() => link.Dispose();

        /// <summary>The back end answers within the call.</summary>
        private JsonNode Send(string request)
        {
            link.Send(request);
            return JsonNode.Parse(replies[^1])!;
        }
    }
}
