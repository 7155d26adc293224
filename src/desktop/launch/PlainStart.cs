using System.Globalization;
using Halvery.Backend;

namespace Halvery.Desktop;

/// <summary>
/// Reads the command line of a plain start, a window with a few options, without the parser, whose loading would hold up
/// the first frame. What it does not take in full, such as help, the server, another form of an option or any mistake, it
/// leaves to the parser, which knows it and explains.
/// </summary>
internal static class PlainStart
{
    private static readonly string[] names = ["--data", "--profile", "--language", "--server", "--trust", "--port"];

    /// <returns>Null unless each argument is a link or one of the play options with a valid value, each at most once.</returns>
    public static PlayOptions? Read(IReadOnlyList<string> arguments)
    {
        Dictionary<string, string> given = [];
        string? link = null;
        for (var index = 0; index < arguments.Count; index++)
        {
            var token = arguments[index];
            if (names.Contains(token))
            {
                if (index + 1 == arguments.Count || IsSpecial(arguments[index + 1]) || !given.TryAdd(token, arguments[++index]))
                {
                    return null;
                }
            }
            else if (IsSpecial(token) || link is not null || OptionValues.Link(token) is null)
            {
                return null;
            }
            else
            {
                link = token;
            }
        }

        try
        {
            return new PlayOptions
            {
                DataFolder = Value("--data", OptionValues.Folder) ?? OptionValues.DefaultDataFolder,
                ProfileName = Value("--profile", OptionValues.ProfileName) ?? "default",
                Culture = Value("--language", OptionValues.Language) ?? CultureInfo.CurrentUICulture,
                Server = Value("--server", OptionValues.Server),
                Pin = Value("--trust", OptionValues.Pin),
                LocalServer = Value("--port", OptionValues.LocalPort) ?? ServerOptions.DefaultAddress,
                Link = link,
            };
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            return null;
        }

        T? Value<T>(string name, Func<string, T?> read)
            where T : class =>
            given.TryGetValue(name, out var text) ? read(text) ?? throw new FormatException($"{name} {text}") : null;
    }

    /// <summary>An option or a command, or what could be taken for one.</summary>
    private static bool IsSpecial(string token) => token.StartsWith('-') || token == CommandLine.ServerCommandName;
}
