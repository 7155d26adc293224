using R3;

namespace Halvery.Scripts.Models.Repository;

/// <summary>
/// The store that sells packs and the subscription. A purchase counts as completed only when the back end has credited it,
/// which it does once per transaction id. A call that fails does so with a <see cref="StoreException"/>.
/// </summary>
public interface IStore
{
    /// <summary>Purchases that complete outside <see cref="PurchaseAsync"/>: deferred, interrupted or restored ones.</summary>
    Observable<StoreProduct> OnDelivered { get; }

    /// <summary>Sets the store up, and returns its offers in the order of the definitions.</summary>
    Task<IReadOnlyList<StoreProduct>> InitializeAsync(IReadOnlyList<StoreProductDefinition> definitions);

    /// <summary>Asks the user, and returns the product with the id of its completed transaction.</summary>
    Task<StoreProduct> PurchaseAsync(StoreProduct product);

    /// <summary>Acknowledges a completed purchase, which the store then does not deliver again.</summary>
    void FinishTransaction(StoreProduct purchase);

    /// <summary>Delivers what the user is still owed, and tells whether that worked.</summary>
    Task<bool> RestoreAsync();
}
