namespace Halvery.Scripts.Models.Repository;

public sealed class BillingTransactionRepository(DocumentReference billingUsersReference) : BaseRepository
{
    private readonly CollectionReference billingTransactionCollection = billingUsersReference.Collection("billingTransactions");

    /// <summary>Whether the user has ever bought anything in the store.</summary>
    public Task<bool> hasBillingUser() => any(billingTransactionCollection);
}
