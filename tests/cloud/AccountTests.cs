/*
 * Exercises accounts end to end: linking, creating, signing in and out, throttling, id tokens and
 * the secrets a profile keeps on disk. The tests drive clients, mostly Ann, through the simulated
 * world and often ask the back end who is calling through the functions installed by Register, so
 * an account is judged by what the server sees as well as by what the client holds. A relaunch is
 * played by closing the app and signing in again under the same profile name, which finds the
 * files left in its data directory.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Halvery.Cloud.Tests;

public sealed class AccountTests : Playground
{
    /// <summary>
    /// The refusal test repeats these two values in its inline data, because attributes take only
    /// constants; change both together.
    /// </summary>
    private static readonly EmailCredential Credential = new("ann@example.test", "moonlit-meadow");

    private IAccounts Accounts => Ann.Cloud.Accounts;

    [Fact]
    public void A_linked_account_is_remembered_by_its_profile_and_opens_on_another()
    {
        // Held from before the link, so the check of IsAnonymous below shows that this same object
        // changes in place.
        var account = Accounts.Current.ShouldNotBeNull();
        account.UserId.ShouldMatch("^[A-Za-z0-9]{28}$");
        Ann.Run(() => Accounts.LinkAsync(Credential));
        account.IsAnonymous.ShouldBeFalse();
        Ann.Run(() => Accounts.GetProvidersAsync(Credential.Email)).ShouldBe(["password"]);
        var installation = Ann.Run(Ann.Cloud.Installation.GetIdAsync);
        World.Close(Ann.App);

        var relaunched = Backend.SignIn("ann");
        relaunched.Cloud.Accounts.Current!.Email.ShouldBe(Credential.Email);
        relaunched.Run(relaunched.Cloud.Installation.GetIdAsync).ShouldBe(installation);

        // A second profile reaches the account through the password alone. The address differs in
        // case from the linked one, and the id must be the one that the account had while it was
        // still anonymous.
        var laptop = Backend.SignIn("laptop");
        laptop.Run(() => laptop.Cloud.Accounts.SignInAsync(Credential with { Email = "Ann@Example.test" }));
        laptop.Call("whoAmI").ShouldBe(account.UserId);
    }

    /// <summary>
    /// The rows rely on Ann's account existing first: it makes the address taken, also in capitals,
    /// and gives "wrong-password" something to be compared with. In the last row the credential is
    /// valid, but Ben is anonymous and so has no such account to confirm.
    /// </summary>
    [Theory]
    [InlineData("sign in", "nobody@example.test", "moonlit-meadow", AuthError.UserNotFound)]
    [InlineData("sign in", "ann@example.test", "wrong-password", AuthError.WrongPassword)]
    [InlineData("create", "ANN@example.test", "another-password", AuthError.EmailAlreadyInUse)]
    [InlineData("create", "no address", "another-password", AuthError.InvalidEmail)]
    [InlineData("create", "ben@example.test", "short", AuthError.WeakPassword)]
    [InlineData("link", "ann@example.test", "moonlit-meadow", AuthError.EmailAlreadyInUse)]
    [InlineData("reauthenticate", "ann@example.test", "moonlit-meadow", AuthError.UserNotFound)]
    public void A_refusal_names_its_reason_and_leaves_the_account_as_it_was(
        string operation, string email, string password, AuthError reason)
    {
        Ann.Run(() => Accounts.CreateAsync(Credential));
        var ben = Backend.SignIn("ben");
        var (accounts, id, credential) = (ben.Cloud.Accounts, ben.UserId, new EmailCredential(email, password));

        // The last arm takes any other text, so a misspelt operation in a new row would silently
        // test reauthentication.
        var error = ben.Fail(() => operation switch
        {
            "sign in" => accounts.SignInAsync(credential),
            "create" => accounts.CreateAsync(credential),
            "link" => accounts.LinkAsync(credential),
            _ => accounts.ReauthenticateAsync(credential),
        });

        error.ShouldBeOfType<AuthException>().Reason.ShouldBe(reason);
        // The client and the server are checked apart, since either could have moved to another
        // account alone.
        accounts.Current!.IsAnonymous.ShouldBeTrue();
        ben.Call("whoAmI").ShouldBe(id);
    }

    [Fact]
    public void Repeated_wrong_passwords_are_slowed_down()
    {
        Ann.Run(() => Accounts.CreateAsync(Credential));
        for (var i = 0; i < 5; i++)
        {
            Ann.Fail(() => Accounts.SignInAsync(Credential with { Password = "guess" }));
        }

        // The sixth attempt carries the right password and is still refused, so the limit counts
        // earlier failures and does not look at whether this guess is correct.
        Ann.Fail(() => Accounts.SignInAsync(Credential)).ShouldBeOfType<AuthException>().Reason.ShouldBe(AuthError.TooManyRequests);
        World.Wait(5);
        Ann.Run(() => Accounts.SignInAsync(Credential));
    }

    [Fact]
    public void A_flood_of_sign_ups_has_to_wait_while_other_requests_go_on()
    {
        // Started without waiting in between, and each with its own address, so that none is
        // refused because its address is taken.
        var flood = Enumerable.Range(0, 40)
            .Select(number => Ann.Start(() => Accounts.CreateAsync(Credential with { Email = $"{number}@example.test" }))).ToList();
        World.WaitUntil(() => flood.TrueForAll(signUp => signUp.IsCompleted));

        // Only the last sign-up is checked, which leaves open how many of the 40 get through. Had
        // it succeeded, Exception would be null and the test would fail here.
        flood[^1].Exception!.InnerException.ShouldBeOfType<CloudException>().Code.ShouldBe(CloudError.ResourceExhausted);
        Ann.Call("whoAmI").ShouldBe(Ann.UserId);
        World.Wait(2);
        Ann.Run(() => Accounts.CreateAsync(Credential));
    }

    [Fact]
    public void Creating_an_account_succeeds_although_the_reply_was_lost()
    {
        // The account exists by the time the reply is lost. A repeated request that was treated as
        // new would end in EmailAlreadyInUse.
        Backend.Network.LoseReply(call => call.Kind == CallKind.Account);

        Ann.Run(() => Accounts.CreateAsync(Credential)).Email.ShouldBe(Credential.Email);
    }

    [Fact]
    public void Signing_out_ends_listeners_and_makes_a_copy_of_the_token_worthless()
    {
        var session = ProfileFile("session");
        var copy = File.ReadAllText(session);
        List<string> heard = [];
        Accounts.StateChanged += () => heard.Add("signed out");
        Ann.Database.Listen(Notes, _ => { }, error => heard.Add($"{error.Code}"));
        // Lets the listener get going before the sign-out that has to end it.
        World.Settle();

        Accounts.SignOut();
        Ann.Fail(() => Ann.Database.GetAsync(Note)).Code.ShouldBe(CloudError.PermissionDenied);
        heard.ShouldBe(["signed out", "PermissionDenied"]);

        // The copied session is put back while no app runs, so the next launch starts from it. Its
        // token was ended by the sign-out, and once the server refuses it the client must drop the
        // account too.
        World.Close(Ann.App);
        File.WriteAllText(session, copy);
        var thief = Backend.SignIn("ann");
        thief.Fail(() => thief.Database.GetAsync(Note)).Code.ShouldBe(CloudError.PermissionDenied);
        thief.Cloud.Accounts.Current.ShouldBeNull();
    }

    [Fact]
    public void An_id_token_proves_one_account_for_a_few_minutes()
    {
        var token = Ann.Run(Accounts.GetIdTokenAsync);

        // The token is Ann's in all three calls. Ben's fails because isMyToken compares it with
        // the caller, and Ann's second one because six minutes exceed its lifetime.
        Backend.SignIn("ben").Call("isMyToken", ("token", token)).ShouldBe(false);
        Ann.Call("isMyToken", ("token", token)).ShouldBe(true);
        World.Step(TimeSpan.FromMinutes(6));
        Ann.Call("isMyToken", ("token", token)).ShouldBe(false);
    }

    [Fact]
    public void No_password_or_token_reaches_the_back_ends_files_or_any_log()
    {
        Ann.Run(() => Accounts.CreateAsync(Credential));
        Ann.Fail(() => Accounts.SignInAsync(Credential with { Password = "mistyped-meadow" }));
        var idToken = Ann.Run(Accounts.GetIdTokenAsync);
        // Creating the note sets off the trigger in Register, which overwrites it with empty
        // fields. The token is thus a value that was once written to a document.
        Ann.Set(Note, new Fields { ["token"] = idToken });
        var (session, device) = (ProfileFile("session"), ProfileFile("device"));
        string[] secrets =
        [
            Credential.Password, "mistyped-meadow", idToken, (string)JsonNode.Parse(File.ReadAllText(session))!["token"]!,
            File.ReadAllText(device),
        ];

        // Read while the back end runs, so that its write-ahead log is searched too.
        var stored = string.Concat(Directory.GetFiles(World.Folder, "*", SearchOption.AllDirectories)
            .Where(file => file != session && file != device && new FileInfo(file).Length > 0).Select(ReadShared));

        // Guards the next check: if the wrong folder were searched or the text were decoded badly,
        // no secret would be found and the test would pass for nothing.
        stored.ShouldContain(Credential.Email);
        secrets.ShouldAllBe(secret => !stored.Contains(secret));
        // Unix file modes are not supported on Windows. Elsewhere only the owner may read or write
        // the two files that do hold secrets.
        if (!OperatingSystem.IsWindows())
        {
            File.GetUnixFileMode(session).ShouldBe(UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.GetUnixFileMode(device).ShouldBe(UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("a secret that someone typed in by hand, which anyone could type in again")]
    public void A_damaged_device_secret_is_made_anew(string damaged)
    {
        var device = ProfileFile("device");
        World.Close(Ann.App);
        File.WriteAllText(device, damaged);

        Backend.SignIn("ann");

        // The path was looked up before the damage, so the new secret must replace the old one in
        // the same file. It is 64 lower-case hex digits, which is 32 bytes.
        File.ReadAllText(device).ShouldMatch("^[0-9a-f]{64}$");
    }

    protected override void Register(Registry registry)
    {
        registry.Function("whoAmI", (_, call) => call.UserId);
        registry.Function("isMyToken", (transaction, call) => transaction.IsIdTokenOf(call.UserId, call.Require<string>("token")));
        registry.OnCreated(Note.Path, (transaction, note) => transaction.Set(note.Reference, new Fields()));
    }

    /// <summary>
    /// Sharing for reading and writing lets files be opened that the running back end still holds
    /// open. Latin-1 turns each byte into one character, so binary files decode without loss and
    /// ASCII secrets in them can be found.
    /// </summary>
    private static string ReadShared(string file)
    {
        using var reader =
            new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), Encoding.Latin1);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Single throws unless exactly one file matches, so the app must already have created it.
    /// </summary>
    private string ProfileFile(string kind) => Directory.GetFiles(Path.Combine(Ann.App.DataDirectory, "cloud"), $"{kind}-*").Single();
}
