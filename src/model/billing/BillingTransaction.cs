namespace Halvery.Scripts.Models.Entities;

/// <summary>The server's record of a store purchase. Only its existence matters to a client.</summary>
[DocumentData]
public sealed class BillingTransaction : IEquatable<BillingTransaction>
{
    [DocumentId] public DocumentReference document { get; set; } = null!;

    public bool Equals(BillingTransaction? other) => Identity.Same(document, other?.document);

    public override bool Equals(object? obj) => Equals(obj as BillingTransaction);

    public override int GetHashCode() => Identity.Hash(document);
}
