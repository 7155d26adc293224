using System.Net.Sockets;
using System.Text;

namespace Halvery.Desktop;

/// <summary>
/// The socket in a profile's folder through which a later start of the program hands its link to the window that has the
/// profile. Each connection carries one line each way: the link, then the answer.
/// </summary>
internal sealed class LinkInbox : IDisposable
{
    /// <summary>In bytes of UTF-8. Far longer than any link of the game's, and short enough to hold nobody up.</summary>
    public const int LongestLink = 2048;

    private const string FileName = "links.socket";
    private const string Taken = "taken";
    private const string Refused = "refused";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>How long a start waits for a window that is still opening, and a window for a line.</summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    private static readonly UTF8Encoding strictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Socket listener;
    private readonly string path;
    private readonly CancellationTokenSource closing = new();

    private LinkInbox(Socket listener, string path) => (this.listener, this.path) = (listener, path);

    /// <summary>
    /// Listens in the folder of a profile that this process has, until disposed. Whoever has the profile is the only one to
    /// listen there, so a socket that is already there was left by a window that crashed, and is replaced.
    /// </summary>
    /// <param name="receive">Is given each link, on a thread of the runtime's.</param>
    /// <returns>Null when there can be no socket, which is logged: the window works on without one.</returns>
    public static LinkInbox? Open(string profileFolder, Action<string> receive, Log log)
    {
        var path = Path.Combine(profileFolder, FileName);
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            File.Delete(path);
            listener.Bind(new UnixDomainSocketEndPoint(path));

            // The profile's folder is its owner's alone already. This keeps the socket so where that folder is not.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }

            listener.Listen();
        }
        catch (Exception exception) when (exception is SocketException or IOException or UnauthorizedAccessException
                                              or ArgumentException)
        {
            listener.Dispose();
            log.Error($"Links from other starts of the profile cannot be taken: {exception.Message}");
            return null;
        }

        var inbox = new LinkInbox(listener, path);
        _ = Task.Run(() => inbox.Serve(receive, log));
        return inbox;
    }

    /// <summary>Hands a link to the window that has the profile, waiting a little for one that is still opening.</summary>
    /// <returns>Null when the window has taken it, or else why not.</returns>
    public static async Task<string?> Hand(string profileFolder, string link)
    {
        if (Encoding.UTF8.GetByteCount(link) > LongestLink)
        {
            return $"it takes links of up to {LongestLink} bytes";
        }

        using var timeout = new CancellationTokenSource(patience, Instruments.Time);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            await Connect(socket, new UnixDomainSocketEndPoint(Path.Combine(profileFolder, FileName)), timeout.Token);
            await socket.SendAsync(strictText.GetBytes(link + "\n"), timeout.Token);
            return await ReadLine(socket, Taken.Length + 1, timeout.Token) == Taken ? null : "it refused it";
        }
        catch (Exception exception) when (exception is SocketException or OperationCanceledException or ArgumentException)
        {
            return "it does not answer";
        }
    }

    /// <summary>Stops listening and takes the socket away.</summary>
    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next window of the profile replaces it.
        }
    }

    /// <summary>Whether a line is what the command line takes for a link. Nothing else goes further.</summary>
    private static bool IsLink(string line) => OptionValues.Link(line) is not null;

    /// <summary>A window that is opening has the profile a moment before it has the socket.</summary>
    private static async Task Connect(Socket socket, UnixDomainSocketEndPoint window, CancellationToken cancellation)
    {
        while (true)
        {
            try
            {
                await socket.ConnectAsync(window, cancellation);
                return;
            }
            catch (SocketException exception) when (exception.SocketErrorCode is SocketError.AddressNotAvailable
                                                         or SocketError.ConnectionRefused)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(100), Instruments.Time, cancellation);
            }
        }
    }

    /// <returns>The line without its end; null for one of more than <paramref name="longest"/> bytes.</returns>
    /// <exception cref="DecoderFallbackException">The line is not UTF-8.</exception>
    private static async Task<string?> ReadLine(Socket socket, int longest, CancellationToken cancellation)
    {
        var buffer = new byte[longest + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(length), cancellation);
            var end = Array.IndexOf(buffer, (byte)'\n', length, read);
            if (end >= 0 || read == 0)
            {
                return strictText.GetString(buffer, 0, end >= 0 ? end : length);
            }

            length += read;
        }

        return null;
    }

    private async Task Serve(Action<string> receive, Log log)
    {
        while (!closing.IsCancellationRequested)
        {
            try
            {
                using var peer = await listener.AcceptAsync(closing.Token);
                using var timeout = new CancellationTokenSource(patience, Instruments.Time);
                using var either = CancellationTokenSource.CreateLinkedTokenSource(closing.Token, timeout.Token);
                var answer = await Take(peer, receive, log, either.Token) ? Taken : Refused;
                await peer.SendAsync(Encoding.ASCII.GetBytes(answer + "\n"), either.Token);
            }
            catch (Exception exception) when (exception is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // A start that gave up, or the window closing. Either way the next connection is another story.
            }
        }
    }

    private static async Task<bool> Take(Socket peer, Action<string> receive, Log log, CancellationToken cancellation)
    {
        string? line;
        try
        {
            line = await ReadLine(peer, LongestLink, cancellation);
        }
        catch (DecoderFallbackException)
        {
            log.Info("A line from another start was dropped: it is not UTF-8.");
            return false;
        }

        if (line is null)
        {
            log.Info($"A line from another start was dropped: it is longer than {LongestLink} bytes.");
            return false;
        }

        if (!IsLink(line))
        {
            log.Info("A line from another start was dropped: it is not a link.");
            return false;
        }

        receive(line);
        return true;
    }
}
