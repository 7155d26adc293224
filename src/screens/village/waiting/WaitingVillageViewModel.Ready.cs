/*
 * Sets and withdraws the player's ready mark. Both ways run through readyGame, one transaction in
 * which setReady checks lives and seats and writes the server's record; the mark on the seat is
 * written only if it agreed. A refusal for lives or seats goes out as an event or a message, not
 * as an exception.
 */
namespace Halvery.Scenes.Village.WaitingVillage;

public sealed partial class WaitingVillageViewModel
{
    /// <summary>
    /// Remembers that the screen was covered, so that the change which ends the all-ready state
    /// still passes Setup's filter and uncovers it.
    /// </summary>
    private bool isLocked;

    public bool isReady => villageManager.ownPlayer is { isReady: true };

    public Observable<Unit> OnErrorDoublePlayer => villageManager.OnErrorDoublePlayer;

    private DocumentReference OwnReference => userManager.userReference ?? throw AppException.UnexceptionError();

    public Task ToggleReadyGame() => onException.Guard(async () =>
    {
        // The mark is read only after this wait. During a reload there may be no own player, which
        // counts as not ready, and a withdrawal would turn into a second ready.
        await reload;
        await readyGame(!isReady);
    });

    public Task UnReadyGame() => isReady ? onException.Guard(() => readyGame(false)) : Task.CompletedTask;

    /// <summary>Writes both the record that the server reads and the mark that the players see, or neither.</summary>
    private Task readyGame(bool isReady) => AppCloud.Database.RunTransactionAsync(async transaction =>
    {
        // Read through the transaction, so that the check and the removal rest on the same state
        // of the game.
        if (!isReady && (await GameRepository.FetchLatestGame(transaction, gameReference)).scene != GameScene.Waiting)
        {
            throw new InvalidOperationException(ScriptLocalization.gameAlreadyStarted);
        }

        if (await setReady(transaction, isReady))
        {
            // A throw here abandons the transaction, and with it the record that setReady has just
            // written.
            var seats = villageManager.playerRepository ?? throw AppException.NoData();
            seats.SetReady(transaction, OwnReference, isReady);
        }
    });

    private async Task<bool> setReady(ITransaction transaction, bool isReady)
    {
        if (!isReady)
        {
            readyRepository.RemoveReady(transaction, OwnReference);
            return true;
        }

        // The local count comes first and spares the read when it is already zero. A local 1 with
        // a stored 0 is still refused.
        if (userManager.lifeCount <= 0 || await StoredLifeCount(transaction) <= 0)
        {
            onNotEnoughLife.OnNext(Unit.Default);
            return false;
        }

        if (village?.maxPlayerCount < players.Count || existsInvalidPlayer())
        {
            onMessage.OnNext(ScriptLocalization.cannotReadyForInvalidUser);
            return false;
        }

        readyRepository.AddReady(transaction, OwnReference, villageManager.GetPlayerOrder(OwnReference));
        return true;
    }

    private async Task<int> StoredLifeCount(ITransaction transaction) =>
        (await userRepository.GetUser(userManager.userId, transaction))?.lifeCount ?? throw AppException.UnexceptionError();

    /// <summary>
    /// Orders 0, 1, 1 hold 1 twice and give true; 0, 1, 2 give false.
    /// </summary>
    private bool existsInvalidPlayer() => players.CountBy(player => player.playerOrder).Any(seat => seat.Value > 1);

    /// <summary>Covers the screen for as long as the village is full and everybody is ready.</summary>
    private void lockScreen() => onLoading.OnNext(isLocked = villageManager.IsAllReadyPlayer());
}
