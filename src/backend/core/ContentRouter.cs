using System.Text;
using Microsoft.AspNetCore.WebUtilities;

namespace Halvery.Backend.Core;

/// <summary>Finds the route of a request, from its target as it came over the wire.</summary>
internal sealed class ContentRouter(Registry registry, IDocumentReader documents, Action<string> logError)
{
    private const int MaxTargetLength = 2048;

    public ContentReply Serve(string target, string acceptLanguage, string baseUrl, PinnedCertificate? pin)
    {
        var parts = target.Split('?', 2);

        // Split before decoding, so that an encoded slash stays inside its segment, where it is caught.
        var path = Array.ConvertAll(PathPattern.Split(parts[0]), Uri.UnescapeDataString);
        if (target.Length > MaxTargetLength || !Array.TrueForAll(path, IsSafe))
        {
            return Error(400, "Bad request");
        }

        var language = (parts is [_, var query] ? QueryHelpers.ParseQuery(query).GetValueOrDefault("lang").FirstOrDefault() : null)
            ?? acceptLanguage.Split(',', ';')[0].Trim();
        try
        {
            return registry.Routes
                .Select(route => route.Pattern.Match(path) is { } variables
                    ? route.Handler(new(variables, language, baseUrl, pin, documents))
                    : null)
                .FirstOrDefault(reply => reply is not null) ?? Error(404, "Not found");
        }
        catch (Exception error)
        {
            logError($"GET /{string.Join('/', path)} failed: {error}");
            return Error(500, "Server error");
        }
    }

    private static bool IsSafe(string segment) =>
        DocumentReference.IsValidId(segment) && !segment.Contains("..", StringComparison.Ordinal) && !segment.Contains('\\');

    private static ContentReply Error(int status, string text) =>
        new("text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text), status);
}
