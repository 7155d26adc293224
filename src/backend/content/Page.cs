using System.Net;
using System.Text.RegularExpressions;

namespace Halvery.Backend.Content;

/// <summary>
/// Puts a page of the reader's language into the layout. A page's first line is its heading, and a name in double braces is a
/// slot to fill: one of those below, or a role's id for its name.
/// </summary>
internal sealed partial class Page(ContentRequest request, AssetLibrary assets, Listings listings)
{
    public static readonly string[] Menu = ["how-to-play", "community", "gacha", "series", "support", "terms", "privacy"];

    private static readonly Phrase folders = new("ja", "en", "zhCN");
    private static readonly Phrase tags = new("ja", "en", "zh-CN");

    /// <summary>Keeps the reader's language from page to page.</summary>
    private string Query => $"?lang={tags.In(request.Language)}";

    public string Render(string name)
    {
        var (title, body) = Read(name);
        return Fill(assets.ReadText("pages/layout"), slot => slot switch
        {
            "title" => title,
            "body" => Fill(body, Slot),
            _ => Slot(slot),
        });
    }

    private static string Fill(string template, Func<string, string> slot) =>
        Slots().Replace(template, match => slot(match.Groups[1].Value));

    [GeneratedRegex(@"\{\{(\w+)\}\}")]
    private static partial Regex Slots();

    private (string Title, string Body) Read(string name)
    {
        var lines = assets.ReadText($"pages/{folders.In(request.Language)}/{name}").Split('\n', 2);
        return (lines[0].Trim()["<h1>".Length..^"</h1>".Length], lines[1]);
    }

    private string Slot(string name) => name switch
    {
        "lang" => tags.In(request.Language),
        "query" => Query,
        "menu" => string.Concat(Menu.Select(page => $"""<a href="/{page}{Query}">{Read(page).Title}</a>""")),
        "server" => WebUtility.HtmlEncode(request.BaseUrl),
        "play" => WebUtility.HtmlEncode(ServerProcess.JoinCommand(request.BaseUrl, request.Pin)),
        "village" => WebUtility.HtmlEncode(request["village"]),
        "roles" => listings.Roles(),
        "souls" => listings.SoulsForDuplicates(),
        "offers" => listings.Offers(),
        _ => listings.RoleName(Enum.Parse<RoleId>(name)),
    };
}
