namespace Halvery.Scripts.Models.Repository;

/// <summary>One user's friends. The server creates the entries.</summary>
public interface IFollowingRepository
{
    Task<bool> ExistFollowing(string toUserId);

    Task<Following?> FetchFollowing(string toUserId);

    /// <summary>The oldest friendship first.</summary>
    Task<IReadOnlyList<Following>> FetchFollowings();

    /// <summary>Delivers the friendships, the oldest first, at once and then on every change of any of them.</summary>
    IDisposable ListenFollowings(Action<IReadOnlyList<Following>> callback);

    Task SetReadMessage(string toUserId);

    /// <summary>Ends a friendship. The server removes the other side.</summary>
    Task DeleteFollowing(string toUserId);
}

public sealed class FollowingRepository(string userId) : BaseRepository, IFollowingRepository
{
    private readonly CollectionReference followingCollection = RelationshipRepository.listOf(userId, "followings");

    private Query oldestFirst => followingCollection.OrderBy("createdAt");

    public Task<bool> ExistFollowing(string toUserId) => exists(documentById(followingCollection, toUserId));

    public Task<Following?> FetchFollowing(string toUserId) => find<Following>(documentById(followingCollection, toUserId));

    public Task<IReadOnlyList<Following>> FetchFollowings() => fetch<Following>(oldestFirst);

    public IDisposable ListenFollowings(Action<IReadOnlyList<Following>> callback) =>
        listen(oldestFirst, snapshot => callback(snapshot.ConvertTo<Following>()));

    public Task SetReadMessage(string toUserId) => firestore.UpdateAsync(followingCollection.Document(toUserId), updateData()
        .With("unreadDirectReferences", Array.Empty<DocumentReference>())
        .With("unreadDirectMessages", Array.Empty<string>()));

    public Task DeleteFollowing(string toUserId) => firestore.DeleteAsync(followingCollection.Document(toUserId));
}
