/*
 * Parses a pattern once into segments and compares split paths with them position by position.
 * Match first folds a longer path's tail into one segment if the pattern ends in a rest variable,
 * then needs equal lengths. Only when each segment fits does it read the variables.
 */
namespace Halvery.Backend;

/// <summary>
/// A path with variables: "{name}" stands for part of one segment, a last "{*name}" for one or more whole segments.
/// </summary>
internal sealed class PathPattern(string pattern)
{
    private readonly Segment[] segments = Array.ConvertAll(Split(pattern), Segment.Parse);

    public static string[] Split(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The variables of a path that fits, else null.</summary>
    public Dictionary<string, string>? Match(string[] path)
    {
        if (segments is [.., { TakesRest: true }] && path.Length > segments.Length)
        {
            // For "a/{*rest}", the path a, b, c becomes a, b/c, so rest is "b/c".
            path = [.. path[..(segments.Length - 1)], string.Join('/', path[(segments.Length - 1)..])];
        }

        return path.Length == segments.Length && segments.Zip(path).All(pair => pair.First.Fits(pair.Second))
            ? segments.Zip(path).Where(pair => pair.First.Variable is not null)
                .ToDictionary(pair => pair.First.Variable!, pair => pair.First.ValueIn(pair.Second))
            : null;
    }

    private sealed record Segment(string Prefix, string? Variable = null, string Suffix = "", bool TakesRest = false)
    {
        /// <summary>
        /// Splitting "{id}.png" at the braces gives "", "id" and ".png"; a plain segment stays one
        /// piece.
        /// </summary>
        public static Segment Parse(string text) => text.Split('{', '}') switch
        {
            [var literal] => new(literal),
            ["", ['*', .. var name], ""] => new("", name, TakesRest: true),
            [var prefix, var name, var suffix] => new(prefix, name, suffix),
            _ => throw new ArgumentException($"\"{text}\" must hold one variable or none.", nameof(text)),
        };

        /// <summary>
        /// The strict length test keeps a variable from being empty: "{id}.png" does not fit
        /// ".png".
        /// </summary>
        public bool Fits(string text) => Variable is null
            ? text == Prefix
            : text.Length > Prefix.Length + Suffix.Length
                && text.StartsWith(Prefix, StringComparison.Ordinal) && text.EndsWith(Suffix, StringComparison.Ordinal);

        public string ValueIn(string text) => text[Prefix.Length..^Suffix.Length];
    }
}
