namespace Halvery.Scenes.Friend.FriendScreen;

using Village = Halvery.Scripts.Models.Entities.Village;

/// <summary>No task here fails: a failure goes to <see cref="IViewModel.OnException"/>, and the result is empty.</summary>
public interface IFriendViewModel : IViewModel
{
    /// <summary>The ids of the users whose requests wait for an answer.</summary>
    IReadOnlyList<string> ReceivedRequestList { get; }

    bool hasUnreadFriendRequest { get; }

    /// <summary>A request was not sent because the list is full. Carries the item that makes room.</summary>
    Observable<Product> FriendLimited { get; }

    /// <summary>The friends, the most recently active first.</summary>
    Observable<List<User>> OnRefreshSortedUsers { get; }

    /// <summary>A request was written. With <c>hasReceived</c> it met the other user's, and the two are friends now.</summary>
    Observable<(string userId, bool hasReceived)> OnSucceededAddFollowRequest { get; }

    /// <summary>A request was written and now waits with this user.</summary>
    Observable<User> OnSentFollowRequestAdded { get; }

    Observable<int> FriendCountUpdated { get; }

    /// <summary>Somebody became the user's friend, or stopped being one, while this stream was followed.</summary>
    Observable<Unit> OnFriendsChanged { get; }

    Observable<Unit> OnUserUpdated { get; }

    Observable<User> OnInvitationSucceeded { get; }

    Observable<Unit> OnAlreadyInvited { get; }

    Task LoadFriends();

    Task<Following?> FetchFollowing(string userId);

    /// <summary>As of the last <see cref="LoadFriends"/>.</summary>
    int GetUnreadMessageCount(string userReferencePath);

    /// <inheritdoc cref="IDirectRoomManager.ChooseRoom"/>
    CancellationToken ChooseDirectRoom();

    /// <summary>Tells whether the room is open now: false after a failure, which is shown, or when another was chosen meanwhile.</summary>
    Task<bool> EnterDirectRoom(
        DocumentReference directRoomReference, DocumentReference toUseReference, string username, CancellationToken choice);

    Task<Village?> FetchVillage(string villageId);

    Task InviteVillage(User targetUser);

    Task<IReadOnlyList<User>> FetchReceivedRequestList();

    Task<IReadOnlyList<User>> FetchSentRequestList();

    /// <summary>Asks a user to be friends, or accepts by asking back. Tells whether the request was written.</summary>
    Task<bool> AddFollowRequest(User user, bool hasReceived);

    Task<bool> DeleteSentRequest(string toUserId);

    Task<bool> DeleteReceivedRequest(string fromUserId);

    Task<BillingUser?> FetchBillingUser();

    /// <summary>Forgets a received request. Nothing is written.</summary>
    void RemoveFriendRequest(string removeUserId);

    /// <summary>Drops a friend from the list. Nothing is written.</summary>
    void RemoveFriend(string userId);

    bool IsFriend(User user);
}
