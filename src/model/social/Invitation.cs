/*
 * Stores an invitation with copies of the inviter's names and image and of the village's comment
 * and owner name. NewInvitation unpacks a UserData into the four user keys and adds the village's
 * values as given.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>An invitation into a village. It lies under the invited user's id and describes the inviter.</summary>
[DocumentData]
public sealed class Invitation : StoredDocument<Invitation>
{
    [DocumentField] public string username { get; set; } = "";
    [DocumentField] public string screenName { get; set; } = "";
    [DocumentField] public DocumentReference userReference { get; set; } = null!;
    [DocumentField] public ImageInfo userImage { get; set; }
    [DocumentField] public DocumentReference villageReference { get; set; } = null!;
    [DocumentField] public string villageComment { get; set; } = "";
    /// <summary>
    /// Passed in apart from the inviter's data, so the owner and the inviter can differ.
    /// </summary>
    [DocumentField] public string villageOwnerUsername { get; set; } = "";

    /// <summary>
    /// The comment and the owner's name are neighbouring strings, so swapped arguments still
    /// compile.
    /// </summary>
    public static Dictionary<string, object?> NewInvitation(
        UserData userData, DocumentReference villageReference, string villageComment, string villageOwnerUsername) => new NewDocument
    {
        ["username"] = userData.username,
        ["screenName"] = userData.screenName,
        ["userReference"] = userData.userReference,
        ["userImage"] = userData.userImage,
        ["villageReference"] = villageReference,
        ["villageComment"] = villageComment,
        ["villageOwnerUsername"] = villageOwnerUsername,
    };
}
