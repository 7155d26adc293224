/*
 * Connects the store to the observables that the app watches. The constructor starts setup, which
 * loads the offers; purchases and restores then run as tasks that nobody awaits, so their outcomes
 * come back only as events. Each completed purchase passes through deliver, whether PurchaseAsync
 * returned it or the store announced it by itself. Failures of setup and purchase are reported on
 * OnException, while a failed restore is only logged and ends as false on OnRestored.
 */
using R3;

namespace Halvery.Scripts.Models.Repository;

public sealed partial class BillingRepository
{
    private readonly Subject<Unit> onInitializedIAP = new();
    private readonly Subject<StoreProduct> onSucceedPurchased = new();
    private readonly Subject<Unit> onFailedPurchased = new();
    private readonly Subject<bool> onRestored = new();
    private readonly IStore store;
    private readonly string idSuffix;

    /// <summary>
    /// Null until setup succeeds, which is what IsAvailableIAP tests; an empty list would still
    /// count as available.
    /// </summary>
    private IReadOnlyList<StoreProduct>? offers;
    /// <summary>
    /// Stops a second InitializeIAP from starting another setup while one is awaited.
    /// </summary>
    private bool isSettingUp;

    public BillingRepository(IStore store, bool isDebugBuild = false)
    {
        this.store = store;
        idSuffix = isDebugBuild ? StoreCatalogue.DebugSuffix : "";
        // Subscribed before setup starts, so that a purchase delivered during InitializeAsync is
        // not missed.
        store.OnDelivered.Subscribe(deliver);
        InitializeIAP();
    }

    public IReadOnlyList<StoreProduct> Products => offers ?? [];

    public bool IsAvailableIAP => offers is not null;

    public Observable<Unit> OnInitializedIAP => onInitializedIAP;

    public Observable<StoreProduct> OnSucceedPurchased => onSucceedPurchased;

    public Observable<Unit> OnFailedPurchased => onFailedPurchased;

    public Observable<bool> OnRestored => onRestored;

    public void InitializeIAP()
    {
        if (IsAvailableIAP)
        {
            onInitializedIAP.OnNext(Unit.Default);
        }
        else if (!isSettingUp)
        {
            setUp().Forget();
        }
    }

    public void PurchaseStoreProduct(StoreProduct product) => purchase(product).Forget();

    public int GetAmount(StoreProduct product) => StoreCatalogue.Find(product.Id)?.Amount ?? -1;

    public void Restore() => restore().Forget();

    /// <summary>
    /// An exception that is not a StoreException counts as Unknown.
    /// </summary>
    private static StoreFailure reasonOf(Exception exception) => (exception as StoreException)?.Reason ?? StoreFailure.Unknown;

    private async Task setUp()
    {
        isSettingUp = true;
        try
        {
            var definitions = StoreCatalogue.All.Select(product => product with { Id = product.Id + idSuffix });
            // If this throws, offers stays null, and a later InitializeIAP tries again.
            offers = await store.InitializeAsync([.. definitions]);
            onInitializedIAP.OnNext(Unit.Default);
        }
        catch (Exception exception)
        {
            var reason = reasonOf(exception);
            var detail = reason == StoreFailure.ServiceDisconnected
                ? ScriptLocalization.serviceDisconnectAtInitialize
                : $"Billing InitializeFailed {reason}";
            report($"{ScriptLocalization.errorNetwork}\n{detail}", exception);
        }
        finally
        {
            isSettingUp = false;
        }
    }

    private async Task purchase(StoreProduct product)
    {
        // Callers begin to wait for the outcome after the call, and would miss one published inside it.
        await Task.Yield();
        if (!product.IsAvailable)
        {
            fail($"no available item {product.Title}");
            return;
        }

        try
        {
            // A store that is not set up throws here to take the same path as a refusal by the
            // store, so the user gets a message and OnFailedPurchased fires.
            deliver(IsAvailableIAP
                ? await store.PurchaseAsync(product)
                : throw new StoreException(StoreFailure.PurchasingUnavailable));
        }
        catch (Exception exception)
        {
            var reason = reasonOf(exception);
            // A cancelled purchase gives three lines: the cancellation text, "Purchase Failed
            // UserCancelled" and the title. A deferred one shows no reason, and may still succeed
            // later through OnDelivered.
            var summary = reason switch
            {
                StoreFailure.Deferred => ScriptLocalization.askToBuy,
                StoreFailure.UserCancelled => $"{ScriptLocalization.purchaseCancelled}\nPurchase Failed {reason}",
                _ => $"{ScriptLocalization.errorNetwork}\nPurchase Failed {reason}",
            };
            fail($"{summary}\n{product.Title}", exception);
        }
    }

    private async Task restore()
    {
        // Without this, a store that is not set up would publish false before the caller could
        // subscribe.
        await Task.Yield();
        var isRestored = false;
        try
        {
            isRestored = IsAvailableIAP && await store.RestoreAsync();
        }
        catch (Exception exception)
        {
            ErrorLogger.SendError(exception);
        }

        App.Current.Log.Info($"restore end ${isRestored}");
        onRestored.OnNext(isRestored);
    }

    private void deliver(StoreProduct purchased)
    {
        // Acknowledged before it is announced, so subscribers hear only of purchases already
        // finished with the store.
        store.FinishTransaction(purchased);
        onSucceedPurchased.OnNext(purchased);
    }

    private void fail(string message, Exception? cause = null)
    {
        report(message, cause);
        onFailedPurchased.OnNext(Unit.Default);
    }
}
