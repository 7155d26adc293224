/*
 * Supplies the shop with balances, packs and products, and carries out both kinds of purchase. The
 * constructor listens to the billing repository, whose events lead to CompleteOrder for catalogue
 * products and CompletePack for store packs; both refresh a balance and log the deal.
 * CompleteOrder also records the product and signals the screen. Product states are worked out at
 * each request from the billing service and the user's rank, so callers have to ask again after an
 * update.
 */
namespace Halvery.Scenes.Top.Shop;

public interface IShopViewModel : IStoreViewModel
{
    string velPower { get; }

    string lifeSituation { get; }

    string paidScrollCount { get; }

    string velCoinCount { get; }

    /// <summary>An order paid with coins has completed.</summary>
    Observable<Unit> OnSucceedProductPurchased { get; }

    Observable<Unit> OnUserUpdated { get; }

    Observable<Unit> OnBillingUserUpdated { get; }

    /// <summary>What was ordered during this visit, oldest first.</summary>
    IReadOnlyList<Product> LatestPurchasedProducts { get; }

    /// <summary>The store's coin and scroll packs.</summary>
    IReadOnlyList<StoreProduct> GetVelCoinProducts();

    Task<List<Product>> GetItemProducts();

    /// <summary>
    /// Reads what the repository holds without fetching, so a fetching getter such as
    /// GetItemProducts should have finished before. The same goes for the avatars.
    /// </summary>
    List<Product> GetStickerProducts();

    List<Product> GetAvatarProducts();

    Task<List<Product>> GetRoleProducts();

    int GetBillingAmount(StoreProduct product);

    /// <summary>What a pack holds while it is on sale.</summary>
    int? GetBillingSaleAmount(StoreProduct product);

    /// <summary>Buys a coin or scroll pack in the store.</summary>
    void PurchaseVelCoin(StoreProduct product);

    /// <summary>Orders a product of the catalogue with coins.</summary>
    Task PurchaseProduct(Product product, int amount);

    /// <summary>
    /// Items are Available whatever was bought before. For other types ownership is tested before
    /// rank: at rank 5, a product of level 7 is Purchased if owned and Unavailable if not. At rank
    /// 7 the unowned one becomes Available.
    /// </summary>
    ProductState GetProductStatus(Product product);

    /// <summary>Whether the user has the coins for one.</summary>
    bool IsAvailablePurchase(Product product);

    /// <summary>Reads the user's coins again. A failure goes to the error stream.</summary>
    void RefreshBalance();
}

public sealed class ShopViewModel : StoreViewModel, IShopViewModel
{
    private const string CoinCurrency = "VelCoin";
    private const string ScrollCurrency = "Scroll";

    private readonly Subject<Unit> onSucceedProductPurchased = new();
    private readonly List<Product> purchasedProducts = [];
    private readonly IRoleManager roleManager;
    private readonly IConfigManager configManager;
    private readonly IProductRepository productRepository;

    public ShopViewModel(
        IBillingRepository billingRepository,
        IBillingUserService billingUserService,
        IRoleManager roleManager,
        IConfigManager configManager,
        IProductRepository productRepository)
        : base(billingRepository, billingUserService)
    {
        (this.roleManager, this.configManager, this.productRepository) = (roleManager, configManager, productRepository);
        // The shop can lie under another screen that sells from the same repository. IsCovered is
        // tested at each event, so a covered shop neither records nor logs what was bought
        // elsewhere.
        billingRepository.OnSucceedProductPurchased.Where(_ => !IsCovered).Subscribe(CompleteOrder).AddTo(disposables);
        billingRepository.OnSucceedPurchased
            .Where(product => !IsCovered && !product.IsSubscription)
            .Subscribe(pack => CompletePack(pack).Forget())
            .AddTo(disposables);
    }

    public string velPower => userManager.velPower;

    public string lifeSituation => $"{userManager.lifeCount}/{userManager.maxLifeCount}";

    public string paidScrollCount => $"{billingUserService.paidScrollCount}";

    public string velCoinCount => $"{userManager.velCoinCount}";

    public Observable<Unit> OnSucceedProductPurchased => onSucceedProductPurchased;

    public Observable<Unit> OnUserUpdated => userManager.OnUserUpdated;

    public Observable<Unit> OnBillingUserUpdated => billingUserService.OnBillingUserUpdated;

