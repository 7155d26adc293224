namespace Halvery.Scripts.Models.Entities;

/// <summary>The pick of the hunter or the red hood after the execution.</summary>
[DocumentData]
public record struct LastAction
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public RoleId actionRoleId { get; set; }

    /// <summary>The picked seat; none for nobody.</summary>
    [DocumentField(Converter = typeof(NullableIntConverter))]
    public NullableIntContainer? actionPlayerOrder { get; set; }

    public static Dictionary<string, object?> Generate(RoleId roleId, int? actionPlayerOrder) =>
        new NewDocument { ["actionRoleId"] = roleId }.WithGiven("actionPlayerOrder", actionPlayerOrder);

    public readonly bool Equals(LastAction other) => Identity.Same(document, other.document);

    public readonly override int GetHashCode() => Identity.Hash(document);
}
