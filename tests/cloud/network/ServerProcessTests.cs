/*
 * Starts the two server programs as child processes and talks to them over loopback sockets from
 * clients on a LiveThread. A test has one data folder and, as a rule, one address, so that a
 * restarted server finds the old data and clients find the server again. StartServer launches a
 * program and waits until it listens; OnDemand instead leaves the start to the client's transport.
 * Processes launched here are listed in servers and killed by Dispose, while those started on
 * demand end by themselves after their last client.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Halvery.Backend.Games;
using Halvery.Scripts.Models.Entities;

namespace Halvery.Cloud.Tests;

/// <summary>The real programs as a back end, in a process of its own: the game's, and the back end's own.</summary>
public sealed class ServerProcessTests : IDisposable
{
    private const string Game = "halvery";
    private const string Alone = "halvery-server";

    private readonly LiveThread thread = new();
    private readonly Uri address = FreeAddress();
    private readonly List<Process> servers = [];

    [Theory]
    [InlineData(Game)]
    [InlineData(Alone)]
    public void After_a_kill_every_acknowledged_write_is_there_listeners_carry_on_and_a_lost_reply_counts_once(string program)
    {
        var server = StartServer(program);
        var earplugs = new Earplugs(new SocketTransport(address));
        var (writer, watcher) = (thread.SignIn(earplugs), thread.SignIn(new SocketTransport(address)));
        var user = SignUp(writer);
        List<int> lives = [];
        watcher.Database.Listen(user, snapshot => lives.Add(snapshot.Get<int>("lifeCount")));
        // Twenty updates are under way at once. A new user starts with 5 lives, so these bring the
        // count to 25.
        thread.Await(Task.WhenAll(Enumerable.Range(0, 20).Select(_ => GainLife(writer, user))));

        // From here the writer hears no reply. The next update is still carried out, as the
        // watcher shows on a link of its own by seeing 26.
        earplugs.Insert();
        var unanswered = GainLife(writer, user);
        thread.Until(() => lives is [.., 26]);
        // Killing only after the watcher has seen 26 makes sure that the write was done and that
        // just its reply is missing.
        server.Kill();
        server.WaitForExit();
        unanswered.IsCompleted.ShouldBeFalse();

        StartServer(program);
        // The writer's new link hears again, so the pending update completes. The count stays at
        // 26; a 27 would mean that the update had been applied a second time.
        thread.Await(unanswered);
        thread.Await(writer.Database.GetAsync(user)).Get<int>("lifeCount").ShouldBe(26);
        thread.Await(GainLife(writer, user));
        thread.Until(() => lives is [.., 27]);
    }

    [Theory]
    [InlineData(Game, Game)]
    [InlineData(Game, Alone)]
    [InlineData(Alone, Game)]
    public void A_second_server_on_the_same_data_says_why_it_cannot_start(string first, string program)
    {
        // This returns once the first server listens, so it surely holds the data before the
        // second one starts.
        StartServer(first);

        var second = Launch(program);

        // Both the folder and the port are taken here, and the message must name the folder.
        // Reading to the end waits until the program has closed its error output.
        second.StandardError.ReadToEnd().ShouldContain("already using");
        second.WaitForExit();
        second.ExitCode.ShouldBe(1);
    }

    [Theory]
    [InlineData(Game)]
    [InlineData(Alone)]
    public void Clients_that_start_at_once_share_one_back_end_which_outlasts_the_first_and_ends_after_the_last(string program)
    {
        // No server runs yet. Both clients are connecting before either has signed in, so one back
        // end has to serve the two of them.
        var first = thread.Connect(OnDemand(program));
        var second = thread.SignIn(OnDemand(program));
        thread.Await(first.Accounts.SignInAnonymouslyAsync());
        var user = SignUp(first);

        first.Dispose();
        // The user was written by the first client, so finding it shows that the second one uses
        // the same back end, which is still alive.
        thread.Await(second.Database.GetAsync(user)).Exists.ShouldBeTrue();
        IsDataInUse().ShouldBeTrue();

        second.Dispose();
        // The back end is a separate process and ends some time after its last client, so its lock
        // is polled.
        thread.Until(() => !IsDataInUse());
    }

    /// <summary>
    /// Another program on the client's port, or the back end of its data on another port. The client tries again as it
    /// reconnects, without starting a back end while the cause holds, and starts one once it is over.
    /// </summary>
    [Theory]
    [InlineData(BackendStartFailure.PortTaken, "Failed to bind to address")]
    [InlineData(BackendStartFailure.FolderTaken, "Another back end is already using")]
    public void A_client_whose_back_end_cannot_start_is_told_why_once_and_starts_it_when_that_is_over(
        BackendStartFailure failure, string cause)
    {
        // Either a plain listener takes the client's port, or another back end takes the same data
        // on a different port, which leaves the client's port free.
        var holder = failure == BackendStartFailure.PortTaken ? new PortHolder(address.Port) : null;
        var other = failure == BackendStartFailure.FolderTaken ? StartServer(Game, FreeAddress()) : null;
        ConcurrentQueue<string> said = [];
        var client = thread.Connect(OnDemand(Game, said.Enqueue));

        var refusal = Should.Throw<CloudException>(() => thread.Await(client.Accounts.SignInAnonymouslyAsync()));

        refusal.InnerException.ShouldBeOfType<BackendStartException>().Failure.ShouldBe(failure);
        said.ShouldHaveSingleItem().ShouldStartWith($"The back end cannot start: {cause}");
        // The log must hold one line as well, ending in the very message that the client was
        // given.
        File.ReadAllLines(Path.Combine(thread.Folder, "server", ServerProcess.LogFileName)).ShouldHaveSingleItem()
            .ShouldEndWith(said.Single());

        holder?.Dispose();
        other?.Kill();
        // The same client now gets through without being made anew, and the failure is not
        // reported again.
        thread.Await(client.Accounts.SignInAnonymouslyAsync());
        said.Count.ShouldBe(1);
    }

    public void Dispose()
    {
        // The processes must be gone before the folder is deleted, since a running server keeps
        // its lock file open there. Some have already exited by now.
        foreach (var server in servers)
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }

        thread.Dispose();
    }

    private static Uri FreeAddress()
    {
        // Port 0 lets the system pick a free port. Disposing the listener on return frees it for
        // the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return new($"http://{listener.LocalEndpoint}");
    }

    /// <summary>
    /// The server adds the one to the stored value, so updates sent at the same time all count;
    /// reading and writing back would lose some.
    /// </summary>
    private static Task GainLife(ICloud cloud, DocumentReference user) => cloud.Database.UpdateAsync(
        user, new Fields { ["updatedAt"] = FieldValue.ServerTimestamp, ["lifeCount"] = FieldValue.Increment(1) });

    /// <summary>
    /// The account must be signed in already, as the document is named after its user id.
    /// </summary>
    private DocumentReference SignUp(ICloud cloud)
    {
        var user = Refs.User(cloud.Accounts.Current!.UserId);
        thread.Await(cloud.Database.SetAsync(user, User.newUser(user, "Ann", ImageInfo.Avatar("1"), SupportedLanguage.English)));
        return user;
    }

    /// <summary>The game's program takes the options after its server command; the back end's own takes nothing else.</summary>
    private ProcessStartInfo Command(string program, params string[] more) => Command(program, address, more);

    private ProcessStartInfo Command(string program, Uri on, params string[] more) => new(
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? $"{program}.exe" : program),
        [.. program == Game ? ["server"] : Array.Empty<string>(), "--data", thread.Folder, "--port", $"{on.Port}", .. more]);

    /// <summary>
    /// The folder must be the one that the program derives from its --data option, namely "server"
    /// below it.
    /// </summary>
    private ITransport OnDemand(string program, Action<string>? onStartFailed = null) => LocalBackend.Transport(
        address, Path.Combine(thread.Folder, "server"), Command(program, "--on-demand"), onStartFailed ?? (_ => { }));

    private Process Launch(string program, Uri? on = null)
    {
        var command = Command(program, on ?? address);
        // Both streams are redirected so that StartServer can wait for the first line and a test
        // can read the reason for a failure.
        command.RedirectStandardOutput = command.RedirectStandardError = true;
        servers.Add(Process.Start(command)!);
        return servers[^1];
    }

    private Process StartServer(string program, Uri? on = null)
    {
        var server = Launch(program, on);
        server.StandardOutput.ReadLine().ShouldEndWith((on ?? address).GetLeftPart(UriPartial.Authority));
        return server;
    }

    private bool IsDataInUse()
    {
        try
        {
            // Asking for sole access fails while a back end holds the file. A missing file raises
            // an IOException too and so counts as in use: ask only after a back end has started.
            File.Open(Path.Combine(thread.Folder, "server", "lock"), FileMode.Open, FileAccess.Write, FileShare.None).Dispose();
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Passes everything on to the inner transport, except messages that arrive on deafened links.
    /// Links are numbered from 1, and those up to deafLinks are deaf: Insert with one link open
    /// silences number 1, and the link made on reconnecting, number 2, hears again.
    /// </summary>
    private sealed class Earplugs(ITransport inner) : ITransport
    {
        private int links;
        /// <summary>
        /// Volatile because messages may be delivered on another thread than the one that calls
        /// Insert.
        /// </summary>
        private volatile int deafLinks;

        public string BaseUrl => inner.BaseUrl;

        /// <summary>The present link still speaks, but hears nothing more.</summary>
        public void Insert() => deafLinks = links;

        public ILink Connect(Action<string> onMessage, Action<Exception?> onClosed)
        {
            var number = ++links;
            // Closing is still reported on a deaf link, otherwise the client would not learn that
            // it has to reconnect.
            return inner.Connect(message => (number > deafLinks ? onMessage : null)?.Invoke(message), onClosed);
        }

        public Task<byte[]> DownloadAsync(Uri address, Action<long, long> onProgress, CancellationToken cancellation) =>
            inner.DownloadAsync(address, onProgress, cancellation);
    }
}
