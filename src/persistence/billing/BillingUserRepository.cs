/*
 * Looks up a user's billing record, which lies under the billing root with the same id as the
 * user's own document; the result is null when there is none.
 */
namespace Halvery.Scripts.Models.Repository;

public interface IBillingUserRepository
{
    Task<BillingUser?> FetchBillingUser(DocumentReference userReference);
}

public sealed class BillingUserRepository : BaseRepository, IBillingUserRepository
{
    private readonly CollectionReference billingUserCollection = billingDocument.Collection("billingUsers");

    public Task<BillingUser?> FetchBillingUser(DocumentReference userReference) =>
        find<BillingUser>(billingUserCollection.Document(userReference.Id));
}
