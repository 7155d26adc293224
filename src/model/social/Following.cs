/*
 * Extends a friend entry with the direct message room shared with that user and what is still
 * unread.
 */
namespace Halvery.Scripts.Models.Entities;

[DocumentData]
public sealed class Following : FriendEntry<Following>
{
    [DocumentField] public DocumentReference directRoomReference { get; set; } = null!;

    /// <summary>One entry per unread message.</summary>
    [DocumentField] public string[] unreadDirectMessages { get; set; } = [];
    [DocumentField] public DocumentReference[] unreadDirectReferences { get; set; } = [];
}
