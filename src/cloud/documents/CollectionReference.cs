namespace Halvery.Cloud;

/// <summary>A collection, which is also the query for all its documents in the order of their ids.</summary>
public sealed class CollectionReference : Query, IEquatable<CollectionReference>
{
    private const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    internal CollectionReference(string path)
        : base(new QueryDefinition(path))
    {
    }

    public string Path => Definition.From;

    public string Id => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Null for a top-level collection.</summary>
    public DocumentReference? Parent => Path.LastIndexOf('/') is >= 0 and var end ? new(Path[..end]) : null;

    /// <param name="path">The id of a top-level collection, or a full path such as "social/v1/users".</param>
    public static CollectionReference Parse(string path) => DocumentReference.CountSegments(path) % 2 == 1
        ? new(path)
        : throw new ArgumentException($"\"{path}\" is not a collection path.", nameof(path));

    public static bool operator ==(CollectionReference? left, CollectionReference? right) => left?.Path == right?.Path;

    public static bool operator !=(CollectionReference? left, CollectionReference? right) => left?.Path != right?.Path;

    /// <exception cref="ArgumentException">The id fails <see cref="DocumentReference.IsValidId"/>.</exception>
    public DocumentReference Document(string id) => new($"{Path}/{DocumentReference.CheckId(id)}");

    public bool Equals(CollectionReference? other) => this == other;

    public override bool Equals(object? obj) => Equals(obj as CollectionReference);

    public override int GetHashCode() => Path.GetHashCode();

    public override string ToString() => Path;

    internal static string NewId(Random random, int length = 20) => random.GetString(IdAlphabet, length);
}
