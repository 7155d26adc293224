using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Runtime.CompilerServices;
using Halvery.Backend;
using Halvery.Cloud;

namespace Halvery.Desktop;

/// <summary>The program's options. Whatever is wrong with them, or with the machine, is told in one line.</summary>
public static partial class CommandLine
{
    private const int CannotStart = 1;
    private const int BadUsage = 2;
    private const string DataOptionName = "--data";
    private const string PortOptionName = "--port";

    public static int Run(string[] arguments) => PlainStart.Read(arguments) is { } plain
        ? Start(() =>
        {
            GameLauncher.Play(plain);
            return 0;
        })
        : Parse(arguments);

    /// <summary>Kept apart, and out of line, because the types in it load the parser, which a plain start does without.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Parse(string[] arguments)
    {
        var parsed = Parse(arguments, takesLink: true);

        // A link is for a window. Read without one, the server's command line has help that offers none, and a link given
        // before the command is refused instead of ignored.
        if (parsed.CommandResult.Command.Name == ServerCommandName)
        {
            parsed = Parse(arguments, takesLink: false);
        }

        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"{string.Join(' ', parsed.Errors.Select(error => error.Message))} See --help.");
            return BadUsage;
        }

        return Start(() => parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false }));
    }

    private static int Start(Func<int> start)
    {
        try
        {
            return start();
        }
        catch (StartException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return CannotStart;
        }
    }

    private static ParseResult Parse(string[] arguments, bool takesLink)
    {
        // Both are also read by the server, whose help says what it keeps in the folder and what becomes of the port beside an
        // address.
        var data = new Option<string>(DataOptionName)
        {
            Description = takesLink
                ? "The folder for the profiles and the local back end's data."
                : "The folder for the back end's data: its database, config.json, log, and the certificate that it makes for https.",
            HelpName = "DIR",
            Recursive = true,
            DefaultValueFactory = _ => OptionValues.DefaultDataFolder,
            CustomParser = Reader(OptionValues.Folder, "a folder"),
        };
        var port = new Option<Uri>(PortOptionName)
        {
            Description = (takesLink
                    ? "The loopback port of the local back end."
                    : "The loopback port to serve on. With --address, the port is the address's.")
                + $" [default: {ServerOptions.DefaultAddress.Port}]",
            HelpName = "NUMBER",
            Recursive = true,
            CustomParser = Reader(OptionValues.LocalPort, "a port from 1 to 65535"),
        };
        var command = PlayCommand(takesLink, data, port);
        command.Add(ServerCommand(data, port));
        return command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
    }

    private static RootCommand PlayCommand(bool takesLink, Option<string> data, Option<Uri> port)
    {
        var profile = new Option<string>("--profile")
        {
            Description = "Who plays. Each profile has its own account and settings, and can have one window open.",
            HelpName = "NAME",
            DefaultValueFactory = _ => "default",
            CustomParser = Reader(OptionValues.ProfileName, "a name of up to 40 letters, digits, - and _"),
        };
        var language = new Option<CultureInfo>("--language")
        {
            Description = "The language to play in, instead of the system's.",
            HelpName = string.Join('|', OptionValues.Languages),
            CustomParser = Reader(OptionValues.Language, $"one of {string.Join(", ", OptionValues.Languages)}"),
        };
        var server = AddressOption("--server", "Plays on this back end. Without it, one is started on this machine if need be.");
        var trust = new Option<PinnedCertificate>("--trust")
        {
            Description = "Accepts the server's own certificate, by the fingerprint that the server prints.",
            HelpName = "FINGERPRINT",
            CustomParser = Reader(OptionValues.Pin, "a fingerprint of 64 hexadecimal digits"),
        };
        var link = new Argument<string>("link")
        {
            Description = "A link to open, such as an invitation to a village. "
                + "If the profile is open in a window already, that window is handed the link.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = Reader(OptionValues.Link, "an option, a command or a link"),
        };

        var command = new RootCommand("Halvery: find the liar in your village. A party game for 3 to 10 players.")
        {
            profile, data, language, server, trust, port,
        };
        if (takesLink)
        {
            command.Add(link);
        }

        command.SetAction(parsed => GameLauncher.Play(new PlayOptions
        {
            DataFolder = parsed.GetRequiredValue(data),
            ProfileName = parsed.GetRequiredValue(profile),
            Culture = parsed.GetValue(language) ?? CultureInfo.CurrentUICulture,
            Server = parsed.GetValue(server),
            Pin = parsed.GetValue(trust),
            LocalServer = parsed.GetValue(port) ?? ServerOptions.DefaultAddress,
            Link = parsed.GetValue(link),
        }));
        return command;
    }

    private static Option<Uri> AddressOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "URL",
        CustomParser = Reader(OptionValues.Server, "an https address, or an http address on loopback"),
    };

    /// <param name="read">Gives null for a text that is not what was <paramref name="expected"/>.</param>
    private static Func<ArgumentResult, T?> Reader<T>(Func<string, T?> read, string expected)
        where T : class => result =>
    {
        var text = result.Tokens[0].Value;

        // The parser takes whatever follows an option for its value, so a forgotten value would swallow the next option.
        if (result.Parent is OptionResult { Option.Name: var option } && IsOption(Root(result).Command, text))
        {
            result.AddError($"{option} needs a value, but \"{text}\" is an option.");
            return null;
        }

        var value = read(text);
        if (value is null)
        {
            result.AddError($"\"{text}\" is not {expected}.");
        }

        return value;
    };

    private static CommandResult Root(SymbolResult result) => result.Parent is { } parent
        ? Root(parent)
        : (CommandResult)result;

    /// <summary>Whether the text names an option of the command or of any command below it, help included.</summary>
    private static bool IsOption(Command command, string text) =>
        command.Options.Any(option => option.Name == text || option.Aliases.Contains(text))
        || command.Subcommands.Any(subcommand => IsOption(subcommand, text));
}
