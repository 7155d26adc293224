/*
 * Finds and reads direct rooms and switches a user's notices for one. GetDocument gives null for
 * an unfit path, and FetchDirectRoom answers null for a null reference, so the two can be chained
 * without a check.
 */
namespace Halvery.Scripts.Models.Repository;

public interface IDirectRoomRepository
{
    /// <summary>The reference for a full path, such as a push carries. None when the path is not that of a room.</summary>
    DocumentReference? GetDocument(string? directRoomReferencePath);

    Task<DirectRoom?> FetchDirectRoom(DocumentReference? directRoomReference);

    Task EnableNotice(DocumentReference directRoomReference, string userId);

    Task DisableNotice(DocumentReference directRoomReference, string userId);
}

public sealed class DirectRoomRepository : BaseRepository, IDirectRoomRepository
{
    /// <summary>
    /// The path must lie directly in directRooms: that of a message inside a room has another
    /// parent and gives null.
    /// </summary>
    public DocumentReference? GetDocument(string? directRoomReferencePath) =>
        documentByPath(socialDocument.Collection("directRooms"), directRoomReferencePath);

    public Task<DirectRoom?> FetchDirectRoom(DocumentReference? directRoomReference) => find<DirectRoom>(directRoomReference);

    /// <summary>
    /// The field lists the users who get no notice, so enabling takes the id out.
    /// </summary>
    public Task EnableNotice(DocumentReference directRoomReference, string userId) =>
        firestore.UpdateAsync(directRoomReference, updateData().With("unNotifyUserIds", FieldValue.ArrayRemove(userId)));

    /// <summary>
    /// ArrayUnion adds the id only when it is absent, so repeated calls leave one entry, and no
    /// prior read of the room is needed.
    /// </summary>
    public Task DisableNotice(DocumentReference directRoomReference, string userId) =>
        firestore.UpdateAsync(directRoomReference, updateData().With("unNotifyUserIds", FieldValue.ArrayUnion(userId)));
}
