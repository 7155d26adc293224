namespace Halvery.Scripts.Models.Repository;

/// <summary>The messages of one room.</summary>
public interface IDirectMessageRepository
{
    Task AddMessage(
        string message, int? stickerId, string username, string screenName,
        DocumentReference userReference, DocumentReference toUserReference);

    /// <summary>
    /// Delivers the newest one or two messages, the older first, on every change. Silent while the room is empty.
    /// </summary>
    IDisposable ListenMessage(Action<IReadOnlyList<DirectMessage>> callback);
}

public sealed class DirectMessageRepository(DocumentReference directRoomReference) : BaseRepository, IDirectMessageRepository
{
    private const int MaxReadLimit = 2;

    private readonly CollectionReference directMessageCollection = directRoomReference.Collection("directMessages");

    public Task AddMessage(
        string message, int? stickerId, string username, string screenName,
        DocumentReference userReference, DocumentReference toUserReference) => firestore.AddAsync(
        directMessageCollection,
        DirectMessage.newDirectMessage(message, stickerId, username, screenName, userReference, toUserReference));

    public IDisposable ListenMessage(Action<IReadOnlyList<DirectMessage>> callback) =>
        listenToNewest<DirectMessage>(directMessageCollection, MaxReadLimit, messages => callback([.. Enumerable.Reverse(messages)]));
}
