using System.Text.RegularExpressions;

namespace Halvery.Backend;

/// <summary>A path with variables: "{name}" stands for part of one segment, "{*name}" for one or more whole segments.</summary>
internal sealed partial class PathPattern(string pattern)
{
    private readonly string[] segments = Split(pattern);

    public static string[] Split(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The variables of a path that fits, else null.</summary>
    public Dictionary<string, string>? Match(string[] path)
    {
        var takesRest = segments is [.., ['{', '*', ..]];
        if (takesRest ? path.Length < segments.Length : path.Length != segments.Length)
        {
            return null;
        }

        Dictionary<string, string> variables = [];
        for (var i = 0; i < segments.Length; i++)
        {
            if (takesRest && i == segments.Length - 1)
            {
                variables[segments[i][2..^1]] = string.Join('/', path[i..]);
            }
            else if (segments[i] != path[i] || segments[i].Contains('{'))
            {
                if (!MatchSegment(segments[i], path[i], variables))
                {
                    return null;
                }
            }
        }

        return variables;
    }

    private static bool MatchSegment(string segment, string text, Dictionary<string, string> variables)
    {
        if (!segment.Contains('{') || Variable().Split(segment) is not [var prefix, var name, var suffix]
            || text.Length <= prefix.Length + suffix.Length
            || !text.StartsWith(prefix, StringComparison.Ordinal) || !text.EndsWith(suffix, StringComparison.Ordinal))
        {
            return false;
        }

        variables[name] = text[prefix.Length..^suffix.Length];
        return true;
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Variable();
}
