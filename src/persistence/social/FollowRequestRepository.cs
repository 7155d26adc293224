namespace Halvery.Scripts.Models.Repository;

/// <summary>The requests that one user has received, each under its sender's id, and those that anybody has sent.</summary>
public interface IFollowRequestRepository
{
    /// <summary>Whether the receiver holds a request sent by <paramref name="toUserId"/>.</summary>
    Task<bool> ExistsFollowRequest(string toUserId);

    /// <summary>Call it on the receiver's repository.</summary>
    Task CreateFollowRequest(UserData fromUserData, UserData toUserData, SupportedLanguage toLanguage);

    Task DeleteReceivedRequest(string fromUserId);

    Task DeleteSentRequest(string toUserId, string ownUserId);

    /// <summary>The oldest first.</summary>
    Task<IReadOnlyList<FollowRequest>> FetchReceivedRequest();

    Task<IReadOnlyList<FollowRequest>> FetchSentRequest(DocumentReference userReference);
}

public sealed class FollowRequestRepository(string userId) : BaseRepository, IFollowRequestRepository
{
    private const string CollectionId = "followRequests";

    private readonly CollectionReference followRequestCollection = RelationshipRepository.listOf(userId, CollectionId);

    public Task<bool> ExistsFollowRequest(string toUserId) => exists(documentById(followRequestCollection, toUserId));

    public async Task CreateFollowRequest(UserData fromUserData, UserData toUserData, SupportedLanguage toLanguage)
    {
        // The server answers the creation of a request, so a repeated one is never written over the old.
        var request = followRequestCollection.Document(fromUserData.userReference.Id);
        await deleteIfPresent(request);
        await firestore.SetAsync(request, FollowRequest.newFollowRequest(fromUserData, toUserData, toLanguage));
    }

    public Task DeleteReceivedRequest(string fromUserId) => deleteIfPresent(followRequestCollection.Document(fromUserId));

    public Task DeleteSentRequest(string toUserId, string ownUserId) =>
        deleteIfPresent(RelationshipRepository.listOf(toUserId, CollectionId).Document(ownUserId));

    public Task<IReadOnlyList<FollowRequest>> FetchReceivedRequest() =>
        fetch<FollowRequest>(followRequestCollection.OrderBy("createdAt"));

    public Task<IReadOnlyList<FollowRequest>> FetchSentRequest(DocumentReference userReference) =>
        fetch<FollowRequest>(collectionGroup(CollectionId).WhereEqualTo("fromUserReference", userReference));

    private async Task deleteIfPresent(DocumentReference request)
    {
        if (await exists(request))
        {
            await firestore.DeleteAsync(request);
        }
    }
}