    public IReadOnlyList<Product> LatestPurchasedProducts => purchasedProducts;

    public IReadOnlyList<StoreProduct> GetVelCoinProducts()
    {
        // StoreScreen answers this signal with a dialog that closes the screen. The list is still
        // returned as the repository has it.
        if (!billingRepository.IsAvailableIAP)
        {
            onFailedGettingProduct.OnNext(Unit.Default);
        }

        return [.. billingRepository.Products.Where(product => !product.IsSubscription)];
    }

    public Task<List<Product>> GetItemProducts() => FetchOnSale(ProductType.item);

    public List<Product> GetStickerProducts() => [.. OnSale(ProductType.sticker).OrderBy(product => product.stickerId)];

    public List<Product> GetAvatarProducts() => OnSale(ProductType.avatar);

    /// <summary>
    /// Drops products without a roleId and those whose role the role manager does not report as
    /// available.
    /// </summary>
    public async Task<List<Product>> GetRoleProducts() =>
        (await FetchOnSale(ProductType.role))
            .FindAll(product => product.roleId is { } role && roleManager.ExistsAvailableRoles([role]));

    public int GetBillingAmount(StoreProduct product) => billingRepository.GetAmount(product);

    public int? GetBillingSaleAmount(StoreProduct product) => configManager.GetSaleProductAmount(product);

    public void PurchaseVelCoin(StoreProduct product) => PurchaseAndThank(product).Forget();

    public async Task PurchaseProduct(Product product, int amount)
    {
        onLoading.OnNext(true);
        // The end of this call is not what marks success. That comes with the repository's event,
        // which runs CompleteOrder.
        await billingRepository.PurchaseProduct(product, amount);
        onLoading.OnNext(false);
    }

    // Not the billing service's rule: whatever has a price can be bought here, even if the gacha gives it too.
    public ProductState GetProductStatus(Product product) =>
        product.productType == ProductType.item ? ProductState.Available
        : billingUserService.DidPurchasedProduct(product) ? ProductState.Purchased
        : product.availableLevel > userManager.rankLevel ? ProductState.Unavailable
        : ProductState.Available;

    /// <summary>
    /// Exactly the price is enough: 100 coins buy a product that costs 100.
    /// </summary>
    public bool IsAvailablePurchase(Product product) => userManager.velCoinCount >= product.UnitPrice;

    public void RefreshBalance() => onException.Guard(userManager.LoadUser).Forget();

    private List<Product> OnSale(ProductType type) =>
        productRepository.GetProducts(type).FindAll(product => product.isAvailableShop);

    private async Task<List<Product>> FetchOnSale(ProductType type)
    {
        // Awaited before OnSale, which would otherwise read the repository's list as it was before
        // the fetch.
        await productRepository.FetchProducts(shouldServerLoad: false);
        return OnSale(type);
    }

    private async Task PurchaseAndThank(StoreProduct pack)
    {
        // False means the purchase failed, and no thanks are shown. The balance is left to
        // CompletePack, which the store's event starts.
        if (await Purchase(pack))
        {
            onMessage.OnNext(ScriptLocalization.thankYouForBuyVelCoin);
        }
    }

    private async Task CompletePack(StoreProduct pack)
    {
        // The scroll count is read from the billing service and the coin count from the user
        // manager, so each kind of pack refreshes its own source. Only the scroll read is awaited
        // before the event is logged.
        if (pack.IsScrollPack)
        {
            await RequestBillingUser();
        }
        else
        {
            RefreshBalance();
        }

        AnalyticsService.LogEvent(
            AnalyticsEvent.EarnVirtualCurrency,
            (AnalyticsParameter.Value, GetBillingAmount(pack)),
            (AnalyticsParameter.VirtualCurrencyName, pack.IsScrollPack ? ScrollCurrency : CoinCurrency));
    }

    private void CompleteOrder(Product product)
    {
        RefreshBalance();
        // Added before the signal, so that a listener already finds the product in
        // LatestPurchasedProducts.
        purchasedProducts.Add(product);
        onSucceedProductPurchased.OnNext(Unit.Default);
        AnalyticsService.LogEvent(
            AnalyticsEvent.SpendVirtualCurrency,
            (AnalyticsParameter.ItemName, product.productId),
            (AnalyticsParameter.VirtualCurrencyName, CoinCurrency),
            (AnalyticsParameter.Value, product.velCoinPrice));
    }
}
