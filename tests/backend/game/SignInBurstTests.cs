using System.Text.Json.Nodes;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Backend.Tests;

/// <summary>Password hashes are worked out beside the queue, so that a burst of sign-ins holds up no match.</summary>
public sealed class SignInBurstTests : IDisposable
{
    /// <summary>How many requests a connection may leave waiting behind its sign-in.</summary>
    private const int MostHeld = 64;

    /// <summary>How many operations may wait for an address that another is using.</summary>
    private const int MostPerAddress = 8;

    /// <summary>How many characters all waiting connections may leave with the back end together.</summary>
    private const int MostHeldLength = 16 * TestBackend.LongestRequest;

    private int tokens;

    private static readonly EmailCredential Owner = new("player1@example.test", "moonlit-meadow");

    private readonly Gathering table = Gathering.Dealt([Werewolf, Diviner, Villager, Villager, Villager]);

    public void Dispose() => table.Dispose();

    private TestBackend Backend => table.Backend;

    [Fact]
    public void A_match_talks_and_votes_while_sign_ins_are_hashed_and_then_each_sign_in_gets_its_answer()
    {
        table[1].Client.Run(() => table[1].Client.Cloud.Accounts.LinkAsync(Owner));
        table.IdleUntil(GameScene.Discussion);
        List<string> heard = [];
        var listener = table[2].Client;
        listener.Start(() => new ChatRepository(table.Game.document, isWaiting: false)
            .ListenChat(10, lines => heard.AddRange(lines.Select(line => line.message))));

        // Made-up senders sign up, two of them to one address, a stranger guesses the owner's password, and the owner signs in
        // on a new device.
        var senders = new Queue<TestClient>(Enumerable.Range(0, 23).Select(n => Backend.SignIn($"sender {n}")));
        var hashing = Backend.Hashing.Hold();
        var signUps = Enumerable.Range(0, 20).Select(n => Create(senders.Dequeue(), $"guest{n}@example.test")).ToList();
        var (twice, stranger, owner) = (
            Create(senders.Dequeue(), "guest0@example.test"),
            SignIn(senders.Dequeue(), Owner with { Password = "guess-again" }),
            SignIn(senders.Dequeue(), Owner));
        table.World.Settle();

        // The second of each address waits for the first.
        Backend.Hashing.UnderWay.ShouldBe(21);
        table[0].Say("I saw the werewolf at seat 1.");
        table[1].Vote(0);

        heard.ShouldContain("I saw the werewolf at seat 1.");
        Backend.Get(table.Game.document.Collection("votes")).Select(vote => vote.Get<long>("playerOrder")).ShouldBe([1]);
        new[] { twice, stranger, owner }.Concat(signUps).ShouldAllBe(signIn => !signIn.IsCompleted);

        hashing.Dispose();

        table.World.WaitUntil(() => new[] { twice, stranger, owner }.Concat(signUps).All(signIn => signIn.IsCompleted));
        signUps.ShouldAllBe(signUp => signUp.IsCompletedSuccessfully);
        Reason(twice).ShouldBe(AuthError.EmailAlreadyInUse);
        Reason(stranger).ShouldBe(AuthError.WrongPassword);
        Account(owner).UserId.ShouldBe(table[1].Id);
        signUps.Select(signUp => Account(signUp).Email).ShouldBe(Enumerable.Range(0, 20).Select(n => $"guest{n}@example.test"));
    }

    [Fact]
    public void A_connection_that_waits_for_its_hash_answers_what_it_sent_next_after_it_and_others_go_on()
    {
        using var first = new HandWritten(Backend);
        using var second = new HandWritten(Backend);
        using (Backend.Hashing.Hold())
        {
            first.Send(CreateAccount(1, "ben@example.test"));
            for (var id = 2; id <= MostHeld + 2; id++)
            {
                first.Send(FetchConfig(id));
            }

            second.Send(FetchConfig(1));
            table.World.Settle();

            // Past what it may leave waiting, a request is turned down at once.
            first.Heard.ShouldBe([(MostHeld + 2, "ResourceExhausted")]);
            second.Heard.ShouldBe([(1, null)]);
        }

        table.World.Settle();
        first.Heard.Skip(1).ShouldBe(Enumerable.Range(1, MostHeld + 1).Select(id => ((long)id, (string?)null)));
        JsonNode.Parse(first.Messages[1])!["account"]!["email"]!.GetValue<string>().ShouldBe("ben@example.test");
    }

