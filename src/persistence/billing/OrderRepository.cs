/*
 * Tells whether a billing user has any order, reading at most one document to find out.
 */
namespace Halvery.Scripts.Models.Repository;

public sealed class OrderRepository(DocumentReference billingUsersReference) : BaseRepository
{
    private readonly CollectionReference orderCollection = billingUsersReference.Collection("orders");

    public Task<bool> hasOrder() => any(orderCollection.Limit(1));
}
