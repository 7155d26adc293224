/*
 * Runs the players' command inside the test process, with string writers in place of the console,
 * and checks its exit code and what it wrote. Errors serves the starts that have to fail, and
 * ClosedPort gives them ports where nobody listens. Only the certificate test needs a real server,
 * which it starts as a child process.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using Halvery.Players;

namespace Halvery.Desktop.Tests;

/// <summary>The command line of ./dev players, which looks for the back end before it seats anybody.</summary>
public sealed class PlayersCommandTests
{
    [Fact]
    public async Task The_players_look_for_the_back_end_on_the_port_that_they_are_given_unless_they_are_given_a_server()
    {
        // The address in the message shows which option was followed: with both given, --server
        // wins over --port.
        var (port, other) = (ClosedPort(), ClosedPort());

        (await Errors("--port", $"{port}", "2")).ShouldContain($"No back end answers at http://127.0.0.1:{port}/.");
        (await Errors("--server", $"http://127.0.0.1:{other}", "--port", $"{port}", "2"))
            .ShouldContain($"No back end answers at http://127.0.0.1:{other}/.");
        (await Errors("--port", "65536", "2")).ShouldContain("The port must be from 1 to 65535.");
        (await Errors("--server", "http://192.0.2.2:27461", "2"))
            .ShouldContain("The server must be an https address, or an http address on loopback.");
    }

    [Fact]
    public async Task The_help_names_the_command_that_runs_the_players()
    {
        using var output = new StringWriter();

        (await PlayersCommand.Create().Parse("--help").InvokeAsync(new InvocationConfiguration { Output = output })).ShouldBe(0);
        output.ToString().ShouldContain("Usage:\n  ./dev players <count> [options]");
    }

    /// <summary>No retry mends a certificate, so the players say once which option is wrong and go, as a window says it.</summary>
    [Theory]
    [InlineData(true, "is not the one that --trust names.")]
    [InlineData(false, "is not trusted. Add --trust with the fingerprint that the server prints.")]
    public async Task Players_who_turn_down_the_server_s_certificate_say_so_once_and_stop(bool isPinned, string reason)
    {
        using var game = new Installation();
        var address = $"https://127.0.0.1:{game.Port}";
        using var server = new ChildProcess(Installation.Program, ["server", "--address", address, "--data", game.DataFolder]);
        // Players who came before the server listens would also fail with code 1, but for want of
        // a back end and not for its certificate.
        await server.WaitForLine($"Halvery is serving at {address}");
        // The pin is well formed, so it passes as an option and fails only when it is compared
        // with the certificate.
        string[] trust = isPinned ? ["--trust", new string('a', 64)] : [];
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // Players who never stop by themselves are sent home in the end, which is a success.
        using var patience = new CancellationTokenSource(Eventually.Patience);
        var code = await PlayersCommand.Create().Parse(["--server", address, .. trust, "2"])
            .InvokeAsync(new InvocationConfiguration { Output = output, Error = errors }, patience.Token);

        code.ShouldBe(1);
        // The whole text is compared, so a second report of the same error would fail here.
        errors.ToString().ShouldBe($"The certificate of 127.0.0.1:{game.Port} {reason}\n");
        output.ToString().ShouldNotContain("error");
        // This is how a line of a .NET stack trace begins.
        output.ToString().ShouldNotContain("   at ");
    }

    /// <summary>
    /// Runs the command, requires exit code 1 and returns what it wrote to the error output.
    /// </summary>
    private static async Task<string> Errors(params string[] arguments)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = await PlayersCommand.Create().Parse(arguments)
            .InvokeAsync(new InvocationConfiguration { Output = output, Error = errors });
        code.ShouldBe(1);
        return errors.ToString();
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The listener is disposed on return, so a
    /// connection to that port is refused.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
