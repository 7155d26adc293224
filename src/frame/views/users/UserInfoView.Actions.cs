/*
 * Binds the popup's buttons to their actions and shows how each one ended. BindActions connects
 * them once for the target; kicking, blocking and friend requests run through Attempt, which locks
 * the button and reports failures. Report handles its own errors, because it starts from the
 * reason dialog. RefreshFollowRequest fetches the state of the friend request, then sets the
 * button's text and the confirmation that its next click opens.
 */
namespace Halvery.Scripts.View;

// What can be done about the user: befriend, block, report, and remove from the village.
public sealed partial class UserInfoView
{
    /// <summary>
    /// Null until the first status has been fetched; each later fetch replaces it.
    /// </summary>
    private Action? confirmFollowRequest;

    /// <summary>
    /// Worked out anew on each read, so it follows the game's scene. A missing game counts as no.
    /// </summary>
    private bool CanKick => villageManager is { isVillageMayor: true, latestGame.scene: GameScene.Waiting };

    private void BindActions(UserData target)
    {
        ShowBlockState(target);
        kickButton.Visible = CanKick;
        kickButton.Does(() => Attempt(kickButton, () => Kick(target)).Forget());
        blockButton.Does(() => Attempt(blockButton, () => ToggleBlock(target)).Forget());
        // The field is read at the click, not here, so the button uses the latest confirmation.
        followRequestButton.Does(() => confirmFollowRequest?.Invoke());
        reportButton.Does(() => reportReasonDialog.Visible = true);
        reportReasonDialog.Setup(reason => Report(target, reason).Forget());
    }

    /// <summary>Locks the button and runs its action, which unlocks it if it may be repeated. So does a failure.</summary>
    private async Task Attempt(MeshButton button, Func<Task> action)
    {
        (button.Interactable, resultText.Visible) = (false, false);
        try
        {
            // Success leaves the button locked unless the action unlocks it: ToggleBlock does,
            // while a finished Kick does not.
            await action();
        }
        catch (Exception exception)
        {
            button.Interactable = true;
            rootWindow.ShowError(exception);
        }
    }

    private void ShowResult(string text) => (resultText.Text, resultText.Visible) = (text, true);

    private void ShowBlockState(UserData target) => blockButton.MeshText.Text =
        userManager.IsBlockUser(target.userReference) ? ScriptLocalization.unblock : ScriptLocalization.block;

    private async Task ToggleBlock(UserData target)
    {
        // The state before the call picks the operation. Below it is read again, so that the
        // message and caption follow what the manager holds afterwards.
        await (userManager.IsBlockUser(target.userReference)
            ? userManager.DeleteBlockUser(target.userReference)
            : userManager.AddBlockUser(
                target.username, target.screenName, target.userReference,
                villageManager.villageReference, villageManager.villageOwnerUserReference));
        ShowResult(userManager.IsBlockUser(target.userReference) ? ScriptLocalization.finishBlock : ScriptLocalization.finishUnblock);
        ShowBlockState(target);
        blockButton.Interactable = true;
    }

    // The match may have started, or the player left, since the popup opened.
    private async Task Kick(UserData target)
    {
        // The player is looked up at the click, and CanKick is tested again below, since the
        // button's visibility was set only once.
        var isPresent = villageManager.GetPlayer(target.userReference) is not null;
        if (CanKick && isPresent && villageManager.playerRepository is { } players)
        {
            await players.DeletePlayer(target.userReference.Id);
            ShowResult(ScriptLocalization.finishKick);
        }
        else
        {
            kickButton.Interactable = true;
            // Absence takes precedence: if the match has started and the player has left too, the
            // dialog says that the player is gone.
            rootWindow.showDialog(isPresent ? ScriptLocalization.kickOnlyWhileWaiting : ScriptLocalization.kickTargetAbsent);
        }
    }

    /// <summary>
    /// The button is hidden rather than locked. It stays hidden after a success, so one popup sends
    /// one report, and comes back after a failure.
    /// </summary>
    private async Task Report(UserData target, string reason)
    {
        (reportButton.Visible, resultText.Visible) = (false, false);
        try
        {
            // Thrown inside the try, so a missing reporter is handled like a failed send.
            var reporter = userManager.userReference ?? throw AppException.NoData();
            await reportManager.AddReport(reporter, target.userReference, reason, villageManager.villageReference);
            ShowResult(ScriptLocalization.finishReport);
        }
        catch (Exception exception)
        {
            ErrorLogger.SendError(exception);
            reportButton.Visible = true;
        }
    }

    private async Task RefreshFollowRequest(User user)
    {
        followRequestButton.Interactable = false;
        try
        {
            var status = await friendService.FetchFollowRequestStatus(user.document.Id);
            // Only an approved request locks the button. A received one can still be answered, and
            // any other status offers to send a request.
            followRequestButton.Interactable = status != FollowRequest.Status.Approved;
            followRequestButton.MeshText.Text = status switch
            {
                FollowRequest.Status.Approved => ScriptLocalization.approvedFriendRequest,
                FollowRequest.Status.Received => ScriptLocalization.receivedFriendRequest,
                _ => ScriptLocalization.becomeFriend,
            };
            // Keeps this user and status for the click, so the dialog asks either to accept or to
            // send.
            confirmFollowRequest = () => ConfirmFollowRequest(user, hasReceived: status == FollowRequest.Status.Received);
        }
        catch (Exception exception)
        {
            rootWindow.ShowError(exception);
        }
    }

    private void ConfirmFollowRequest(User user, bool hasReceived)
    {
        rootWindow.showDialog(
            hasReceived ? ScriptLocalization.confirmApprovedFriendRequest : ScriptLocalization.confirmFriendRequest,
            hasReceived ? ScriptLocalization.receivedFriendRequest : ScriptLocalization.send,
            () => Attempt(followRequestButton, Send).Forget(),
            ScriptLocalization.cancel);

        // The refresh catches its own errors, so Attempt unlocks the button only when
        // AddFollowRequest fails. After a success the refreshed status decides.
        async Task Send()
        {
            await friendService.AddFollowRequest(user.userData, user.language, hasReceived);
            await RefreshFollowRequest(user);
        }
    }
}
