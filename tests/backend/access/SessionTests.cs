using System.Net;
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

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Each_wait_after_wrong_passwords_counts_from_the_answer_however_long_the_hash_waited_in_line(double inLine)
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));
        var phone = Backend.SignIn("phone");

        // Each guess a while after the answer to the one before it, with the reason that it is refused for.
        (double After, string Password, AuthError? Reason)[] guesses =
        [
            .. Enumerable.Repeat((0.0, "guess", (AuthError?)AuthError.WrongPassword), 5),
            (0, Credential.Password, AuthError.TooManyRequests),
            (5, "guess", AuthError.WrongPassword),
            (5, Credential.Password, AuthError.TooManyRequests),
            (6, Credential.Password, null),
        ];
        List<AuthError?> reasons = [];
        foreach (var (after, password, _) in guesses)
        {
            World.Wait(after);
            var signIn = phone.Start(() => phone.Cloud.Accounts.SignInAsync(Credential with { Password = password }));
            using (Backend.Hashing.Hold())
            {
                // Hashes ahead of it in the line, or none: a refusal comes at once.
                World.TryWaitUntil(() => signIn.IsCompleted, inLine);
            }

            World.WaitUntil(() => signIn.IsCompleted, seconds: 0);
            reasons.Add((signIn.Exception?.InnerException as AuthException)?.Reason);
        }

        reasons.ShouldBe(guesses.Select(guess => guess.Reason));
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
    public void A_flood_from_one_address_slows_that_address_alone_whatever_devices_and_accounts_it_names()
    {
        // One address names a made-up device at every sign-in: to an account of its own, whose session makes each device
        // known to it, and to new accounts. Another host signs in over and over to two accounts of its own, each time from
        // another of the addresses that its network gives it. IPv4 comes as a back end that listens on every interface sees it.
        var (mallory, trudy, victor) =
            (Flooder("mallory", "::ffff:203.0.113.5"), Flooder("trudy", "2001:db8:77::1"), Flooder("victor", "2001:db8:77::2"));
        var flood = new Dictionary<string, List<string?>> { ["203.0.113.5"] = [], ["2001:db8:77::/64"] = [] };
        WhileTheOwnerComesBack(
            tick =>
            {
                var device = $"{tick}".PadLeft(64, '7');
                using (var made = new WireClient(Backend, $"m{tick}", mallory.Token, device, IPAddress.Parse("::ffff:203.0.113.5")))
                {
                    flood["203.0.113.5"].Add(tick % 2 == 0
                        ? made.SignIn(mallory.Email, mallory.Password)
                        : made.Create($"m{tick}@example.test", mallory.Password));
                }

                var account = tick % 2 == 0 ? trudy : victor;
                using var again = new WireClient(Backend, $"t{tick}", account.Token, device, IPAddress.Parse($"2001:db8:77::{tick:x}"));
                flood["2001:db8:77::/64"].Add(again.SignIn(account.Email, account.Password));
            },
            (round, laptop) =>
            {
                laptop.Run(() => laptop.Cloud.Accounts.ReauthenticateAsync(Credential));
                var phone = Backend.SignIn($"phone {round}", from: IPAddress.Parse($"::ffff:198.51.100.{round}"));
                SignIn(phone).ShouldBeNull();
                var ben = Backend.SignIn($"ben {round}", from: IPAddress.Parse($"2001:db8:{round}::1"));
                ben.Run(() => ben.Cloud.Accounts.CreateAsync(new($"ben{round}@example.test", "sunlit-orchard")));
                World.Close(phone.App);
                World.Close(ben.App);
            });

        // Each address as much as a single sender has: one hash every four seconds once its first few are spent.
        flood.Values.ShouldAllBe(replies => replies.TakeLast(80).Count(reason => reason == null) <= 6);
    }

    [Fact]
    public void The_owners_known_device_gets_its_place_behind_an_address_that_floods_with_made_up_devices()
    {
        // A household's one address, as a back end that listens on every interface sees it. Someone there signs in four
        // times a second with a made-up device: to an account of its own, whose session makes the device known to it, with a
        // guess at the owner's password, or as a new account. The owner's laptop is behind the same address.
        var household = IPAddress.Parse("::ffff:203.0.113.9");
        var mallory = Flooder("mallory", $"{household}");
        List<string?> flood = [];
        WhileTheOwnerComesBack(
            tick =>
            {
                var (device, token) = ($"{tick}".PadLeft(64, '7'), tick % 3 == 0 ? mallory.Token : $"m{tick}".PadLeft(64, 'e'));
                using var made = new WireClient(Backend, $"m{tick}", token, device, household);
                flood.Add((tick % 3) switch
                {
                    0 => made.SignIn(mallory.Email, mallory.Password),
                    1 => made.SignIn(Credential.Email, "guess"),
                    _ => made.Create($"m{tick}@example.test", mallory.Password),
                });
            },
            (_, laptop) => laptop.Run(() => laptop.Cloud.Accounts.ReauthenticateAsync(Credential)),
            laptopFrom: household);

        // The made-up devices, the ones that the flooder's own account knows among them, get no more than the address's share.
        flood.TakeLast(80).Count(reason => reason is not ("ResourceExhausted" or "TooManyRequests")).ShouldBeLessThanOrEqualTo(6);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 1)]
    public void Other_accounts_floods_leave_the_owner_a_place_on_a_device_that_the_account_knows(int accounts, int places)
    {
        // Accounts of strangers sign in from two addresses each, with a session and a made-up device every time, so
        // that together they ask for more than all that is shared.
        var flooders = Enumerable.Range(0, accounts).Select(n => Flooder($"stranger{n}", $"203.0.113.{(2 * n) + 1}")).ToList();
        WhileTheOwnerComesBack(
            tick =>
            {
                for (var address = 1; address <= 2 * accounts; address++)
                {
                    var account = flooders[(address - 1) / 2];
                    var (client, from) = ($"{address}-{tick}", IPAddress.Parse($"203.0.113.{address}"));
                    using var again = new WireClient(Backend, client, account.Token, client.PadLeft(64, '7'), from);
                    again.SignIn(account.Email, account.Password);
                }
            },
            (round, laptop) =>
            {
                // The owner's share of the kept room beside the others': the sign-in and as many more, and then a wait.
                for (var shown = 1; shown < places; shown++)
                {
                    laptop.Run(() => laptop.Cloud.Accounts.ReauthenticateAsync(Credential));
                }

                Should.Throw<CloudException>(() => laptop.Run(() => laptop.Cloud.Accounts.ReauthenticateAsync(Credential)))
                    .Message.ShouldStartWith("Too many people are signing in");

                // The whole is full: a device that the account does not know yet has to wait.
                var phone = Backend.SignIn($"phone {round}", from: IPAddress.Parse($"198.51.100.{round}"));
                Should.Throw<CloudException>(() => SignIn(phone)).Message.ShouldStartWith("Too many people are signing in");
                World.Close(phone.App);
            });
    }

    [Fact]
    public void Windows_on_the_back_ends_own_machine_each_keep_the_share_of_their_device()
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));
        string[] loopback = ["127.0.0.1", "::1", "::ffff:127.0.0.1"];

        var windows = Enumerable.Range(0, 24).Select(n => new WireClient(
            Backend, $"w{n}", $"{n}".PadLeft(64, 'a'), $"{n}".PadLeft(64, 'b'), IPAddress.Parse(loopback[n % 3]))).ToList();

        windows.Select(window => window.SignIn(Credential.Email, Credential.Password)).ShouldAllBe(reason => reason == null);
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

    /// <summary>
    /// Floods four times a second for a minute and a half. Every fifteen seconds of it the owner signs in anew on a laptop
    /// that the account knows; then the owner there and the others try.
    /// </summary>
    /// <param name="laptopFrom">The laptop's address; one of its own by default.</param>
    private void WhileTheOwnerComesBack(Action<int> flood, Action<int, TestClient> others, IPAddress? laptopFrom = null)
    {
        Ann.Client.Run(() => Ann.Client.Cloud.Accounts.LinkAsync(Credential));
        var laptop = Backend.SignIn("laptop", from: laptopFrom ?? IPAddress.Parse("198.51.100.10"));
        SignIn(laptop).ShouldBeNull();
        for (var tick = 1; tick <= 360; tick++)
        {
            // Right after the flood, which has just taken every place that came free, as a flood that never pauses would.
            flood(tick);
            if (tick % 60 == 0)
            {
                laptop.Cloud.Accounts.SignOut();
                SignIn(laptop).ShouldBeNull();
                others(tick / 60, laptop);
            }

            World.Wait(0.25);
        }
    }

    /// <summary>A made-up account of a stranger's, which has a password and a session on a connection from the address.</summary>
    private Flooding Flooder(string name, string address)
    {
        var flooding = new Flooding($"{name}@example.test", "stormy-harbour", name.PadLeft(64, 'f'));
        using var first = new WireClient(Backend, client: name, flooding.Token, from: IPAddress.Parse(address));
        first.Link(flooding.Email, flooding.Password).ShouldBeNull();
        return flooding;
    }

    private sealed record Flooding(string Email, string Password, string Token);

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
        private readonly World world;
        private readonly ILink link;
        private readonly string client;
        private long lastRequest = 2;

        /// <param name="device">The device's secret, which an older client does not send.</param>
        /// <param name="from">The address that the connection comes from; none by default.</param>
        public WireClient(TestBackend backend, string client, string token, string? device = null, IPAddress? from = null)
        {
            (link, this.client, world) = (backend.Core.Connect(replies.Add, from), client, backend.World);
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
        public string? SignIn(string email, string password) => Open("signIn", email, password);

        /// <inheritdoc cref="SignIn"/>
        public string? Create(string email, string password) => Open("createAccount", email, password);

        /// <summary>Gives the anonymous account that the client is signed in to the address and password.</summary>
        /// <inheritdoc cref="SignIn"/>
        public string? Link(string email, string password) =>
            Failure(Send($$"""{"type":"link","id":{{++lastRequest}},"credential":{{Credential(email, password)}}}"""));

        public void Dispose() => link.Dispose();

        private static string Credential(string email, string password) => $$"""{"email":"{{email}}","password":"{{password}}"}""";

        private static string? Failure(JsonNode reply) => (reply["failure"]?["reason"] ?? reply["failure"]?["code"])?.GetValue<string>();

        private string? Open(string type, string email, string password)
        {
            // A session of its own each time: a token that opened one already would be let in without its password.
            var (id, token) = (++lastRequest, $"{client}-{lastRequest}".PadLeft(64, 'd'));
            return Failure(Send($$"""{"type":"{{type}}","id":{{id}},"token":"{{token}}","credential":{{Credential(email, password)}}}"""));
        }

        /// <summary>The back end answers within the call, or once it has hashed a password.</summary>
        private JsonNode Send(string request)
        {
            var before = replies.Count;
            link.Send(request);
            world.WaitUntil(() => replies.Count > before, seconds: 0);
            return JsonNode.Parse(replies[^1])!;
        }
    }
}
