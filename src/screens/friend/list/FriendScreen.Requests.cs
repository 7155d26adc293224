/*
 * Runs the lists of received and sent friend requests. Start ends with BindRequests, which
 * subscribes to the view model, loads the received list at once and leaves the sent list until its
 * tab is first opened. Two dictionaries, keyed by user document id, track the pending rows and
 * decide when a placeholder shows. Accepting returns as an event to CompleteRequest, whereas
 * Reject and Cancel act on the result of their own deletion.
 */
using Halvery.Scenes.Friend.FriendScreen.FriendSearch;

namespace Halvery.Scenes.Friend.FriendScreen;

// A row comes or goes only once the server has taken the change.
public sealed partial class FriendScreen
{
    private readonly Dictionary<string, ReceivedRequestListItem> receivedRequestListItems = [];
    private readonly Dictionary<string, SentRequestListItem> sentRequestListItems = [];

    private void BindRequests()
    {
        searchButton.Does(() => OpenPopup<FriendSearchView>().Setup(searchViewModel, friendSearchItemFactory));
        viewModel.FriendLimited
            .Subscribe(item => FriendViewUtils.ShowFriendLimitDialog(item, scenePresenter, resourcesManager, rootWindow))
            .AddTo(this);
        viewModel.OnSucceededAddFollowRequest
            .Subscribe(request => CompleteRequest(request.userId, request.hasReceived))
            .AddTo(this);
        viewModel.OnSentFollowRequestAdded.Subscribe(AddSentItem).AddTo(this);
        // Prepend runs the handler once at binding, so the badge is right before the first update
        // arrives.
        viewModel.OnUserUpdated.Prepend(Unit.Default)
            .Subscribe(_ => friendUnreadIcon.Visible = viewModel.hasUnreadFriendRequest)
            .AddTo(this);
        // Take(1) loads the list at the first opening only; requests sent later arrive through
        // OnSentFollowRequestAdded.
        sentFollowRequestListTab.OnChanged.Where(isOn => isOn).Take(1)
            .Subscribe(_ => WhileLoading(sentRequestListContent, LoadSentRequests()).Forget())
            .AddTo(this);

        // Loaded whichever tab is open, since the search marks the users who have asked.
        WhileLoading(receivedRequestListContent, LoadReceivedRequests()).Forget();
    }

    private async Task LoadReceivedRequests()
    {
        // WaitAsync gives up when the screen's lifetime ends, so no rows are added to a screen
        // that is gone.
        foreach (var sender in await viewModel.FetchReceivedRequestList().WaitAsync(Lifetime))
        {
            var item = receivedRequestListContent.Add(receivedRequestListItemFactory());
            receivedRequestListItems[sender.document.Id] = item;
            item.Setup(sender, user => viewModel.AddFollowRequest(user, hasReceived: true), Reject);
        }

        noReceivedRequests.Visible = receivedRequestListItems.Count == 0;
    }

    private async Task<bool> Reject(User sender)
    {
        var isDeleted = await viewModel.DeleteReceivedRequest(sender.document.Id);
        if (isDeleted)
        {
            RemoveReceivedItem(sender.document.Id, FollowRequest.Status.UnSendOrSent);
        }

        return isDeleted;
    }

    /// <summary>
    /// If the other user had asked first, the request makes the two friends; otherwise it has
    /// merely been sent.
    /// </summary>
    private void CompleteRequest(string userId, bool areFriends)
    {
        RemoveReceivedItem(userId, areFriends ? FollowRequest.Status.Approved : FollowRequest.Status.UnSendOrSent);
        showDialog(areFriends ? ScriptLocalization.completeApprovedFriendRequest : ScriptLocalization.completeFriendRequest);
    }

    private void RemoveReceivedItem(string userId, FollowRequest.Status status)
    {
        viewModel.RemoveFriendRequest(userId);
        // An answered row must leave the dictionary, because OnBeforeBackIn sets the rows still in
        // it back to Received. A user without a row, such as one found by search, is passed over.
        if (receivedRequestListItems.Remove(userId, out var item))
        {
            item.UpdateState(status);
            noReceivedRequests.Visible = receivedRequestListItems.Count == 0;
        }
    }

    private async Task LoadSentRequests()
    {
        foreach (var receiver in await viewModel.FetchSentRequestList().WaitAsync(Lifetime))
        {
            AddSentItem(receiver);
        }

        // Needed for an empty result, where the loop never reaches AddSentItem.
        noSentRequests.Visible = sentRequestListItems.Count == 0;
    }

    private void AddSentItem(User receiver)
    {
        // A request sent before the tab is first opened can come twice, from the event and then
        // from the fetched list; the first row stays.
        if (!sentRequestListItems.ContainsKey(receiver.document.Id))
        {
            var item = sentRequestListItems[receiver.document.Id] = sentRequestListContent.Add(sentRequestListItemFactory());
            item.Setup(receiver, Cancel);
            noSentRequests.Visible = false;
        }
    }

    private async Task<bool> Cancel(User receiver)
    {
        var isDeleted = await viewModel.DeleteSentRequest(receiver.document.Id);
        // Dropping the entry along with the row lets a new request to the same user get a row
        // again.
        if (isDeleted && sentRequestListItems.Remove(receiver.document.Id, out var item))
        {
            item.Remove();
            noSentRequests.Visible = sentRequestListItems.Count == 0;
        }

        return isDeleted;
    }
}
