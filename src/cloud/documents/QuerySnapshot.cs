namespace Halvery.Cloud;

/// <param name="Documents">The result, in query order.</param>
/// <param name="Changes">What turns the listener's previous result into this one. For a first result, every document is
/// added.</param>
public sealed record QuerySnapshot(IReadOnlyList<DocumentSnapshot> Documents, IReadOnlyList<DocumentChange> Changes)
{
    public int Count => Documents.Count;

    /// <summary>Every document as an object of a <see cref="DocumentDataAttribute"/> type.</summary>
    public List<T> ConvertTo<T>() => [.. Documents.Select(document => document.ConvertTo<T>())];

    internal static QuerySnapshot First(IReadOnlyList<DocumentSnapshot> documents) =>
        new(documents, [.. documents.Select((document, index) => new DocumentChange(ChangeKind.Added, document, -1, index))]);
}
