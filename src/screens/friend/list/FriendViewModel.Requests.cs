/*
 * Reads the friend requests received and sent, writes new ones, and deletes or forgets them.
 * AddFollowRequest writes through friendService, learns from the service's stream whether the
 * write took place, and only then lets ListRequested decide whether the user joins friendUsers or
 * is announced as still waiting. Reads fall back to an empty list through onException.Guard.
 * ReceivedRequestList stays empty until FetchReceivedRequestList has succeeded once.
 */
namespace Halvery.Scenes.Friend.FriendScreen;

public sealed partial class FriendViewModel
{
    private readonly Subject<(string userId, bool hasReceived)> onSucceededAddFollowRequest = new();
    private readonly Subject<User> onSentFollowRequestAdded = new();
    private List<string> receivedRequestList = [];

    public IReadOnlyList<string> ReceivedRequestList => receivedRequestList;

    public bool hasUnreadFriendRequest => userManager.unreadFriendRequests.Length > 0;

    public Observable<Product> FriendLimited => friendService.FriendLimited;

    public Observable<(string userId, bool hasReceived)> OnSucceededAddFollowRequest => onSucceededAddFollowRequest;

    public Observable<User> OnSentFollowRequestAdded => onSentFollowRequestAdded;

    public Observable<Unit> OnUserUpdated => userManager.OnUserUpdated;

    public Task<IReadOnlyList<User>> FetchReceivedRequestList() => onException.Guard(
        async () =>
        {
            var requests = await friendService.FetchReceivedRequests();
            var senders = await FetchUsers(requests.Select(request => request.fromUserReference.Id));
            // Takes the ids from the users that came back, not from the requests. With requests
            // from A, B and C but users only for A and C, the list holds A and C. If either read
            // fails, this line is not reached and the earlier list stays.
            receivedRequestList = [.. senders.Select(user => user.document.Id)];
            return senders;
        },
        []);

    public Task<IReadOnlyList<User>> FetchSentRequestList() => onException.Guard(
        async () => await FetchUsers((await friendService.FetchSentRequests()).Select(request => request.toUserReference.Id)), []);

    public async Task<bool> AddFollowRequest(User user, bool hasReceived)
    {
        // The service also returns normally when the list is full. Only its stream tells the two apart.
        var isWritten = false;
        // Subscribed before the call, or an event raised during it would be missed. The id is
        // compared because the stream may report a request to somebody else, and the subscription
        // ends when the method returns.
        using var outcome = friendService.OnSucceededAddFollowRequest
            .Subscribe(request => isWritten |= request.userId == user.document.Id);
        await GuardWhileLoading(async () =>
        {
            await friendService.AddFollowRequest(user.userData, user.language, hasReceived);
            if (isWritten)
            {
                await ListRequested(user, hasReceived);
            }
        });
        return isWritten;
    }

    public Task<bool> DeleteSentRequest(string toUserId) => GuardWhileLoading(() => friendService.DeleteSentRequest(toUserId));

    public Task<bool> DeleteReceivedRequest(string fromUserId) =>
        GuardWhileLoading(() => friendService.DeleteReceivedRequest(fromUserId));

    public void RemoveFriendRequest(string removeUserId)
    {
        userManager.RemoveFriendRequest(removeUserId);
        receivedRequestList.Remove(removeUserId);
    }

    // The other user may have asked, or withdrawn, since the requests were loaded, so the server says what came of this one.
    private async Task ListRequested(User user, bool hasReceived)
    {
        // An existing following means that the two are friends. If this read fails, the caller's
        // hasReceived decides instead. The event below carries the answer, not the argument: a
        // call with hasReceived false still reports true when the following is found.
        var areFriends =
            await onException.Guard(async () => await friendService.FetchFollowing(user.document.Id) is not null, hasReceived);
        if (areFriends)
        {
            // Union keeps a user who is already listed from appearing twice.
            friendUsers = [.. friendUsers.Union([user])];
            PublishFriends();
        }
        else
        {
            onSentFollowRequestAdded.OnNext(user);
        }

        onSucceededAddFollowRequest.OnNext((user.document.Id, areFriends));
    }
}
