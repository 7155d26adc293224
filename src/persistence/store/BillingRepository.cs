using R3;

namespace Halvery.Scripts.Models.Repository;

/// <summary>
/// Every movement of money and items: purchases in the store, orders paid with coins, and the use of an item.
/// Nothing throws; a failure is a value on <see cref="OnException"/>.
/// </summary>
public interface IBillingRepository
{
    /// <summary>Empty until the store is set up.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    bool IsAvailableIAP { get; }

    Observable<Exception> OnException { get; }

    Observable<Unit> OnInitializedIAP { get; }

    Observable<StoreProduct> OnSucceedPurchased { get; }

    /// <summary>A store purchase has ended without completing. Its reason went to <see cref="OnException"/> just before.</summary>
    Observable<Unit> OnFailedPurchased { get; }

    Observable<bool> OnRestored { get; }

    Observable<Product> OnSucceedProductPurchased { get; }

    Observable<Unit> OnSucceedProductUsed { get; }

    /// <summary>Sets the store up. When it is already, <see cref="OnInitializedIAP"/> fires inside the call.</summary>
    void InitializeIAP();

    /// <summary>
    /// Ends in one <see cref="OnSucceedPurchased"/> or one <see cref="OnFailedPurchased"/>, never inside the call.
    /// </summary>
    void PurchaseStoreProduct(StoreProduct product);

    /// <summary>Buys a product of the catalogue with coins.</summary>
    Task PurchaseProduct(Product product, int amount);

    /// <summary>The coins or scrolls in a pack; -1 for a product that is not ours.</summary>
    int GetAmount(StoreProduct product);

    Task UseProduct(Product product);

    /// <summary>Ends in one <see cref="OnRestored"/>, never inside the call.</summary>
    void Restore();
}

public sealed partial class BillingRepository : IBillingRepository
{
    private readonly Subject<Exception> onException = new();
    private readonly Subject<Product> onSucceedProductPurchased = new();
    private readonly Subject<Unit> onSucceedProductUsed = new();
    private readonly IFunctions functions = AppCloud.Current.Functions;

    public Observable<Exception> OnException => onException;

    public Observable<Product> OnSucceedProductPurchased => onSucceedProductPurchased;

    public Observable<Unit> OnSucceedProductUsed => onSucceedProductUsed;

    public async Task PurchaseProduct(Product product, int amount)
    {
        if (await tryCall("onCallOrder", new() { ["productId"] = product.productId, ["quantity"] = amount }))
        {
            onSucceedProductPurchased.OnNext(product);
        }
    }

    public async Task UseProduct(Product product)
    {
        if (await tryCall("onCallUseProduct", new() { ["productId"] = product.productId }))
        {
            onSucceedProductUsed.OnNext(Unit.Default);
        }
    }

    private async Task<bool> tryCall(string function, Dictionary<string, object?> request)
    {
        try
        {
            await functions.CallAsync(function, request);
            return true;
        }
        catch (Exception exception)
        {
            report($"{ScriptLocalization.errorNetwork}\n{exception.Message}", exception);
            return false;
        }
    }

    private void report(string message, Exception? cause = null) => onException.OnNext(new Exception(message, cause));
}
