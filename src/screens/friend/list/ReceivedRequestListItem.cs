/*
 * Shows one received friend request with buttons to approve or reject it. Setup ties each button
 * to a task of the caller, run through LockFor, and UpdateState then either removes the row or
 * makes its buttons usable again.
 */
namespace Halvery.Scenes.Friend.FriendScreen;

public sealed class ReceivedRequestListItem : UserListItem
{
    private readonly MeshButton approveButton = Buttons.Secondary(ScriptLocalization.approve).Small();
    private readonly MeshButton rejectButton = Buttons.Cancel(ScriptLocalization.rejectFriendRequest).Small();

    public ReceivedRequestListItem() => Add([rejectButton, approveButton]);

    /// <summary>Both actions tell whether they succeeded.</summary>
    public void Setup(User targetUser, Func<User, Task<bool>> onApproved, Func<User, Task<bool>> onRejected)
    {
        ShowUser(targetUser);
        approveButton.Does(() => LockFor(() => onApproved(targetUser)));
        rejectButton.Does(() => LockFor(() => onRejected(targetUser)));
    }

    public void UpdateState(FollowRequest.Status status)
    {
        switch (status)
        {
            // In both states nothing is left to answer, so the row destroys itself.
            case FollowRequest.Status.UnSendOrSent or FollowRequest.Status.Approved:
                Destroy();
                break;
            case FollowRequest.Status.Received:
                SetButtonsEnabled(true);
                break;
            // A status without a case throws, so a new one must be handled here.
            default:
                throw new ArgumentOutOfRangeException(nameof(status), status, null);
        }
    }
}
