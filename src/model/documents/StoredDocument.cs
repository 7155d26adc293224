namespace Halvery.Scripts.Models.Entities;

/// <summary>What the documents of reference type share: their place, the server's times, and equality by id.</summary>
public abstract class StoredDocument<TSelf> : IEquatable<TSelf>
    where TSelf : StoredDocument<TSelf>
{
    [DocumentId] public DocumentReference document { get; set; } = null!;
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }

    public virtual bool Equals(TSelf? other) => Identity.Same(document, other?.document);

    public sealed override bool Equals(object? obj) => Equals(obj as TSelf);

    public override int GetHashCode() => Identity.Hash(document);
}
