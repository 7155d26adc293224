/*
 * Decides whether the user may enter a village, then enters it. EnterVillage runs PassesChecks,
 * which publishes most refusals itself and returns true only when nothing stands in the way, and
 * then hands over to the village manager. Outcomes go out on the subjects here and on the class's
 * loading, message and exception streams. The subjects here replay nothing, so a listener must
 * subscribe before the call. Whatever is thrown on the way ends in Explain.
 */
namespace Halvery.Scripts.Interfaces;

public abstract partial class ViewModel
{
    private readonly Subject<Unit> onEnterVillage = new();
    private readonly Subject<(Village village, bool isSpectating, bool isWrongPassword)> onShowPasswordForm = new();
    private readonly Subject<Unit> onTurnedAway = new();
    private bool isEntering;

    public virtual Observable<Unit> OnEnterVillage => onEnterVillage;

    public virtual Observable<(Village village, bool isSpectating, bool isWrongPassword)> OnShowPasswordForm => onShowPasswordForm;

    public virtual Observable<Unit> OnTurnedAway => onTurnedAway;

    public virtual async Task EnterVillage(
        Village village, bool isSpectating, string password, bool needsBlockUser, Action<BlockUser[]>? onAlert)
    {
        // The flag is set before the first await, so a second call during the checks returns here
        // and publishes nothing.
        if (isEntering)
        {
            return;
        }

        isEntering = true;
        try
        {
            if (await PassesChecks(village, isSpectating, password, needsBlockUser, onAlert))
            {
                onLoading.OnNext(true);
                await villageManager.EnterVillage(village.document, isSpectating);
                // Sent while loading is still on, so subscribers react to the entry before the
                // loading state ends.
                onEnterVillage.OnNext(Unit.Default);
                onLoading.OnNext(false);
            }
        }
        catch (Exception exception)
        {
            Explain(exception);
            onLoading.OnNext(false);
        }
        finally
        {
            isEntering = false;
        }
    }

    private async Task<bool> PassesChecks(
        Village village, bool isSpectating, string password, bool needsBlockUser, Action<BlockUser[]>? onAlert)
    {
        // The first obstacle decides, so the order sets which refusal the user sees. Spectators
        // skip the rank check; with a limit of 5, a player of rank 5 passes and one of rank 4 does
        // not.
        if (isSpectating && !village.canWatch)
        {
            onMessage.OnNext(ScriptLocalization.watchingNotAllowed);
        }
        else if (!isSpectating && userManager.rankLevel < village.limitRank)
        {
            onMessage.OnNext(string.Format(ScriptLocalization.limitRankAlert, village.limitRank));
        }
        else if (await showBlockUserConfirmation(village, needsBlockUser, onAlert))
        {
            return false;
        }
        else if (!string.IsNullOrEmpty(village.password) && password.ToMd5() != village.password)
        {
            // Empty input means that no password was given yet, so the form opens unmarked. A
            // wrong one sends onTurnedAway first, then asks again with isWrongPassword true.
            if (password != "")
            {
                onTurnedAway.OnNext(Unit.Default);
            }

            onShowPasswordForm.OnNext((village, isSpectating, isWrongPassword: password != ""));
        }
        else if (village.blockUserIds?.Contains(userManager.userId) == true)
        {
            onTurnedAway.OnNext(Unit.Default);
            onMessage.OnNext(ScriptLocalization.youAreBlocked);
        }
        else
        {
            return true;
        }

        return false;
    }

    private async Task<bool> showBlockUserConfirmation(Village village, bool needsBlockUser, Action<BlockUser[]>? onAlert)
    {
        // A null or empty player list fails the pattern, so nothing is fetched.
        if (!needsBlockUser || village.playerIds is not [_, ..] playerIds)
        {
            return false;
        }

        var blocked = await userManager.FetchMatchedBlockUsers([.. playerIds.Select(userRepository.GetUserDocumentByUserId)]);
        if (blocked.Length > 0)
        {
            onAlert?.Invoke(blocked);
        }

        return blocked.Length > 0;
    }

    // Another device's sign-in needs no word here: it has signed the user out, and the presenter reacts to that.
    private void Explain(Exception exception)
    {
        // The text decides, not the exception's type, so this branch depends on both messages
        // staying identical.
        if (exception.Message == AppException.NoVacancy().Message)
        {
            onTurnedAway.OnNext(Unit.Default);
            onMessage.OnNext(exception.Message);
        }
        else if (exception.Message != AppException.OtherDeviceLogin.Message)
        {
            onException.OnNext(exception);
        }
    }
}
