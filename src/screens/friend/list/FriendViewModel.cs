/*
 * Keeps the friends that the list shows and the Following records behind them, and carries out
 * actions on a friend, such as entering the direct room or inviting to a village. LoadFriends
 * reads the followings first, then their users in batches, and replaces friendUsers; later
 * additions and removals are reported through PublishFriends. The two lists can differ for a
 * while: a newly accepted user enters friendUsers at once, but the Following is added by
 * FetchFollowing or the next load.
 */
namespace Halvery.Scenes.Friend.FriendScreen;

using Village = Halvery.Scripts.Models.Entities.Village;

public sealed partial class FriendViewModel(
    IFriendService friendService,
    IDirectRoomManager directRoomManager,
    IBillingUserService billingUserService) : ViewModel, IFriendViewModel
{
    /// <summary>The most users that one query can ask for.</summary>
    private const int LoadCount = 10;

    private readonly Subject<List<User>> onRefreshUsers = new();
    private readonly Subject<int> friendCountUpdated = new();
    private readonly Subject<User> onInvitationSucceeded = new();
    private readonly Subject<Unit> onAlreadyInvited = new();
    private List<Following> followings = [];
    private List<User> friendUsers = [];

    /// <summary>
    /// Sorts into a new list for each event, so friendUsers itself keeps its order.
    /// </summary>
    public Observable<List<User>> OnRefreshSortedUsers =>
        onRefreshUsers.Select(users => users.OrderByDescending(user => user.updatedAt).ToList());

    public Observable<int> FriendCountUpdated => friendCountUpdated;

    // A change of a friendship alone, such as an unread message, is no change of friends. The back end would refuse the listener
    // once the account has left.
    public Observable<Unit> OnFriendsChanged =>
        Observable.Create<IReadOnlyList<Following>>(observer => friendService.ListenFollowings(observer.OnNext))
            .Select(entries => entries.Select(entry => entry.document.Id).ToHashSet())
            .Pairwise()
            .Where(pair => !pair.Previous.SetEquals(pair.Current))
            .AsUnitObservable()
            .TakeUntil(authService.OnSignOut);

    public Observable<User> OnInvitationSucceeded => onInvitationSucceeded;

    public Observable<Unit> OnAlreadyInvited => onAlreadyInvited;

    public Task LoadFriends() => onException.Guard(async () =>
    {
        // Copied before the first await, to tell friends added during the reads from those known
        // earlier. With A and B known, C added meanwhile and only A loaded, the result is A and C:
        // B is dropped and C survives.
        User[] known = [.. friendUsers];
        followings = [.. await friendService.FetchFollowings()];
        // Counts the followings, so the number is out before the users are read.
        friendCountUpdated.OnNext(followings.Count);
        var loaded = await FetchUsers(followings.Select(following => following.document.Id));

        // Whoever was accepted while the reads ran may be missing from them.
        friendUsers = [.. loaded.Union(friendUsers.Except(known))];
        onRefreshUsers.OnNext(friendUsers);
    });

    public async Task<Following?> FetchFollowing(string userId)
    {
        // Looks in the loaded records first and asks the service only on a miss. A record found
        // there is kept for the next call and for GetUnreadMessageCount; a null, whether from
        // absence or failure, is not kept, so the next call asks again.
        var following = followings.Find(entry => entry.userReference.Id == userId);
        if (following is null
            && (following = await onException.Guard(() => friendService.FetchFollowing(userId), null)) is not null)
        {
            followings.Add(following);
        }

        return following;
    }

    public int GetUnreadMessageCount(string userReferencePath) =>
        followings.Find(entry => entry.userReference.Path == userReferencePath)?.unreadDirectMessages?.Length ?? 0;

    public CancellationToken ChooseDirectRoom() => directRoomManager.ChooseRoom();

    public Task<bool> EnterDirectRoom(
        DocumentReference directRoomReference, DocumentReference toUseReference, string username, CancellationToken choice) =>
        onException.Guard(() => directRoomManager.EnterDirectRoom(directRoomReference, toUseReference, username, choice), false);

    public Task<Village?> FetchVillage(string villageId) => onException.Guard(() => villageManager.FetchVillage(villageId), null);

    public Task InviteVillage(User targetUser) => onException.Guard(async () =>
    {
        // Only a denied permission counts as an earlier invitation. Other exceptions pass on to
        // the guard, and neither stream fires.
        try
        {
            await villageManager.AddInvitation(targetUser.userReference);
            onInvitationSucceeded.OnNext(targetUser);
        }
        catch (CloudException refusal) when (refusal.Code == CloudError.PermissionDenied)
        {
            // An invitation can be created, but not written over.
            onAlreadyInvited.OnNext(Unit.Default);
        }
    });

    public Task<BillingUser?> FetchBillingUser() => onException.Guard(billingUserService.FetchBillingUser, null);

    public void RemoveFriend(string userId)
    {
        followings.RemoveAll(entry => entry.userReference.Id == userId);
        // Publishes only if somebody was really removed, so an unknown id causes no refresh.
        if (friendUsers.RemoveAll(user => user.document.Id == userId) > 0)
        {
            PublishFriends();
        }
    }

    public bool IsFriend(User user) => friendUsers.Contains(user);

    private void PublishFriends()
    {
        onRefreshUsers.OnNext(friendUsers);
        friendCountUpdated.OnNext(friendUsers.Count);
    }

    /// <summary>
    /// Splits the ids to respect the query limit and reads the groups at the same time: 23 ids make
    /// three reads of 10, 10 and 3. Results are joined in the order of the groups, no ids give an
    /// empty list, and one failed read fails the whole call.
    /// </summary>
    private async Task<IReadOnlyList<User>> FetchUsers(IEnumerable<string> userIds) =>
        [.. (await Task.WhenAll(userIds.Chunk(LoadCount).Select(userRepository.FetchUsersByUserIds))).SelectMany(users => users)];
}
