/*
 * Holds a stored report and builds the field map for a new one. The reason exists only in that
 * map, since the struct has no property for it.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A report to the operators about <see cref="userReference"/>. Its reason is written and never read back.</summary>
[DocumentData]
public record struct Report
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public DocumentReference fromUserReference { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    [DocumentField] public DocumentReference? villageReference { get; set; }

    /// <summary>
    /// The village key is assigned even when the reference is null, whereas BlockUser.newBlockUser
    /// leaves it out.
    /// </summary>
    public static Dictionary<string, object?> newReport(
        DocumentReference fromUserReference, DocumentReference userReference, string reason,
        DocumentReference? villageReference) => new NewDocument
    {
        ["fromUserReference"] = fromUserReference,
        ["userReference"] = userReference,
        ["villageReference"] = villageReference,
        ["reason"] = reason,
    };

    /// <summary>
    /// Reports by different senders about one user are equal, so a set keeps just one of them.
    /// </summary>
    public readonly bool Equals(Report other) => Identity.Same(userReference, other.userReference);

    public readonly override int GetHashCode() => Identity.Hash(userReference);
}
