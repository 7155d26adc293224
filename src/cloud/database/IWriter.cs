namespace Halvery.Cloud;

/// <summary>Collects writes that are stored all together or not at all.</summary>
public interface IWriter
{
    /// <summary>
    /// Creates or replaces a document, from a field map or an object of a <see cref="DocumentDataAttribute"/> type.
    /// </summary>
    void Set(DocumentReference document, object data);

    /// <summary>Changes the named fields. Fails with <see cref="CloudError.NotFound"/> when the document is missing.</summary>
    void Update(DocumentReference document, IReadOnlyDictionary<string, object?> fields);

    /// <summary>Succeeds for a missing document too. Collections below the document stay.</summary>
    void Delete(DocumentReference document);
}