    [Fact]
    public void Connections_in_line_behind_one_address_hold_a_bounded_amount_together_and_give_it_back_when_they_close()
    {
        using var first = new HandWritten(Backend);
        var line = Enumerable.Range(0, MostPerAddress + 2).Select(_ => new HandWritten(Backend)).ToList();
        using var hashing = Backend.Hashing.Hold();
        first.Send(CreateAccount(1, "ben@example.test"));
        line.ForEach(connection => connection.Send(SignIn(1, "ben@example.test")));
        table.World.Settle();

        // The line for one address is bounded: those past it are turned down at once.
        line.Skip(MostPerAddress).ToList().ForEach(connection => connection.Heard.ShouldBe([(1, "ResourceExhausted")]));
        line = [.. line.Take(MostPerAddress)];
        line.SelectMany(connection => connection.Heard).ShouldBeEmpty();

        // Each in line sends three of the longest requests that the back end reads, and one longer still.
        foreach (var connection in line)
        {
            Enumerable.Range(2, 3).ToList().ForEach(id => connection.Send(FetchConfig(id, TestBackend.LongestRequest)));
            connection.Send(FetchConfig(5, TestBackend.LongestRequest + 1));
        }

        table.World.Settle();

        // Together they keep what fits in the room, sign-ins included, whatever their number: the rest, and any message longer
        // than a request may be, is turned down at once.
        var signIns = line.Sum(connection => connection.Sent[0].Length);
        Backend.HeldWhileWaiting.ShouldBe(signIns + (15 * TestBackend.LongestRequest));
        Backend.HeldWhileWaiting.ShouldBeLessThanOrEqualTo(MostHeldLength);
        line.Take(5).ToList().ForEach(connection => connection.Heard.ShouldBe([(0, "InvalidArgument")]));
        line.Skip(5).ToList().ForEach(connection => connection.Heard.ShouldBe(
            [(2, "ResourceExhausted"), (3, "ResourceExhausted"), (4, "ResourceExhausted"), (0, "InvalidArgument")]));

        // What a connection that closes held is given back, and makes room for another's.
        var (gone, stays) = (line[0], line[^1]);
        gone.Dispose();
        Backend.HeldWhileWaiting.ShouldBe(signIns - gone.Sent[0].Length + (12 * TestBackend.LongestRequest));
        stays.Send(FetchConfig(6, TestBackend.LongestRequest));
        table.World.Settle();
        Backend.HeldWhileWaiting.ShouldBe(signIns - gone.Sent[0].Length + (13 * TestBackend.LongestRequest));

        hashing.Dispose();
        table.World.Settle();
        Backend.HeldWhileWaiting.ShouldBe(0);
        gone.Heard.ShouldBe([(0, "InvalidArgument")]);
        stays.Heard.Skip(4).ShouldBe([(1, null), (6, null)]);
        line.ForEach(connection => connection.Dispose());
    }

    [Fact]
    public void Operations_that_wait_for_an_address_take_it_in_the_order_they_came_and_each_connection_keeps_its_own_order()
    {
        List<string> heard = [];
        var (ann, ben, cat) = (Hearing("ann"), Hearing("ben"), Hearing("cat"));
        using (Backend.Hashing.Hold())
        {
            ann.Send(CreateAccount(10, "dan@example.test"));
            ben.Send(CreateAccount(10, "dan@example.test"));
            cat.Send(SignIn(10, "dan@example.test"));
            ben.Send(SignIn(11, "dan@example.test"));
            table.World.Settle();
            heard.ShouldBeEmpty();
        }

        // Ben's second sign-in came after Cat's, although his first was answered without a hash.
        table.World.Settle();
        heard.ShouldBe(["ann 10", "ben 10 EmailAlreadyInUse", "cat 10", "ben 11"]);
        new[] { ann, ben, cat }.ToList().ForEach(connection => connection.Dispose());

        HandWritten Hearing(string name) => new(Backend, message => heard.Add(
            JsonNode.Parse(message)! is var reply && reply["failure"]?["reason"]?.GetValue<string>() is { } reason
                ? $"{name} {reply["id"]} {reason}"
                : $"{name} {reply["id"]}"));
    }

    /// <summary>Starts a sign-up without stepping the world.</summary>
    private static Task<IAccount> Create(TestClient sender, string email) =>
        sender.Start(() => sender.Cloud.Accounts.CreateAsync(new(email, "sunlit-orchard")));

    /// <inheritdoc cref="Create"/>
    private static Task<IAccount> SignIn(TestClient sender, EmailCredential credential) =>
        sender.Start(() => sender.Cloud.Accounts.SignInAsync(credential));

    private static IAccount Account(Task<IAccount> signIn) => signIn.GetAwaiter().GetResult();

    private static AuthError? Reason(Task<IAccount> signIn) => (signIn.Exception?.InnerException as AuthException)?.Reason;

    private string CreateAccount(long id, string email) => $$$"""
        {"type":"createAccount","id":{{{id}}},"token":"{{{Token()}}}","credential":{"email":"{{{email}}}","password":"sunlit-orchard"}}
        """;

    private string SignIn(long id, string email) => $$$"""
        {"type":"signIn","id":{{{id}}},"token":"{{{Token()}}}","credential":{"email":"{{{email}}}","password":"sunlit-orchard"}}
        """;

    /// <summary>A new session's token each time, so that no request finds its session open already.</summary>
    private string Token() => $"{++tokens}".PadLeft(64, 't');

    /// <param name="length">How long the message is, padded with a field that the back end does not read.</param>
    private static string FetchConfig(long id, int length = 0)
    {
        var bare = $$"""{"type":"fetchConfig","id":{{id}},"pad":""}""";
        return bare.Insert(bare.Length - 2, new string('x', Math.Max(0, length - bare.Length)));
    }

    /// <summary>A connection that writes its requests by hand, as any program may, and keeps what it is told.</summary>
    private sealed class HandWritten : IDisposable
    {
        private readonly ILink link;

        public HandWritten(TestBackend backend, Action<string>? hear = null) => link = backend.Core.Connect(message =>
        {
            Messages.Add(message);
            hear?.Invoke(message);
        });

        public List<string> Sent { get; } = [];

        public List<string> Messages { get; } = [];

        /// <summary>Each reply's request and the code of its refusal, null for an answer.</summary>
        public IEnumerable<(long Id, string? Failure)> Heard => Messages.Select(message => JsonNode.Parse(message)!)
            .Select(reply => (reply["id"]!.GetValue<long>(), reply["failure"]?["code"]?.GetValue<string>()));

        public void Send(string message)
        {
            Sent.Add(message);
            link.Send(message);
        }

        public void Dispose() => link.Dispose();
    }
}
