namespace Halvery.Scripts.Models.Repository;

public interface IGameRepository
{
    /// <exception cref="AppException">The village has no game.</exception>
    Task<Game> FetchLatestGame();
}

public sealed class GameRepository(DocumentReference villageReference) : BaseRepository, IGameRepository
{
    private const string collectionKey = "games";

    private readonly CollectionReference gameCollection = villageReference.Collection(collectionKey);

    /// <summary>Adds a village's first game to the batch that creates the village. The password is as typed.</summary>
    public static void SetGame(
        IWriteBatch batch, DocumentReference villageReference, DocumentReference villageOwnerReference, RoleId[] roleIds,
        string? password, int maxPlayerCount, bool doesMartyrWin, int nightSeconds, int noonMinutes, int voteSeconds) => batch.Set(
        AppCloud.Database.NewDocument(villageReference.Collection(collectionKey)),
        Game.NewGame(
            villageOwnerReference, roleIds, password, maxPlayerCount, doesMartyrWin, nightSeconds, noonMinutes, voteSeconds));

    /// <summary>Reads a given game, so that the transaction runs again if the game moves on before it commits.</summary>
    public static async Task<Game> FetchLatestGame(ITransaction transaction, DocumentReference gameReference) =>
        await transaction.GetAsync(gameReference) is { Exists: true } game ? game.ConvertTo<Game>() : throw AppException.NoData();

    public async Task<Game> FetchLatestGame() =>
        await fetch<Game>(newest(gameCollection, 1)) is [var game] ? game : throw AppException.NoData();
}
