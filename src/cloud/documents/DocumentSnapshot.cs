using System.Diagnostics.CodeAnalysis;

namespace Halvery.Cloud;

/// <summary>A document as it stood at one moment. It never changes: what it hands out are copies.</summary>
public sealed class DocumentSnapshot
{
    internal DocumentSnapshot(DocumentReference reference, Fields? fields = null, long version = 0)
    {
        Reference = reference;
        Fields = fields;
        Version = version;
    }

    public DocumentReference Reference { get; }

    public string Id => Reference.Id;

    public bool Exists => Fields is not null;

    internal Fields? Fields { get; }

    /// <summary>Rises with every write; 0 for a missing document.</summary>
    internal long Version { get; }

    /// <summary>A document that was never stored, for a <see cref="Bundle"/> or a test of a document type.</summary>
    public static DocumentSnapshot Of(DocumentReference reference, object data, Timestamp serverTime = default) =>
        Write.Set(reference, data).ApplyTo(new(reference), serverTime);

    /// <summary>True for a field that holds null, too.</summary>
    public bool Contains(string field) => Fields?.ContainsKey(field) == true;

    /// <summary>A field as a <typeparamref name="T"/>; the default when it is null or absent, or the document missing.</summary>
    public T? Get<T>(string field) => Mapper.FromStored<T>(Fields?.GetValueOrDefault(field));

    /// <summary>The document as an object of a <see cref="DocumentDataAttribute"/> type.</summary>
    /// <exception cref="InvalidOperationException">The document does not exist.</exception>
    [UnconditionalSuppressMessage("Trimming", "IL2087", Justification = Mapper.KeptWhole)]
    public T ConvertTo<T>() => (T)DataType.Of(typeof(T)).Read(RequireFields(), Reference);

    /// <exception cref="InvalidOperationException">The document does not exist.</exception>
    public Dictionary<string, object?> ToDictionary() => (Fields)Values.Copy(RequireFields())!;

    public override string ToString() => Exists ? Reference.Path : $"{Reference.Path} (missing)";

    private Fields RequireFields() => Fields ?? throw new InvalidOperationException($"{Reference} does not exist.");
}
