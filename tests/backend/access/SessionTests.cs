using System.Text.Json.Nodes;

namespace Halvery.Backend.Tests;

/// <summary>What one client presents of itself, and what another cannot borrow by presenting the same.</summary>
public sealed class SessionTests : BackendTest
{
    private static readonly EmailCredential Credential = new("ann@example.test", "moonlit-meadow");

    [Fact]
    public void A_client_id_that_another_account_presents_gets_no_reply_of_the_first()
    {
        using var owner = new WireClient(Backend, client: "0f3c9a", token: new('a', 64));
        using var stranger = new WireClient(Backend, client: "0f3c9a", token: new('b', 64));

        owner.RegisterPushToken(request: 7);
        stranger.RegisterPushToken(request: 7);

        new[] { owner, stranger }.ShouldAllBe(client => Backend.Get(Refs.PushTokens(client.UserId)).Exists);
    }

    [Fact]
    public void A_strangers_guesses_never_keep_the_owner_out_on_a_device_that_the_owner_signs_in_from()
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));
        using var stranger = new WireClient(Backend, client: "5e1d07", token: new('c', 64));
        Enumerable.Range(0, 5).Select(_ => stranger.SignIn(Credential.Email, "guess")).ShouldAllBe(reason => reason == "WrongPassword");
        stranger.SignIn(Credential.Email, Credential.Password).ShouldBe("TooManyRequests");

        var laptop = Backend.SignIn("laptop");
        SignIn(laptop).ShouldBeNull();
        using var older = new WireClient(Backend, client: "a1b2c3", token: new('f', 64));
        older.SignIn(Credential.Email, Credential.Password).ShouldBeNull();

        // Each guess from a client of its own: the account as a whole is guessed at too often now.
        Guess(clients: 15);

        SignIn(Backend.SignIn("tablet")).ShouldBe(AuthError.TooManyRequests);
        laptop.Cloud.Accounts.SignOut();
        SignIn(laptop).ShouldBeNull();
        older.SignIn(Credential.Email, Credential.Password).ShouldBeNull();

        // The owner's devices are known still after they and the back end have started again, whatever devices guess.
        laptop.Cloud.Accounts.SignOut();
        Ann.Client.Cloud.Accounts.SignOut();
        World.Close(laptop.App);
        World.Close(Ann.Client.App);
        Backend.Restart();
        Guess(clients: 20, device: client => $"{client}".PadLeft(64, '0'));

        SignIn(Backend.SignIn("phone")).ShouldBe(AuthError.TooManyRequests);
        SignIn(Backend.SignIn("laptop")).ShouldBeNull();
        SignIn(Backend.SignIn("Ann")).ShouldBeNull();
    }

    [Fact]
    public void A_device_that_kept_only_its_saved_sign_in_is_known_to_the_account()
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));

        // A profile from before profiles kept a device secret: it has its session and no secret, so it makes one.
        var cloud = Path.Combine(Ann.Client.App.DataDirectory, "cloud");
        World.Close(Ann.Client.App);
        File.Delete(Directory.GetFiles(cloud, "device-*").Single());
        var ann = Backend.SignIn("Ann");
        ann.Get(Ann.Reference).Exists.ShouldBeTrue();

        ann.Cloud.Accounts.SignOut();
        Guess(clients: 20, device: client => $"{client}".PadLeft(64, '0'));
        SignIn(ann).ShouldBeNull();
    }

    [Fact]
    public void One_sender_that_signs_in_over_and_over_slows_itself_alone()
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));
        using var flooder = new WireClient(Backend, client: "f100d5", token: new('c', 64), device: new('7', 64));
        flooder.SignIn(Credential.Email, Credential.Password).ShouldBeNull();

        // Twice a second with the right password, from a device that the account knows, while everyone else goes on.
        List<string?> flood = [];
        for (var second = 1; second <= 90; second++)
        {
            flood.Add(flooder.SignIn(Credential.Email, Credential.Password));
            World.Wait(0.5);
            flood.Add(flooder.SignIn(Credential.Email, Credential.Password));
            World.Wait(0.5);
            if (second % 15 == 0)
            {
                var phone = Backend.SignIn($"phone {second}");
                SignIn(phone).ShouldBeNull();
                Ann.Client.Run(() => Ann.Client.Cloud.Accounts.ReauthenticateAsync(Credential));
                var ben = Backend.SignIn($"ben {second}");
                ben.Run(() => ben.Cloud.Accounts.CreateAsync(new($"ben{second}@example.test", "sunlit-orchard")));
                World.Close(phone.App);
                World.Close(ben.App);
            }
        }

        flood.Distinct().ShouldBe([null, "ResourceExhausted"], ignoreOrder: true);
        flood.TakeLast(20).Count(reason => reason is null).ShouldBeLessThanOrEqualTo(5);
    }

    [Fact]
    public void An_account_knows_the_devices_that_came_last_and_forgets_the_rest()
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));
        var devices = Enumerable.Range(0, 12)
            .Select(n => new WireClient(Backend, client: $"p{n}", token: $"{n}".PadLeft(64, 'a'), device: $"{n}".PadLeft(64, 'b')))
            .ToList();
        var olderClients = Enumerable.Range(0, 12)
            .Select(n => new WireClient(Backend, client: $"o{n}", token: $"{n}".PadLeft(64, 'c'))).ToList();

        // The owner signs in on each of them in turn, one a second.
        foreach (var owner in devices.Zip(olderClients).SelectMany(pair => new[] { pair.First, pair.Second }))
        {
            owner.SignIn(Credential.Email, Credential.Password).ShouldBeNull();
            World.Wait(1);
        }

        Guess(clients: 20, device: client => $"{client}".PadLeft(64, '0'));

        new[] { devices[0], olderClients[0], devices[^1], olderClients[^1] }
            .Select(owner => owner.SignIn(Credential.Email, Credential.Password))
            .ShouldBe(["TooManyRequests", "TooManyRequests", null, null]);
    }

    /// <summary>Wrong passwords at the account, each from a client of its own.</summary>
    private void Guess(int clients, Func<int, string>? device = null)
    {
        for (var client = 0; client < clients; client++)
        {
            using var another = new WireClient(
                Backend, client: $"{client}", token: $"{client}".PadLeft(64, 'e'), device: device?.Invoke(client));
            another.SignIn(Credential.Email, "guess").ShouldBe("WrongPassword");
        }
    }

    /// <summary>The reason of the refusal, or null when the device signed in to the account.</summary>
    private static AuthError? SignIn(TestClient device)
    {
        try
        {
            device.Run(() => device.Cloud.Accounts.SignInAsync(Credential));
            return null;
        }
        catch (AuthException refusal)
        {
            return refusal.Reason;
        }
    }

    /// <summary>A client that writes its requests by hand, as a hostile one would.</summary>
    private sealed class WireClient : IDisposable
    {
        private readonly List<string> replies = [];
        private readonly ILink link;
        private readonly string client;
        private long lastRequest = 2;

        /// <param name="device">The device's secret, which an older client does not send.</param>
        public WireClient(TestBackend backend, string client, string token, string? device = null)
        {
            (link, this.client) = (backend.Core.Connect(replies.Add), client);
            UserId = Send($$"""{"type":"signInAnonymously","id":1,"token":"{{token}}"}""")["account"]!["userId"]!.GetValue<string>();
            var claim = device is null ? "" : $",\"device\":\"{device}\"";
            Send($$"""{"type":"hello","id":2,"client":"{{client}}","language":"en","token":"{{token}}"{{claim}}}""");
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

        /// <summary>The reason of the refusal, or its code where it names none; null when the password was taken.</summary>
        public string? SignIn(string email, string password)
        {
            // A session of its own each time: a token that opened one already would be let in without its password.
            var (id, token) = (++lastRequest, $"{client}-{lastRequest}".PadLeft(64, 'd'));
            var credential = $$"""{"email":"{{email}}","password":"{{password}}"}""";
            var reply = Send($$"""{"type":"signIn","id":{{id}},"token":"{{token}}","credential":{{credential}}}""");
            return (reply["failure"]?["reason"] ?? reply["failure"]?["code"])?.GetValue<string>();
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
