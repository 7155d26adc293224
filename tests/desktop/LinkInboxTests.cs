/*
 * Drives LinkInbox over a real Unix domain socket, in a temporary folder that each test gets for
 * itself. Open starts an inbox whose accepted links land in the received queue and whose refusals
 * go to a log under the same folder. The tests send through LinkInbox.Hand or over a raw socket,
 * then check the queue, the answer and the log.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace Halvery.Desktop.Tests;

/// <summary>What reaches a window through its profile's socket, from a start of the program or from anything else.</summary>
public sealed class LinkInboxTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("halvery-").FullName;
    private readonly ConcurrentQueue<string> received = new();
    private readonly Log log;

    public LinkInboxTests() => log = new Log(Path.Combine(folder, "logs"), TimeProvider.System);

    private string Socket => Path.Combine(folder, "links.socket");

    [Fact]
    public async Task A_window_replaces_what_a_crash_left_and_takes_links_on_a_socket_of_its_owner_alone()
    {
        // A file at this path makes a bind fail, so Open has to clear it away first.
        await File.WriteAllTextAsync(Socket, "left by a window that crashed");
        using (Open())
        {
            if (!OperatingSystem.IsWindows())
            {
                File.GetUnixFileMode(Socket).ShouldBe(UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            (await LinkInbox.Hand(folder, "https://halvery.test/villages/Ab12")).ShouldBeNull();
            (await LinkInbox.Hand(folder, $"https://halvery.test/{new string('a', LinkInbox.LongestLink)}"))
                .ShouldBe($"it takes links of up to {LinkInbox.LongestLink} bytes");
        }

        received.ShouldBe(["https://halvery.test/villages/Ab12"]);
        // Disposing the inbox removes the socket, so the next link finds nobody to answer.
        File.Exists(Socket).ShouldBeFalse();
        (await LinkInbox.Hand(folder, "https://halvery.test/villages/Ab12")).ShouldBe("it does not answer");
    }

    [Theory]
    [InlineData("/etc/passwd\n", "not a link")]
    [InlineData("file:///etc/passwd\n", "not a link")]
    [InlineData("javascript:alert(1)\n", "not a link")]
    [InlineData("mailto:ada@example.com\n", "not a link")]
    [InlineData("sh -c reboot\n", "not a link")]
    [InlineData("https://halvery.test/a\rhttps://example.org\n", "not a link")]
    [InlineData("https://halvery.test/\u00ff\n", "not UTF-8")]
    [InlineData("https://halvery.test/{0}\n", "longer than 2048 bytes")]
    [InlineData("https://halvery.test/{0}", "longer than 2048 bytes")]
    public async Task Anything_but_a_link_of_one_line_is_dropped_with_a_log_line(string line, string reason)
    {
        using var inbox = Open();
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        await socket.ConnectAsync(new UnixDomainSocketEndPoint(Socket));

        // Latin-1 gives the one byte that no UTF-8 text holds.
        await socket.SendAsync(Encoding.Latin1.GetBytes(string.Format(line, new string('a', LinkInbox.LongestLink))));
        // The last row sends no line end and leaves the socket open, so its answer can only come
        // if the inbox refuses by length alone: 21 bytes of address and 2048 of padding are over
        // the limit.
        var answer = new byte[16];
        var length = await socket.ReceiveAsync(answer);

        // The log is read as soon as the answer is in, so its line has to be written before the
        // answer is sent.
        Encoding.ASCII.GetString(answer, 0, length).ShouldBe("refused\n");
        received.ShouldBeEmpty();
        (await File.ReadAllTextAsync(Path.Combine(folder, "logs", "app.log"))).ShouldContain($"dropped: it is {reason}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private LinkInbox Open() => LinkInbox.Open(folder, received.Enqueue, log).ShouldNotBeNull();
}
