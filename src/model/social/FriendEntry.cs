namespace Halvery.Scripts.Models.Entities;

/// <summary>One side of a friendship, describing the other user. The server writes it.</summary>
public abstract class FriendEntry<TSelf> : StoredDocument<TSelf>
    where TSelf : FriendEntry<TSelf>
{
    [DocumentField] public DocumentReference userReference { get; set; } = null!;
    [DocumentField] public string username { get; set; } = "";
    [DocumentField] public string screenName { get; set; } = "";
    [DocumentField] public ImageInfo userImage { get; set; }
    [DocumentField] public bool isAvailableFriends { get; set; }
}
