using System.Diagnostics.CodeAnalysis;

namespace Halvery.Cloud;

/// <summary>Where a document lies, whether or not it exists. Two references are equal when their paths are.</summary>
public sealed record DocumentReference
{
    private const int MaxIdLength = 256;
    private const int MaxSegments = 32;

    internal DocumentReference(string path) => Path = path;

    /// <summary>Collection and document ids in turn, such as "social/v1/users/ann".</summary>
    public string Path { get; }

    public string Id => Path[(Path.LastIndexOf('/') + 1)..];

    public CollectionReference Parent => new(Path[..Path.LastIndexOf('/')]);

    /// <exception cref="ArgumentException">The text is not the path of a document.</exception>
    public static DocumentReference Parse(string path) =>
        TryParse(path, out var reference)
            ? reference
            : throw new ArgumentException($"\"{path}\" is not a document path.", nameof(path));

    public static bool TryParse(string? path, [NotNullWhen(true)] out DocumentReference? reference)
    {
        reference = path is not null && CountSegments(path) is > 0 and var count && count % 2 == 0 ? new(path) : null;
        return reference is not null;
    }

    /// <summary>Whether a text can name a document or a collection: one segment of a path, and not empty.</summary>
    public static bool IsValidId([NotNullWhen(true)] string? id) =>
        id is { Length: > 0 and <= MaxIdLength } and not ("." or "..") && !id.Any(c => c == '/' || char.IsControl(c));

    public CollectionReference Collection(string id) => new($"{Path}/{CheckId(id)}");

    public override string ToString() => Path;

    /// <summary>The number of segments, or 0 when the text is no path.</summary>
    internal static int CountSegments(string path) =>
        path.Split('/') is { Length: <= MaxSegments } ids && ids.All(IsValidId) ? ids.Length : 0;

    internal static string CheckId(string id) =>
        IsValidId(id) ? id : throw new ArgumentException($"\"{id}\" is not a valid id.", nameof(id));
}
