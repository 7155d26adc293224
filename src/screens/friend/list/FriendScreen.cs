using Halvery.Scenes.Friend.FriendScreen.FriendSearch;

namespace Halvery.Scenes.Friend.FriendScreen;

/// <summary>
/// The user's friends and friend requests. Its options are "tab" (a <see cref="TabType"/>) and "isFromVillage", whose
/// presence turns the way into each friend's village into an invitation.
/// </summary>
public sealed partial class FriendScreen(
    IFriendViewModel viewModel,
    IVillageManager villageManager,
    Func<FriendListItem> friendListItemFactory,
    Func<ReceivedRequestListItem> receivedRequestListItemFactory,
    Func<SentRequestListItem> sentRequestListItemFactory,
    IFriendSearchViewModel searchViewModel,
    Func<FriendSearchItem> friendSearchItemFactory) : ScreenPresenter
{
    /// <summary>The back option that holds the id of a friend who was removed.</summary>
    public const string RemoveUserIdOptionKey = "removedUserId";

    private bool isFromVillage;

    public enum TabType
    {
        FriendList,
        FollowRequestList,
    }

    public override Task Initialize(Dictionary<string, object>? options)
    {
        isFromVillage = options?.ContainsKey("isFromVillage") == true;
        followRequestListTab.IsOn = options?.GetValueOrDefault("tab") is { } tab && (TabType)tab == TabType.FollowRequestList;
        showOpenPages();
        return base.Initialize(options);
    }

    public override Task OnBeforeBackIn(Dictionary<string, object>? options)
    {
        foreach (var item in receivedRequestListItems.Values)
        {
            item.UpdateState(FollowRequest.Status.Received);
        }

        if (options?.GetValueOrDefault(RemoveUserIdOptionKey) is string removedUserId)
        {
            viewModel.RemoveFriend(removedUserId);
        }

        // Banners lead from room to room, so any friend's messages may have been read; and the shop raises the capacity.
        viewModel.LoadFriends().Forget();
        return base.OnBeforeBackIn(options);
    }

    protected override void Start()
    {
        BindBase(viewModel);
        BindBaseEssential(searchViewModel);
        backButton.Does(() => scenePresenter.BackScreen(TransitionStyle.ModalBack));
        friendListTab.OnChanged.Merge(receivedFollowRequestListTab.OnChanged).Subscribe(_ => showOpenPages()).AddTo(this);
        viewModel.FriendCountUpdated.Subscribe(count => ShowCount(count).Forget()).AddTo(this);
        viewModel.OnRefreshSortedUsers.Subscribe(ShowFriends).AddTo(this);
        viewModel.OnInvitationSucceeded
            .Subscribe(friend => showDialog(string.Format(ScriptLocalization.completeInviteVillage, friend.username)))
            .AddTo(this);
        viewModel.OnAlreadyInvited.Subscribe(_ => showDialog(ScriptLocalization.alreadyVillageInvited)).AddTo(this);

        // The other side may accept at any time. Followed before the first reading, so that nobody between the two is missed.
        viewModel.OnFriendsChanged.Subscribe(_ => viewModel.LoadFriends().Forget()).AddTo(this);

        // Whichever tab is open, the header shows the count.
        WhileLoading(friendListContent, viewModel.LoadFriends()).Forget();
        BindRequests();
    }

    protected override void OnDestroy() => viewModel.Clean();

    private async Task ShowCount(int count)
    {
        noFriends.Visible = count == 0;
        if (await viewModel.FetchBillingUser() is { } billingUser)
        {
            friendCountLabel.Text = $"{count}/{billingUser.maxFriendCount}";
        }
    }

    private void ShowFriends(List<User> friends)
    {
        onlineLegend.Visible = friends.Count > 0;
        friendListContent.DestroyChildren();
        foreach (var friend in friends)
        {
            friendListContent.Add(friendListItemFactory()).Setup(
                friend,
                viewModel.GetUnreadMessageCount(friend.document.Path),
                user => OpenDirectRoom(user).Forget(),
                isFromVillage,
                villageId => ShowVillage(villageId).Forget(),
                user => viewModel.InviteVillage(user).Forget(),
                villageManager.villageReference);
        }
    }

    private async Task OpenDirectRoom(User friend)
    {
        // The overlay keeps a second click from entering another room meanwhile. A banner lies above it, though.
        startLoading();
        var choice = viewModel.ChooseDirectRoom();
        var following = await viewModel.FetchFollowing(friend.document.Id);
        if (choice.IsCancellationRequested)
        {
            // The banner's room was chosen later, and this one is no longer wanted.
        }
        else if (following is not { directRoomReference: { } room })
        {
            showDialog(ScriptLocalization.failedLoadDmAndRetry);
        }
        else if (await viewModel.EnterDirectRoom(room, following.userReference, friend.username, choice))
        {
            scenePresenter.MoveScreen<DirectMessageScreen.DirectMessageScreen>();
        }

        stopLoading();
    }

    private async Task ShowVillage(string villageId)
    {
        if (await viewModel.FetchVillage(villageId) is { } village && IsShown)
        {
            showVillageRule(viewModel, village);
        }
    }
}
