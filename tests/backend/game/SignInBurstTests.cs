using System.Text.Json.Nodes;
using static Halvery.Scripts.Models.Entities.RoleId;

namespace Halvery.Backend.Tests;

/// <summary>Password hashes are worked out beside the queue, so that a burst of sign-ins holds up no match.</summary>
public sealed class SignInBurstTests : IDisposable
{
    /// <summary>How many requests a connection may leave waiting behind its sign-in.</summary>
    private const int MostHeld = 64;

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
        List<string> signingUp = [], other = [];
        using var first = Backend.Core.Connect(signingUp.Add);
        using var second = Backend.Core.Connect(other.Add);
        using (Backend.Hashing.Hold())
        {
            first.Send($$$"""
                {"type":"createAccount","id":1,"token":"{{{new string('a', 64)}}}",
                 "credential":{"email":"ben@example.test","password":"sunlit-orchard"}}
                """);
            for (var id = 2; id <= MostHeld + 2; id++)
            {
                first.Send($$"""{"type":"fetchConfig","id":{{id}}}""");
            }

            second.Send("""{"type":"fetchConfig","id":1}""");
            table.World.Settle();

            // Past what it may leave waiting, a request is turned down at once.
            signingUp.Select(Reply).ShouldBe([(MostHeld + 2, "ResourceExhausted")]);
            other.Select(Reply).ShouldBe([(1, null)]);
        }

        table.World.Settle();
        signingUp.Skip(1).Select(Reply).ShouldBe(Enumerable.Range(1, MostHeld + 1).Select(id => ((long)id, (string?)null)));
        JsonNode.Parse(signingUp[1])!["account"]!["email"]!.GetValue<string>().ShouldBe("ben@example.test");

        static (long Id, string? Failure) Reply(string reply) =>
            JsonNode.Parse(reply)! is var node ? (node["id"]!.GetValue<long>(), node["failure"]?["code"]?.GetValue<string>()) : default;
    }

    /// <summary>Starts a sign-up without stepping the world.</summary>
    private static Task<IAccount> Create(TestClient sender, string email) =>
        sender.Start(() => sender.Cloud.Accounts.CreateAsync(new(email, "sunlit-orchard")));

    /// <inheritdoc cref="Create"/>
    private static Task<IAccount> SignIn(TestClient sender, EmailCredential credential) =>
        sender.Start(() => sender.Cloud.Accounts.SignInAsync(credential));

    private static IAccount Account(Task<IAccount> signIn) => signIn.GetAwaiter().GetResult();

    private static AuthError? Reason(Task<IAccount> signIn) => (signIn.Exception?.InnerException as AuthException)?.Reason;
}
