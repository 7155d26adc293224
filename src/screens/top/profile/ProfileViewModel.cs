/*
 * Gives the profile screen the signed-in user's values and carries out the use of items and the
 * change of avatar. The values pass straight through from the user manager, so they are current
 * after each reload. Setup must run before UseProduct: it subscribes to the repository's success
 * event, which starts the reload that UseProduct then waits for. Failures go out through
 * onException, and the two events tell the screen when to redraw.
 */
namespace Assets.Halvery.Scenes.Top;

public sealed class ProfileViewModel(
    IAvatarManager avatarManager, IBillingRepository billingRepository, IProductRepository productRepository)
    : ViewModel, IProfileViewModel
{
    private readonly Subject<Unit> onSucceedProductUsed = new();
    private readonly Subject<Unit> onUpdatedUser = new();
    private readonly BillingUserRepository billingUserRepository = new();
    /// <summary>
    /// The latest reading of the user after an item was used. It starts as a completed task, so
    /// UseProduct can await it even if no use has succeeded yet.
    /// </summary>
    private Task reloading = Task.CompletedTask;

    public string username => userManager.username;
    public string screenName => userManager.screenName;
    public string rankLevel => $"{userManager.rankLevel}";
    public uint experience => userManager.experience;
    public uint nextExperience => userManager.nextLevelExperience;
    public ImageInfo userImage => userManager.userImage;
    public string productId => userImage.AvatarProductId;
    public string velPower => userManager.velPower;
    public string villageCount => $"{userManager.villageCount}";
    public string winCount => $"{userManager.winCount}";
    public string loseCount => $"{userManager.loseCount}";
    public string peacefulCount => $"{userManager.peacefulCount}";
    public string werewolfHitCount => $"{userManager.werewolfHitCount}";
    public bool isExperienceUp => userManager.isExperienceUp;

    public Observable<Unit> OnSucceedProductUsed => onSucceedProductUsed;

    public Observable<Unit> OnUpdatedUser => onUpdatedUser;

    public void Setup()
    {
        // This lasts as long as the view model, not just for one UseProduct call, so an item used
        // on another screen triggers the reload as well.
        billingRepository.OnSucceedProductUsed.Subscribe(_ => reloading = ReloadAfterUse()).AddTo(disposables);
        bindException(userManager.OnException);
        avatarManager.Setup();
    }

    public List<Product> FetchConsumableItemProducts() =>
        [.. productRepository.GetProducts(ProductType.item).Where(product => product.isConsumableItem)];

    public async Task<BillingUser?> FetchBillingUser()
    {
        try
        {
            // Without a signed-in user no request is made, and the result is null, just as after a
            // failure.
            return userManager.userReference is { } user ? await billingUserRepository.FetchBillingUser(user) : null;
        }
        catch (Exception exception)
        {
            onException.OnNext(exception);
            return null;
        }
    }

    public async Task UseProduct(Product product)
    {
        // Loading stays on through both the use and the reload, so it ends only when the life
        // count has been read again.
        onLoading.OnNext(true);

        // The repository is the whole app's, and a shop that opens over the profile reports its own failures.
        using (billingRepository.OnException.Subscribe(onException.OnNext))
        {
            await billingRepository.UseProduct(product);
        }

        // Until the user has been read again, a second potion would be judged by the old life count.
        await reloading;
        onLoading.OnNext(false);
    }

    public async Task UpdateAvatar(Product product)
    {
        onLoading.OnNext(true);
        await onException.Guard(() =>
        {
            var picture = product.GetImageInfo();
            // The avatar already worn is recognized by its picture's path and not sent again. The
            // guarded task then completes at once, and the screen still gets its event.
            return picture.path == userImage.path ? Task.CompletedTask : userManager.UpdateAvatar(picture);
        });
        onLoading.OnNext(false);
        onUpdatedUser.OnNext(Unit.Default);
    }

    /// <summary>
    /// Holds only for the stamina potion, so other items pass even at full life. A count above the
    /// maximum is full too: 6 of 5 is refused like 5 of 5.
    /// </summary>
    public bool IsEnoughLife(Product product) =>
        product.productItem == ProductItem.itemStaminaPotion && userManager.lifeCount >= userManager.maxLifeCount;

    public bool IsAlreadyAvailableExperienceUp(Product product) =>
        product.productItem == ProductItem.itemExperienceDouble && isExperienceUp;

    /// <summary>
    /// The guard publishes a failed reading and does not throw it, so the event follows either way;
    /// after a failure the screen redraws with the values the user manager still has.
    /// </summary>
    private async Task ReloadAfterUse()
    {
        await onException.Guard(userManager.LoadUser);
        onSucceedProductUsed.OnNext(Unit.Default);
    }
}
