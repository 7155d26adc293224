/*
 * Puts a BackendCore behind a BackendServer on real sockets and tries it with raw messages, odd
 * paths, certificates, slow readers and many connections. The core lives as long as the test,
 * while Start and Stop can place one server after another in front of it. Ordinary clients run on
 * a LiveThread; where the client library would not send the input, the tests write JSON, HTTP or
 * WebSocket records by hand. What the core logs as an error is gathered in errors.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;

namespace Halvery.Cloud.Tests;

/// <summary>The server on a real socket, facing input that no client of ours would send.</summary>
public sealed class ServerTests : IDisposable
{
    private static readonly DocumentReference Note = DocumentReference.Parse("open/note");

    private readonly LiveThread thread = new();
    /// <summary>
    /// The core may log from the server's threads while the test reads, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> errors = new();
    private readonly BackendCore core;
    private BackendServer? server;

    /// <summary>
    /// The only route answers with the part of the path that it matched, which shows how the server
    /// understood a path.
    /// </summary>
    public ServerTests() => core = new(new()
    {
        Folder = Path.Combine(thread.Folder, "server"),
        LogError = errors.Enqueue,
        Modules = () =>
            [new OpenModule(registry => registry.Content("/files/{*name}", request => ContentReply.Html(request["name"])))],
    });

    [Fact]
    public void Malformed_oversized_and_deeply_nested_messages_get_an_error_and_leave_the_server_running()
    {
        var transport = new SocketTransport(Start());
        // This link has no client around it, so its replies do not pass through the LiveThread and
        // can be waited for by blocking.
        var (replies, closed) = (new BlockingCollection<string>(), new TaskCompletionSource<Exception?>());
        using var link = transport.Connect(replies.Add, closed.SetResult);
        // The first message makes an account for the token, and the second then presents the same
        // token.
        link.Send($$"""{"type":"signInAnonymously","token":"{{new string('a', 64)}}"}""");
        link.Send($$"""{"type":"hello","client":"raw","language":"en","token":"{{new string('a', 64)}}"}""");
        link.Send(Set("1"));
        // Three messages, three replies: from here on each message can be paired with the next
        // reply. The write leaves 1 in the note, which is read at the end to show that no bad
        // message changed it.
        new[] { Next(), Next(), Next() }.ShouldAllBe(reply => !reply.Contains("failure"));

        // Some of these are not JSON at all. Others parse but lack a member, have null in a list,
        // or carry a path with dots, a negative limit or a value that cannot be stored, such as
        // half of a surrogate pair. The rest are too long or too deeply nested.
        string[] messages =
        [
            "", "null", "[]", "{", """{"type":"format"}""", """{"id":1}""",
            """{"type":"getDocument"}""",
            """{"type":"getDocument","document":"open/../closed/one"}""",
            """{"type":"commit","reads":[null],"writes":[null]}""",
            """{"type":"runQuery","query":{"from":"open","limit":-1}}""",
            """{"type":"runQuery","query":{"from":"open","filters":[null]}}""",
            """{"type":"listenToQuery","query":{"from":"open","filters":[{"field":"a","test":"Equal","value":{"now":true}}]}}""",
            Set("1.5"), Set("{}"), Set("""{"time":[1,-1]}"""), Set("""{"ref":null}"""), Set("""{"double":null}"""), Set("""{"double":"1,5"}"""),
            Set("""{"double":" 2"}"""), Set("\"\\ud800\""),
            Set("""{"union":[{"now":true},{"now":true}]}"""),
            Set($"\"{new string('x', 20_000)}\""),
            Set($"\"{new string('x', 300_000)}\""),

            // As long as a request may be, each character of it escaped in six bytes on the way: the hub still hands it to the core.
            new string('\u0001', TestBackend.LongestRequest),
            Set($"[{string.Join(',', Enumerable.Repeat(0, 2000))}]"),
            Set(new string('[', 10) + new string(']', 10)),
            Set(new string('[', 50_000) + new string(']', 50_000)),
        ];
        // Ids go on from 2, since the valid write above used 1 and a repeated id could be mistaken
        // for that same request.
        foreach (var (message, id) in messages.Select((message, index) => (message, index + 2)))
        {
            link.Send(message.Replace("\"id\":1,", $"\"id\":{id},"));
            Next().ShouldContain("InvalidArgument", customMessage: message[..Math.Min(message.Length, 200)]);
        }

        // This is beyond what the connection itself takes, so the link is closed instead of
        // answered. The null says that it closed without an exception.
        link.Send(new string('x', 5_000_000));
        thread.Await(closed.Task).ShouldBeNull();

        var client = thread.SignIn(transport);
        // The same length sent through a client ends in an error for the caller instead of a lost
        // connection.
        Should.Throw<CloudException>(
            () => thread.Await(client.Database.SetAsync(Note, new Fields { ["a"] = new string('x', 5_000_000) })))
            .Code.ShouldBe(CloudError.InvalidArgument);
        // Still the 1 from the first write. The empty error queue adds that bad input is answered
        // but not logged as an error of the server.
        thread.Await(client.Database.GetAsync(Note)).Get<int>("a").ShouldBe(1);
        errors.ShouldBeEmpty();

        // Each call takes one reply, so a message that got none or two would upset the pairing of
        // those after it.
        string Next() =>
            replies.TryTake(out var reply, TimeSpan.FromMinutes(1)) ? reply : throw new TimeoutException("No reply came.");

        // The value is put in as raw JSON, unchecked, so it can be any of the forms above.
        static string Set(string value) =>
            $$$"""{"type":"commit","id":1,"reads":[],"writes":[{"kind":"Set","document":"open/note","fields":{"a":{{{value}}}}}]}""";
    }

    [Fact]
    public void A_content_path_with_dots_or_an_encoded_slash_is_a_bad_request()
    {
        var address = Start();
        // Dots appear plain and escaped in either case; the others hide a slash, a backslash or a
        // line feed behind an escape.
        string[] targets =
            ["/files/../files/a", "/files/%2e%2E/a", "/files/a%2Fb", "/files/..%2f..%2fa", "/files/a%5Cb", "/files/a%0Ab"];

        foreach (var target in targets)
        {
            // Sent by hand: an HTTP client would tidy these up.
            using var socket = new TcpClient(address.Host, address.Port);
            using var writer = new StreamWriter(socket.GetStream()) { AutoFlush = true };
            writer.Write($"GET {target} HTTP/1.1\r\nHost: localhost\r\n\r\n");
            // The status line is enough, and a new connection for each target keeps one answer
            // from affecting the next.
            new StreamReader(socket.GetStream()).ReadLine().ShouldBe("HTTP/1.1 400 Bad Request", target);
        }

        var content = thread.SignIn(new SocketTransport(address)).Content;
        List<(long, long)> progress = [];
        // A doubled slash, unlike those above, is harmless, and the route's name takes in the
        // slash that follows. The body "a/b.png" is 7 bytes long, hence the last progress of 7 out
        // of 7.
        thread.Await(content.GetBytesAsync("/files//a/b.png", (received, total) => progress.Add((received, total))))
            .ShouldBe("a/b.png"u8.ToArray());
        progress[^1].ShouldBe((7, 7));
        Should.Throw<CloudException>(() => thread.Await(content.GetTextAsync("/other"))).Code.ShouldBe(CloudError.NotFound);
    }

    [Fact]
    public void Beyond_this_machine_only_https_is_served_or_spoken()
    {
        // Refused in turn are plain http on all interfaces, a certificate for an address that is
        // not https, and a client that would speak plain http to another machine.
        Should.Throw<ArgumentException>(() => Start("http://0.0.0.0:0"));
        Should.Throw<ArgumentException>(() => Start("http://127.0.0.1:0", "server.pem"));
        Should.Throw<ArgumentException>(() => new SocketTransport(new("http://halvery.test")));

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var now = TimeProvider.System.GetUtcNow();
        using var certificate =
            new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256).CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
        var file = Path.Combine(thread.Folder, "server.pem");
        // The server reads the certificate and its private key from the same file, so both are
        // written into it.
        File.WriteAllLines(file, [certificate.ExportCertificatePem(), key.ExportPkcs8PrivateKeyPem()]);
        var address = Start("https://127.0.0.1:0", file);

        // No authority vouches for a self-signed certificate; the client accepts it by its SHA-256
        // fingerprint.
        var pin = PinnedCertificate.Read(certificate.GetCertHashString(HashAlgorithmName.SHA256));
        thread.SignIn(new SocketTransport(address) { Pin = pin }).Accounts.Current.ShouldNotBeNull();
    }

    [Fact]
    public void A_server_keeps_the_certificate_that_it_made_and_only_its_fingerprint_makes_a_client_accept_it()
    {
        // No certificate file is given, so the server makes its own. The pin is taken from this
        // first server and must still fit the second, which shows that the certificate was kept
        // and not made again.
        Start("https://127.0.0.1:0");
        var pin = server!.Pin.ShouldNotBeNull();
        Stop();
        var address = Start("https://127.0.0.1:0");

        var client = thread.SignIn(new SocketTransport(address) { Pin = pin });
        thread.Await(client.Database.SetAsync(Note, new Fields { ["a"] = 1 }));
        // The write goes over the message link and the text over a download; the pin has to work
        // for both.
        thread.Await(client.Content.GetTextAsync("/files/a")).ShouldBe("a");

        // Once without a pin and once with one that does not match. IsPinned in the exception
        // tells the two cases apart.
        foreach (var other in new[] { null, PinnedCertificate.Read(new string('0', 64)) })
        {
            var (transport, closed, refusals) =
                (new SocketTransport(address) { Pin = other }, new TaskCompletionSource<Exception?>(), 0);
            transport.CertificateRefused += () => refusals++;
            using var link = transport.Connect(_ => { }, closed.SetResult);
            thread.Await(closed.Task).ShouldBeOfType<CertificateRefusedException>().IsPinned.ShouldBe(other is not null);
            Should.Throw<HttpRequestException>(() => thread.Await(transport.DownloadAsync(address, (_, _) => { }, default)));
            // One refusal comes from the link and one from the download.
            refusals.ShouldBe(2);
        }
    }

    [Fact]
    public void A_client_that_asks_for_more_than_it_reads_is_cut_off()
    {
        var address = Start();
        // A large note makes each small request cost a reply of about a megabyte, so unread
        // replies soon pile up on the server.
        core.Operate(tx => tx.Set(Note, new Fields { ["a"] = new string('x', 1_000_000) }));
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        thread.Await(socket.ConnectAsync(new($"ws://{address.Authority}/cloud"), default));
        // The SignalR handshake has to be the first record; it chooses JSON for the records that
        // follow.
        Write("""{"protocol":"json","version":1}""");
        Send($$"""{"type":"signInAnonymously","token":"{{new string('a', 64)}}"}""");
        Send($$"""{"type":"hello","client":"raw","language":"en","token":"{{new string('a', 64)}}"}""");
        // Without this wait a count of 0 below could mean that the connection was not there yet,
        // rather than cut off.
        thread.Until(() => server!.ConnectionCount == 1);

        // Each look at the condition sends another request, and nothing ever reads from the
        // socket. It ends when the server has dropped its one connection.
        thread.Until(() =>
        {
            Send("""{"type":"getDocument","document":"open/note"}""");
            return server!.ConnectionCount == 0;
        });

        // Wraps the message as a hub invocation, type 1, which calls Send with the message as its
        // single argument.
        void Send(string message) =>
            Write(JsonSerializer.Serialize(new { type = 1, target = "Send", arguments = new[] { message } }));

        // Writing fails once the server has hung up, which is the very thing that is waited for.
        void Write(string record) =>
            _ = socket.SendAsync(Encoding.UTF8.GetBytes(record + '\x1e'), WebSocketMessageType.Text, endOfMessage: true, default);
    }

    [Fact]
    public void Requests_that_wait_for_a_long_turn_leave_the_pool_free_for_the_rest_of_the_server()
    {
        // Far more than the pool has threads to start at once, on any machine.
        const int Connections = 100;
        var (transport, replies) = (new SocketTransport(Start()), new BlockingCollection<string>());
        var links = Enumerable.Range(0, Connections).Select(_ => transport.Connect(replies.Add, _ => { })).ToList();
        // All connections must be open before the turn is held, so that only their requests are
        // left waiting.
        thread.Until(() => server!.ConnectionCount == Connections);

        // A turn that waits long, as one that waits for the disk would.
        using var release = new ManualResetEventSlim();
        var held = new TaskCompletionSource();
        // LongRunning asks for a thread outside the pool, so the held turn does not itself take up
        // one of the threads being measured.
        var turn = Task.Factory.StartNew(
            () => core.Operate(_ =>
            {
                held.SetResult();
                release.Wait();
            }),
            TaskCreationOptions.LongRunning);
        // Only once the turn has begun are requests sure to queue up behind it.
        thread.Await(held.Task);
        links.ForEach(link => link.Send("{}"));

        // The pool starts threads beyond its first ones only every half second or so: requests that each held one until the
        // turn came would soon bring it to a standstill.
        var (waited, free) = (Stopwatch.StartNew(), true);
        // For two seconds empty work items are handed to the pool one after another. One that has
        // not run within ten seconds means that the pool is blocked, and ends the loop.
        while (free && waited.Elapsed < TimeSpan.FromSeconds(2))
        {
            var (probe, sent) = (Task.Run(() => { }), waited.Elapsed);
            thread.Until(() => probe.IsCompleted || waited.Elapsed - sent > TimeSpan.FromSeconds(10));
            free = probe.IsCompleted;
        }

        // The turn is released before the result is checked, so a failed check does not leave it
        // waiting.
        release.Set();
        thread.Await(turn);
        free.ShouldBeTrue("the pool ran nothing while the turn was held");

        // Each of the 100 requests must still be answered once the turn is over. "{}" names no
        // type, so the answer is InvalidArgument.
        for (var answered = 0; answered < Connections; answered++)
        {
            replies.TryTake(out var reply, TimeSpan.FromMinutes(1)).ShouldBeTrue("a request went unanswered");
            reply.ShouldContain("InvalidArgument");
        }

        links.ForEach(link => link.Dispose());
    }

    [Fact]
    public void What_a_client_sent_just_before_it_closed_is_stored_by_the_time_it_has()
    {
        var client = thread.SignIn(new SocketTransport(Start()));
        const int Writes = 200;
        // None of the writes is awaited, so many can still be on their way when the client closes.
        for (var i = 0; i < Writes; i++)
        {
            _ = client.Database.SetAsync(Note.Parent.Document($"{i}"), new Fields { ["a"] = i });
        }

        client.Close(TimeSpan.FromSeconds(30));

        // Reads the core directly and without waiting: by the time Close returns, all 200 values
        // from 0 to 199 must be stored.
        core.Operate(stored => stored.Get(Note.Parent)).Select(note => note.Get<int>("a"))
            .ShouldBe(Enumerable.Range(0, Writes), ignoreOrder: true);
    }

    /// <summary>
    /// The server goes first because it uses the core, then the core because its folder lies inside
    /// the one that thread deletes.
    /// </summary>
    public void Dispose()
    {
        Stop();
        core.Dispose();
        thread.Dispose();
    }

    /// <summary>
    /// Stops on a pool thread while this one keeps running the callbacks of clients. It does
    /// nothing when no server was started.
    /// </summary>
    private void Stop() => thread.Await(Task.Run(() => server?.DisposeAsync().AsTask() ?? Task.CompletedTask));

    /// <summary>
    /// Port 0 lets the system choose, so callers must use the returned address, which has the real
    /// port.
    /// </summary>
    private Uri Start(string address = "http://127.0.0.1:0", string? certificate = null)
    {
        var options = new ServerOptions { Folder = thread.Folder, Address = new(address), CertificateFile = certificate };
        server = thread.Await(Task.Run(() => BackendServer.StartAsync(core, options)));
        return server.Address;
    }
}
