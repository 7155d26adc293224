using System.Text.Json;

namespace Halvery.Cloud;

/// <summary>A named query with its result, served as one text and read by clients without the database.</summary>
public sealed class Bundle
{
    /// <param name="documents">Read back in this order. Make them with <see cref="DocumentSnapshot.Of"/>.</param>
    public Bundle(string name, CollectionReference collection, IEnumerable<DocumentSnapshot> documents) =>
        Content = new(name, collection.Path, [.. documents]);

    private BundleContent Content { get; }

    public string ToText() => JsonSerializer.Serialize(Content, WireJson.Default.BundleContent);
}
