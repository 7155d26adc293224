using System.CommandLine;
using System.Diagnostics;
using Halvery.Backend;

namespace Halvery.Desktop;

public static partial class CommandLine
{
    internal const string ServerCommandName = "server";
    private const string OnDemandOptionName = "--on-demand";

    /// <summary>
    /// The back end that ends by itself once its last client has gone: the program of its own that a published game has
    /// beside this one, or else this program again.
    /// </summary>
    internal static ProcessStartInfo OnDemandServer(string dataFolder, int port)
    {
        string[] options = [OnDemandOptionName, DataOptionName, dataFolder, PortOptionName, $"{port}"];
        var alone = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "halvery-server.exe" : "halvery-server");
        var start = File.Exists(alone)
            ? new ProcessStartInfo(alone, options)
            : new ProcessStartInfo(ThisProgram(), [ServerCommandName, .. options]);

        // It formats and sorts nothing by a locale, and the tables for that take time and megabytes.
        start.Environment["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1";

        // The runtime reads this one from the environment only. Left alone, the young generation grows to the size of the
        // processor's cache, which is several times what the back end ever holds. It is hexadecimal; the runtime of a program
        // compiled ahead takes it only without the "0x".
        start.Environment["DOTNET_GCgen0size"] = "400000";

        // It serves the windows of one machine, and its core takes one request at a time. Sized for every processor, the
        // runtime's pools keep buffers and threads for each of them, and those add up to more than its own data.
        start.Environment["DOTNET_PROCESSOR_COUNT"] = "2";
        return start;
    }

    /// <summary>Where the back end keeps its data, within the folder that <c>--data</c> names.</summary>
    internal static string ServerFolder(string dataFolder) => Path.Combine(dataFolder, "server");

    /// <summary>The game's program beside this one, or else the file that this process runs, in a build with another name.</summary>
    private static string ThisProgram() =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "halvery.exe" : "halvery") is var game && File.Exists(game)
            ? game
            : Environment.ProcessPath ?? game;

    private static Command ServerCommand(Option<string> data, Option<Uri> port)
    {
        var address = AddressOption(
            "--address",
            "Serves here instead of on the loopback port: https://NAME-OR-IP:PORT for other machines. The port is the address's.");
        var certificate = FileOption("--certificate", "The PEM certificate for https. Without it, the server makes its own.");
        var key = FileOption("--key", "Its PEM key, if that is in another file.");
        var onDemand = new Option<bool>(OnDemandOptionName) { Hidden = true };

        var command = new Command(ServerCommandName, "Runs the back end alone, until it is stopped.")
        {
            address, certificate, key, onDemand,
        };
        command.SetAction(parsed =>
        {
            var options = new ServerOptions
            {
                Folder = ServerFolder(parsed.GetRequiredValue(data)),
                Address = parsed.GetValue(address) ?? parsed.GetValue(port) ?? ServerOptions.DefaultAddress,
                CertificateFile = parsed.GetValue(certificate),
                KeyFile = parsed.GetValue(key),
                OnDemand = parsed.GetValue(onDemand),
                Time = Instruments.Time,
            };
            StartProfile.Begin(options.Folder);
            return ServerProcess.RunAsync(options, Console.Out, Console.Error).GetAwaiter().GetResult();
        });
        return command;
    }

    private static Option<string> FileOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "FILE",
        CustomParser = Reader(OptionValues.File, "a file"),
    };
}
