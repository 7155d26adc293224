/*
 * Holds the push tokens stored for a user and builds the field map of a first registration, which
 * has a one-element token array. Equality goes by the user, not by the tokens.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>The push tokens of a user's devices, in the order in which they were registered.</summary>
[DocumentData]
public record struct FcmToken
{
    [DocumentId] public DocumentReference document { get; set; }
    [DocumentField] public Timestamp createdAt { get; set; }
    [DocumentField] public Timestamp updatedAt { get; set; }
    [DocumentField] public DocumentReference userReference { get; set; }
    /// <summary>
    /// A default value has a null backing field, which reads as an empty array.
    /// </summary>
    [DocumentField] public string[] fcmTokens { readonly get => field ?? []; set; }

    public static Dictionary<string, object?> newFcmToken(DocumentReference userReference, string fcmToken) =>
        new NewDocument { ["userReference"] = userReference, ["fcmTokens"] = new[] { fcmToken } };

    public readonly bool Equals(FcmToken other) => Identity.Same(userReference, other.userReference);

    public readonly override int GetHashCode() => Identity.Hash(userReference);
}
