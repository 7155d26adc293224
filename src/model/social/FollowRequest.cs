/*
 * Stores a friend request with a copy of both users' names and images, so either side can be shown
 * from this document alone. Creation splits two UserData values into flat keys through
 * newFollowRequest, and fromUserData and toUserData join the fields again after a read.
 */
namespace Halvery.Scripts.Models.Entities;

/// <summary>A request for friendship. It lies with its receiver, under the sender's id.</summary>
[DocumentData]
public sealed class FollowRequest : StoredDocument<FollowRequest>
{
    /// <summary>How the signed-in user stands with another.</summary>
    public enum Status
    {
        /// <summary>
        /// One value covers both cases, so Status alone cannot tell whether a request was sent. As
        /// the first member it is also the enum's default.
        /// </summary>
        UnSendOrSent,
        Received,
        Approved,
    }

    [DocumentField] public DocumentReference fromUserReference { get; set; } = null!;
    [DocumentField] public string fromUsername { get; set; } = "";
    [DocumentField] public string fromScreenName { get; set; } = "";
    [DocumentField] public ImageInfo fromUserImage { get; set; }
    [DocumentField] public DocumentReference toUserReference { get; set; } = null!;
    [DocumentField] public string toUsername { get; set; } = "";
    [DocumentField] public string toScreenName { get; set; } = "";
    [DocumentField] public ImageInfo toUserImage { get; set; }
    [DocumentField] public SupportedLanguage toLanguage { get; set; }

    /// <summary>
    /// Built anew on each access, so it reflects the current fields.
    /// </summary>
    public UserData fromUserData => new(fromUserReference, fromUsername, fromScreenName, fromUserImage);

    public UserData toUserData => new(toUserReference, toUsername, toScreenName, toUserImage);

    /// <summary>
    /// The language is written by member name, so renaming a SupportedLanguage member changes what
    /// new requests store.
    /// </summary>
    public static Dictionary<string, object?> newFollowRequest(
        UserData fromUserData, UserData toUserData, SupportedLanguage toLanguage) => new NewDocument
    {
        ["fromUserReference"] = fromUserData.userReference,
        ["fromUsername"] = fromUserData.username,
        ["fromScreenName"] = fromUserData.screenName,
        ["fromUserImage"] = fromUserData.userImage,
        ["toUserReference"] = toUserData.userReference,
        ["toUsername"] = toUserData.username,
        ["toScreenName"] = toUserData.screenName,
        ["toUserImage"] = toUserData.userImage,
        ["toLanguage"] = toLanguage.ToString(),
    };
}
