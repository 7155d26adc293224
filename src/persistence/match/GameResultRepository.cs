/*
 * Reads the results kept under one game and sorts them by playerOrder in memory, as the query
 * itself asks for no order.
 */
namespace Halvery.Scripts.Models.Repository;

public sealed class GameResultRepository(DocumentReference gameReference) : BaseRepository
{
    private readonly CollectionReference gameResultCollection = gameReference.Collection("gameResults");

    /// <summary>Every result of the game, in seat order.</summary>
    public async Task<IReadOnlyList<GameResult>> FetchGameResults() =>
        [.. (await fetch<GameResult>(gameResultCollection)).OrderBy(result => result.playerOrder)];
}
