/*
 * Keeps the user's own role action and the results of the followed game, and swaps a player's card
 * for one from the cemetery. The fetches need the repositories that the set-up creates for each
 * game and throw without them. Fetched results go into gameResults, from which the observables and
 * OwnGameResult are derived, and a reset of the game empties it again.
 */
namespace Halvery.Scripts.Manager;

public sealed partial class VillageManager
{
    private readonly BehaviorSubject<IReadOnlyList<GameResult>> gameResults = new([]);

    public RoleAction? roleAction { get; private set; }

    public Observable<IReadOnlyList<GameResult>> OnFetchGameResults => gameResults;

    public Observable<GameResult> OnFetchOwnGameResult =>
        gameResults.SelectMany(results => results.Where(result => result.userReference == userManager.userReference).ToObservable());

    /// <summary>
    /// The cast to a nullable type makes a missing result come out as null instead of as a default
    /// GameResult.
    /// </summary>
    public GameResult? OwnGameResult =>
        gameResults.Value.Cast<GameResult?>().FirstOrDefault(result => result?.userReference == userManager.userReference);

    public async Task FetchRoleAction()
    {
        var repository = roleActionRepository ?? throw AppException.NoData();
        var action = await repository.GetRoleAction(OwnReference);
        if (repository == roleActionRepository) // Otherwise it belongs to a game that is no longer followed.
        {
            roleAction = action;
        }
    }

    public void ResetRoleAction() => roleAction = null;

    public async Task ExchangeCemeteryFromGame(ITransaction transaction, Player fromPlayer)
    {
        if (playerRepository is not { } seats)
        {
            return;
        }

        // Without seats there is nothing to swap, but seats without a game or its actions are an
        // error.
        if (latestGame is not { } game || roleActionRepository is not { } actions)
        {
            throw AppException.NoData();
        }

        // Next(2) gives 0 or 1, so the last and the first card are equally likely, and a single
        // card is both.
        var card = app.Random.Next(2) == 1 ? game.cemeteryRoles[^1] : game.cemeteryRoles[0];
        await seats.SetExchangeRoleIdToCemetery(transaction, fromPlayer.userReference, card);
        actions.SetRoleAction(
            transaction, fromPlayer.userReference, fromPlayer.playerOrder, fromPlayer.roleId,
            Constant.CemetaryOrder, PlayerInfo.GenerateCemetery(card), divinedPlayers: null, werewolfPlayers: null);
    }

    public async Task<IReadOnlyList<GameResult>> FetchGameResults()
    {
        var results = await (gameResultRepository ?? throw AppException.NoData()).FetchGameResults();
        gameResults.OnNext(results);
        return results;
    }
}
