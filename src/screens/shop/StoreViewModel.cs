namespace Halvery.Scenes.Top.Shop;

/// <summary>What the shop and the subscription screen both need: a store that is set up, and the user's billing document.</summary>
public interface IStoreViewModel : IViewModel
{
    /// <summary>The store is the whole app's. Of two stacked screens, only the one on show answers for it.</summary>
    bool IsCovered { set; }

    /// <summary>Fires once, when the store is ready.</summary>
    Observable<Unit> OnInitializedBilling { get; }

    /// <summary>Fires once, when the billing document has been read.</summary>
    Observable<Unit> OnInitializedBillingUser { get; }

    /// <summary>The start-up has given up.</summary>
    Observable<Unit> OnFailedGettingProduct { get; }

    /// <summary>Sets the store up and reads the billing document, trying again a few times.</summary>
    void Initialize();

    /// <summary>A failure goes to the error stream.</summary>
    Task RequestBillingUser();
}

public abstract class StoreViewModel : ViewModel, IStoreViewModel
{
    private const int RetryMaxCount = 5;
    private const double RetryInterval = 3.0;

    protected readonly IBillingRepository billingRepository;
    protected readonly IBillingUserService billingUserService;
    protected readonly Subject<Unit> onFailedGettingProduct = new();

    private int retryCount;

    protected StoreViewModel(IBillingRepository billingRepository, IBillingUserService billingUserService)
    {
        (this.billingRepository, this.billingUserService) = (billingRepository, billingUserService);
        Visit = new CancellationDisposable().AddTo(disposables).Token;
        bindException(billingRepository.OnException);
    }

    public bool IsCovered { protected get; set; }

    public override Observable<Exception> OnException => base.OnException.Where(_ => !IsCovered);

    public Observable<Unit> OnInitializedBilling => billingRepository.OnInitializedIAP.Take(1);

    public Observable<Unit> OnInitializedBillingUser => billingUserService.OnBillingUserUpdated.Take(1);

    public Observable<Unit> OnFailedGettingProduct => onFailedGettingProduct;

    /// <summary>Cancelled when the screen closes.</summary>
    protected CancellationToken Visit { get; }

    public void Initialize() => StartUp().Forget();

    public Task RequestBillingUser() => onException.Guard(billingUserService.Refresh);

    /// <summary>Buys in the store behind the loading view, and tells whether this very product arrived.</summary>
    protected async Task<bool> Purchase(StoreProduct product)
    {
        onLoading.OnNext(true);
        billingRepository.PurchaseStoreProduct(product);
        var isBought = await billingRepository.OnSucceedPurchased
            .Where(bought => bought.Id == product.Id)
            .Select(_ => true)
            .Merge(billingRepository.OnFailedPurchased.Select(_ => false))
            .FirstAsync(Visit);
        onLoading.OnNext(false);
        return isBought;
    }

    private bool IsReady => billingRepository.IsAvailableIAP && billingUserService.didInitialized;

    /// <summary>
    /// Tries until the billing document is fresh. Only the first failure is shown, since the others would repeat it, and the
    /// screen gives up only when it has nothing to sell: a store and a billing document read before are enough to go on with.
    /// </summary>
    private async Task StartUp()
    {
        var failures = new Subject<Exception>();
        using var firstFailure = failures.Take(1).Subscribe(onException.OnNext);
        do
        {
            var isRead = await failures.Guard(() =>
            {
                billingRepository.InitializeIAP();
                return billingUserService.Refresh();
            });
            await App.Current.Loop.Delay(RetryInterval, Visit);
            if (isRead && IsReady)
            {
                return;
            }
        }
        while (++retryCount <= RetryMaxCount);

        if (!IsReady)
        {
            onFailedGettingProduct.OnNext(Unit.Default);
        }
    }
}
