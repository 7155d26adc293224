/*
 * Defines the command line of the scripted players and runs them. Create declares the options with
 * their checks and binds them to Play. Play first probes the back end, then hands over to a Troupe
 * and turns the outcome into an exit code: 1 if nothing answers or the troupe reports a refusal, 0
 * otherwise.
 */
using System.CommandLine;
using System.Globalization;
using System.Net.Sockets;
using Halvery.Backend;
using Halvery.Cloud;

namespace Halvery.Players;

public static class PlayersCommand
{
    /// <summary>
    /// Shared by the help, the check and its message, so that they agree.
    /// </summary>
    private const int MostPlayers = 9;

    public static RootCommand Create()
    {
        var count = new Argument<int>("count") { Description = $"How many players, from 1 to {MostPlayers}." };
        // Looks at the raw token, so text that is no number gets the same message as 0 or 10.
        count.Validators.Add(result =>
        {
            if (!int.TryParse(result.Tokens[0].Value, out var number) || number is < 1 or > MostPlayers)
            {
                result.AddError($"The count must be from 1 to {MostPlayers}.");
            }
        });
        var server = new Option<Uri?>("--server")
        {
            Description = "The back end to play on, instead of the one on this machine's loopback port.",
            HelpName = "URL",
            CustomParser = result =>
            {
                // The order matters: IsSafe sees only an address that has parsed, and a relative
                // one fails before it.
                if (!Uri.TryCreate(result.Tokens[0].Value, UriKind.Absolute, out var address) || !ServerAddress.IsSafe(address))
                {
                    result.AddError("The server must be an https address, or an http address on loopback.");
                }

                // May be null or a refused address here, but the recorded error keeps the action
                // from running.
                return address;
            },
        };
        // Yields a whole address rather than a number, so that it can stand in for --server below.
        var port = new Option<Uri?>("--port")
        {
            Description = $"The loopback port of the local back end. [default: {ServerOptions.DefaultAddress.Port}]",
            HelpName = "NUMBER",
            CustomParser = result =>
            {
                // A null answer means that the text is no usable port.
                var address = ServerOptions.OnLoopbackPort(result.Tokens[0].Value);
                if (address is null)
                {
                    result.AddError("The port must be from 1 to 65535.");
                }

                return address;
            },
        };
        var trust = new Option<string>("--trust")
        {
            Description = "Accepts the server's own certificate, by the fingerprint that the server prints.",
            HelpName = "FINGERPRINT",
        };
        // Reads the fingerprint only to reject a bad one while parsing. The action reads it again
        // for the value.
        trust.Validators.Add(result =>
        {
            if (PinnedCertificate.Read(result.Tokens[0].Value) is null)
            {
                result.AddError("A fingerprint has 64 hexadecimal digits.");
            }
        });
        // Other values are refused while parsing, so GetCultureInfo below sees just these three.
        var language = new Option<string>("--language")
        {
            Description = "Their language, instead of the system's. A lobby lists only the villages of its own language.",
        }.AcceptOnlyFromAmong("ja", "en", "zh-CN");

        // The help names the command that runs the program, not the program's file.
        var command = new RootCommand("Scripted players who join the newest open village and play there until they are stopped.")
        {
            count, server, port, trust, language,
        };
        command.HelpName = "./dev players";
        // An option that is left out yields null, which drives the fallbacks: --server wins over
        // --port, and that over the default address. Without --trust there is no pin, and without
        // --language the culture of the system's interface applies.
        command.SetAction((parsed, stopping) => Play(
            parsed.GetValue(count),
            parsed.GetValue(server) ?? parsed.GetValue(port) ?? ServerOptions.DefaultAddress,
            parsed.GetValue(trust) is { } fingerprint ? PinnedCertificate.Read(fingerprint) : null,
            parsed.GetValue(language) is { } name ? CultureInfo.GetCultureInfo(name) : CultureInfo.CurrentUICulture,
            parsed.InvocationConfiguration,
            stopping));
        return command;
    }

    private static async Task<int> Play(
        int count,
        Uri server,
        PinnedCertificate? pin,
        CultureInfo culture,
        InvocationConfiguration console,
        CancellationToken stopping)
    {
        try
        {
            // This connection carries no data and closes at the end of the block. It serves to
            // report an absent back end plainly before any player starts.
            using var probe = new TcpClient();
            // IdnHost gives an international name in the ASCII form that DNS expects, and an IPv6
            // address without its brackets.
            await probe.ConnectAsync(server.IdnHost, server.Port, CancellationToken.None);
        }
        catch (SocketException)
        {
            await console.Error.WriteLineAsync(
                $"No back end answers at {server}. Start the game with ./play first, or name one with --server.");
            return 1;
        }

        await console.Output.WriteLineAsync(
            "The players will join the newest village that has a free seat and no password. Ctrl+C sends them home.");
        using var troupe = new Troupe(count, server, pin, culture, console.Output);
        // Run is not awaited, so the refusal is read only after it has returned.
        troupe.Run(stopping);
        if (troupe.Refusal is { } refusal)
        {
            await console.Error.WriteLineAsync(refusal);
            return 1;
        }

        return 0;
    }
}
