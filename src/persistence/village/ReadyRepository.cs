namespace Halvery.Scripts.Models.Repository;

/// <summary>The ready records of one game. The server deals when every seat has one.</summary>
public sealed class ReadyRepository(Game game) : BaseRepository
{
    private readonly CollectionReference readiesCollection = game.document.Collection("readies");

    public void AddReady(ITransaction transaction, DocumentReference userReference, int playerOrder) => transaction.Set(
        readiesCollection.Document(userReference.Id),
        createData().With("userReference", userReference).With("playerOrder", playerOrder));

    public void RemoveReady(ITransaction transaction, DocumentReference userReference) =>
        transaction.Delete(readiesCollection.Document(userReference.Id));
}
