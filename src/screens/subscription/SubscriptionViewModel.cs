/*
 * Sells the subscription plan and tells listeners when a purchase or a restore has gone through.
 * Both only start here: their outcomes come back through the billing repository's observables,
 * which the constructor subscribes to. Either outcome reads the billing state and then the user
 * again before its subject fires. The two paths share isRestoring, which a restore sets and which
 * makes the purchase handler return early.
 */
namespace Halvery.Scenes.Top.Shop;

public interface ISubscriptionViewModel : IStoreViewModel
{
    bool IsSubscriber { get; }

    /// <summary>The subscription was bought, and the user has been read again.</summary>
    Observable<Unit> OnSucceedSubscriptionPurchased { get; }

    /// <summary>A restore succeeded, and the user has been read again.</summary>
    Observable<Unit> OnRestored { get; }

    string Price();

    void PurchaseSubscription();

    void RestoreSubscription();
}

public sealed class SubscriptionViewModel : StoreViewModel, ISubscriptionViewModel
{
    private const string FallbackPrice = "¥500";

    private readonly Subject<Unit> onSucceedSubscriptionPurchased = new();
    private readonly Subject<Unit> onRestored = new();

    // What the store delivers during a restore is no new purchase.
    private bool isRestoring;

    public SubscriptionViewModel(IBillingRepository billingRepository, IBillingUserService billingUserService)
        : base(billingRepository, billingUserService)
    {
        // Products that are no subscription are filtered out here, and so is every purchase while
        // IsCovered holds.
        billingRepository.OnSucceedPurchased
            .Where(product => !IsCovered && product.IsSubscription)
            .Subscribe(product => CompletePurchase(product).Forget())
            .AddTo(disposables);
        billingRepository.OnRestored.Subscribe(isRestored => CompleteRestore(isRestored).Forget()).AddTo(disposables);
    }

    public bool IsSubscriber => billingUserService.IsSubscriber;

    public Observable<Unit> OnSucceedSubscriptionPurchased => onSucceedSubscriptionPurchased;

    public Observable<Unit> OnRestored => onRestored;

    /// <summary>
    /// Looked up anew on each access, so it follows the repository's product list. It is null while
    /// that list holds no subscription, and with several the first one counts.
    /// </summary>
    private StoreProduct? Plan => billingRepository.Products.FirstOrDefault(product => product.IsSubscription);

    public string Price() => Plan?.PriceText ?? FallbackPrice;

    public void PurchaseSubscription()
    {
        if (Plan is not { } plan)
        {
            onMessage.OnNext(ScriptLocalization.checkNetworkAndRetry);
            return;
        }

        // A flag left over from an earlier restore would make CompletePurchase drop this purchase,
        // with neither a refresh nor an event.
        isRestoring = false;
        Purchase(plan).Forget();
    }

    public void RestoreSubscription()
    {
        isRestoring = true;
        onLoading.OnNext(true);
        billingRepository.Restore();
    }

    private async Task CompletePurchase(StoreProduct product)
    {
        if (isRestoring)
        {
            isRestoring = false;
            return;
        }

        await refreshUser();
        onSucceedSubscriptionPurchased.OnNext(Unit.Default);
        AnalyticsService.LogEvent(
            AnalyticsEvent.Purchase,
            (AnalyticsParameter.ItemId, product.Id),
            (AnalyticsParameter.Value, product.Price),
            (AnalyticsParameter.Currency, product.CurrencyCode),
            (AnalyticsParameter.TransactionId, product.TransactionId));
    }

    private async Task CompleteRestore(bool isRestored)
    {
        // Ends the loading that RestoreSubscription began. It comes before the result is looked
        // at, so a failed restore ends it too.
        onLoading.OnNext(false);
        if (!isRestored)
        {
            onException.OnNext(new Exception(ScriptLocalization.restoreFailed));
            return;
        }

        await refreshUser();
        onRestored.OnNext(Unit.Default);
    }

    /// <summary>
    /// The two steps run in order within one guard, so a failure in the billing refresh skips the
    /// request for the user.
    /// </summary>
    private Task refreshUser() => onException.Guard(async () =>
    {
        await billingUserService.Refresh();
        await userManager.RequestUser();
    });
}
