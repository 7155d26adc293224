/*
 * Takes a seat from request to entry, and a player from the room to the exit. SendEnterRequest
 * posts a chat, the mayor's view model picks it up through OnReceiveRequest, and AddSeat enlarges
 * the village; the reload that follows lets the waiting spectator try to enter. Both exits share
 * Leave, which waits for a reload, runs its own preparation and then raises onAllowedLeave.
 * FollowMayor tells a player who has inherited the role.
 */
namespace Halvery.Scenes.Village.WaitingVillage;

public sealed partial class WaitingVillageViewModel
{
    private bool isLeaveRequested;
    private Task seatAddition = Task.CompletedTask;

    public bool IsEnterRequesting { get; private set; }
    public bool isVillageMayor => villageManager.isVillageMayor;
    public bool isOnlyOnePlayer => players.Count == 1;

    public Observable<Unit> OnTryEnterVillage => onTryEnterVillage;
    public Observable<Unit> OnAllowedLeave => onAllowedLeave;
    public Observable<Unit> OnMayerAssigned => onMayerAssigned;
    public Observable<int> OnPlayerCountUpdated => OnAddedPlayer.Merge(OnRemovedPlayer).Select(_ => players.Count);

    /// <summary>
    /// Judged for each chat as it arrives, so a player who becomes mayor later gets requests
    /// without a new subscription.
    /// </summary>
    public Observable<Chat> OnReceiveRequest => onAddedChat.Where(chat =>
        chat.isEnterRequest && isVillageMayor && !villageManager.IsPlayerCountLimit && !HasSeat(chat.userReference));

    public Observable<Unit> OnRequestLapsed(Chat request)
    {
        var sender = request.userReference;
        var seated = OnAddedPlayer.Where(player => player.userReference == sender).AsUnitObservable();
        // A repeated request opens a dialog of its own, so it ends the earlier one. The last
        // comparison keeps a request from counting as its own repeat.
        var askedAgain = onAddedChat.Where(chat => chat.isEnterRequest && chat.userReference == sender && chat != request);
        return seated.Merge(askedAgain.AsUnitObservable()).Take(1);
    }

    public async Task SendEnterRequest()
    {
        if (villageManager.ownPlayer is not null)
        {
            return;
        }

        // Raised before sending, so that a reload which comes while the call is still under way
        // already finds the request.
        IsEnterRequesting = true;
        if (!await onException.Guard(() => chatRepository!.AddEnterRequest(username, userManager.screenName, OwnReference)))
        {
            IsEnterRequesting = false;
        }
    }

    /// <summary>
    /// Lowers the flag that ReloadVillage checks, so a seat added afterwards no longer makes this
    /// player try to enter.
    /// </summary>
    public void CancelEnterRequest() => IsEnterRequesting = false;

    /// <summary>
    /// Relies on Guard calling the lambda before it returns, while the field still holds the
    /// previous addition. Called any later, the lambda would read its own task and wait for itself.
    /// </summary>
    public void IncrementVillagePlayer() => seatAddition = onException.Guard(() => AddSeat(after: seatAddition));

    public void TryUpdateVillageMayor() => Leave(
        async () =>
        {
            // Goes first, so that a failure here stops the handover and the role stays where it
            // is.
            await readyGame(false);
            await villageManager.TryUpdateVillageMayor();
        },
        onFailure: _ => onMessage.OnNext(ScriptLocalization.failedAssignVillageMayer)).Forget();

    public void TryLeaveVillage() => Leave(() => IsSpectating ? Task.CompletedTask : readyGame(false), onException.OnNext).Forget();

    /// <summary>Several requests can be open at once, so each one builds on the deck that the one before it left.</summary>
    private async Task AddSeat(Task after)
    {
        await after;
        if (village is null)
        {
            return;
        }

        // Refreshed only after the wait, since the addition before this one may have reached the
        // limit.
        await villageManager.RefreshVillage();
        if (villageManager.IsPlayerCountLimit)
        {
            onMessage.OnNext(ScriptLocalization.noMoreSeats);
        }
        else if (village is { } current)
        {
            // The village in current was taken before this wait and is what the new deck grows
            // from: 8 roles become 9, the last one a Villager.
            await reload;
            var decidedRoles = current.roles.Append(RoleId.Villager).Select(roleManager.GetRole);
            await villageManager.UpdateVillage(decidedRoles, new VillageSetting(current));
        }
    }

    private bool HasSeat(DocumentReference? user) => villageManager.GetPlayer(user) is not null;

    private async Task Leave(Func<Task> prepare, Action<Exception> onFailure)
    {
        onLoading.OnNext(true);
        // Set before the wait below, so that Setup's filter lets no change of the settings start
        // another reload during the attempt.
        isLeaveRequested = true;
        try
        {
            await reload;
            await prepare();

            // The window's leave puts the loading view up again, and the two share it.
            onLoading.OnNext(false);
            onAllowedLeave.OnNext(Unit.Default);
        }
        catch (Exception exception)
        {
            onLoading.OnNext(false);
            onFailure(exception);
            // Changes of the settings were dropped during the attempt, so the room catches up
            // here, without a notice to the player.
            ReloadVillage(shouldNotify: false);
        }
        finally
        {
            isLeaveRequested = false;
        }
    }

    private async Task FollowMayor(Player removed)
    {
        var leaverId = removed.document.Id;
        // Compared before the refresh, while the local village still names the old mayor;
        // afterwards it may name the successor.
        if (leaverId != userManager.userId && leaverId == village?.userReference.Id)
        {
            await villageManager.RefreshVillage();
            if (isVillageMayor)
            {
                onMayerAssigned.OnNext(Unit.Default);
            }
        }
    }
}
