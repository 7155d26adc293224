namespace Halvery.Scripts.Models.Entities;

/// <summary>A notice for one user or for everybody. The user fields describe the inviter or requester, if there is one.</summary>
[DocumentData]
public sealed class Information : StoredDocument<Information>
{
    public enum InformationType
    {
        InviteVillage,
        FriendRequest,
        StaffInformation,
    }

    [DocumentField] public string title { get; set; } = "";
    [DocumentField] public string message { get; set; } = "";
    [DocumentField] public DocumentReference? userReference { get; set; }
    [DocumentField] public DocumentReference? villageReference { get; set; }
    [DocumentField] public string? username { get; set; }
    [DocumentField] public string? screenName { get; set; }
    [DocumentField] public ImageInfo userImage { get; set; }
    [DocumentField] public InformationType informationType { get; set; }
}
