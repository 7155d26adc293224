/*
 * Holds a stored block and builds the field map for a new one. The names and the reference are
 * copied from the blocked user, so showing a block needs no read of that user. Equality and hash
 * code both use the blocked user's reference and ignore the village.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A block. The names and the user reference are the blocked user's; the village is where it was made.</summary>
[DocumentData]
public record struct BlockUser
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public string username { get; set; }
    [DocumentField] public string screenName { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    [DocumentField] public DocumentReference? villageReference { get; set; }
    [DocumentField] public DocumentReference? villageOwnerUserReference { get; set; }

    public static Dictionary<string, object?> newBlockUser(
        string username, string screenName, DocumentReference userReference,
        DocumentReference? villageReference, DocumentReference? villageOwnerUserReference)
    {
        var block = new NewDocument { ["username"] = username, ["screenName"] = screenName, ["userReference"] = userReference };
        // Without a village both village keys are left out, and an owner that was passed is
        // dropped.
        return villageReference is null
            ? block
            : block.With("villageReference", villageReference).With("villageOwnerUserReference", villageOwnerUserReference);
    }

    /// <summary>
    /// The record's == operator calls this, so blocks of one user made in two villages are equal.
    /// </summary>
    public readonly bool Equals(BlockUser other) => Identity.Same(userReference, other.userReference);

    public readonly override int GetHashCode() => Identity.Hash(userReference);
}
