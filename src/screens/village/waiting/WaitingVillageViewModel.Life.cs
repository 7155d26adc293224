/*
 * Supplies the life and experience figures that the screen shows and carries out its reward and
 * product actions. requestStaminaProduct looks up the potion and answers through one of two
 * events, one for use and one for buying. UseProduct passes the chosen product to the billing
 * repository, whose success event comes back to AnnounceProductUsed. Ad rewards and the free life
 * both end in giveReward.
 */
namespace Halvery.Scenes.Village.WaitingVillage;

// Lives are only checked and given here. The server spends them and applies items, and a reload of the user shows the outcome.
public sealed partial class WaitingVillageViewModel
{
    private Product? staminaProduct;
    private bool isUsingProduct;

    public string lifeCountText => $"{userManager.lifeCount}/{userManager.maxLifeCount}";
    public bool IsGainFreeLife => configManager.IsGainFreeLife;
    public bool IsLoadedReward => adManager.IsLoadedReward;
    public bool IsExperienceDouble => userManager.isExperienceUp;
    public int SubscriptionPlayerCount => villageManager.SubscriptionPlayerCount;
    /// <summary>
    /// The bonus adds up and does not compound: three subscribers give three times the constant.
    /// </summary>
    public int SubscriptionExperienceUpPercent => SubscriptionPlayerCount * Constant.SubscriptionPlayerBonusPercent;
    public string username => userManager.username;
    public ImageInfo userImage => userManager.userImage;

    public Observable<Unit> OnUserUpdated => userManager.OnUserUpdated;
    public Observable<Unit> OnNotEnoughLife => onNotEnoughLife;
    public Observable<Unit> OnSucceedProductUsed => onSucceedProductUsed;
    public Observable<Product?> OnUseStaminaRequested => onUseStaminaRequested;
    public Observable<Product?> OnBuyStaminaRequested => onBuyStaminaRequested;

    public void InitializeReward() => adManager.InitializeReward();

    public void ShowReward() => adManager.ShowReward();

    public void GiveFreeReward() => giveReward(1).Forget();

    public Task UseProduct(Product product) => GuardWhileLoading(async () =>
    {
        // Raised before the call, because the constructor's binding passes on billing errors only
        // while this is true.
        isUsingProduct = true;
        await billingRepository.UseProduct(product);
        isUsingProduct = false;
    });

    public void SetContinueListenChat() => canStopChatListen = false;

    public void requestStaminaProduct(bool enabledRequestMoveShop) => OfferStamina(enabledRequestMoveShop).Forget();

    public async Task<Product?> FetchStickerProduct(string stickerId)
    {
        // Stays null when the lookup fails or nothing matches, and the screen then opens the shop
        // without a product. Number 3 on the screen asks for the id "sticker3" here.
        Product? sticker = null;
        await onException.Guard(async () =>
            sticker = await FindProduct(ProductType.sticker, product => product.productId == stickerId));
        return sticker;
    }

    private Task giveReward(Reward reward) => giveReward(reward.Amount);

    private Task giveReward(int lifeCount) => GuardWhileLoading(async () =>
    {
        await userRepository.UpdateLifeCount(userManager.userId, lifeCount);
        // Follows the write, so that the user who is fetched already has the new life count.
        await userManager.RequestUser();
    });

    private async Task OfferStamina(bool enabledRequestMoveShop)
    {
        // Fetched before the potion check, so that either event can carry it; it is null if the
        // lookup failed. With no potion held and the move switched off, neither event is raised.
        var product = await FetchStaminaProduct();
        if (billingUserService.HasStaminaPotion)
        {
            onUseStaminaRequested.OnNext(product);
        }
        else if (enabledRequestMoveShop)
        {
            // Comes before the event, whose subscriber moves to the shop right away.
            SetContinueListenChat();
            onBuyStaminaRequested.OnNext(product);
        }
    }

    private async Task<Product?> FetchStaminaProduct()
    {
        // Kept after the first success, so later calls skip the search. A missing potion throws
        // and leaves the field null, and the next call searches again.
        await onException.Guard(async () => staminaProduct ??=
            await FindProduct(ProductType.item, product => product.productItem == ProductItem.itemStaminaPotion)
            ?? throw AppException.NoData());
        return staminaProduct;
    }

    private async Task<Product?> FindProduct(ProductType type, Func<Product, bool> matches) =>
        (await productRepository.FetchProducts(shouldServerLoad: false))
            .FirstOrDefault(product => product.productType == type && matches(product));

    private void AnnounceProductUsed()
    {
        // Not awaited: the success is announced without waiting for the new life count, which
        // reaches the screen later through OnUserUpdated.
        userManager.RequestUser().Forget();
        onSucceedProductUsed.OnNext(Unit.Default);
    }
}
