using System.Collections.Frozen;
using System.Text.Json;

namespace Halvery;

/// <summary>The texts of <c>assets/text</c>. They are embedded in this assembly, so reading them needs no running app.</summary>
public static class TermTable
{
    private const string ResourcePrefix = "text/";

    /// <summary>Every term, by its key in <see cref="ScriptTerms"/>.</summary>
    public static FrozenDictionary<string, Term> All { get; } = Read().ToFrozenDictionary();

    private static IEnumerable<KeyValuePair<string, Term>> Read()
    {
        var assembly = typeof(TermTable).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var json = JsonDocument.Parse(stream);
            foreach (var term in json.RootElement.EnumerateObject())
            {
                yield return new(term.Name, new Term(Text(term.Value, "ja"), Text(term.Value, "en"), Text(term.Value, "zhCN")));
            }
        }
    }

    private static string Text(JsonElement term, string language) =>
        term.TryGetProperty(language, out var text) ? text.GetString() ?? "" : "";
}
