/*
 * Keeps the billing document of the current user and answers from it what is owned, on sale or
 * locked. News from the user manager with a new id starts a read through FollowUser, and Refresh
 * and IsBilledUser reach the same FetchBillingUser, which stores the result and announces it. The
 * properties see the document only through billingUser, which hides it once its id is no longer
 * the current user's. Ownership checks therefore find nothing bought for a user whose document has
 * not been read.
 */
using Halvery.Scenes.Top.Shop;

namespace Halvery.Scripts.Models.Service;

/// <summary>
/// What the signed-in user owns and may get. The billing document is read when a user arrives and after that on
/// demand; without one, the user owns nothing.
/// </summary>
public interface IBillingUserService
{
    UserRole? UserRole { get; }

    bool IsSubscriber { get; }

    /// <summary>Both the product catalogue and the billing document are at hand.</summary>
    bool didInitialized { get; }

    List<int>? AvailableAvatarIds { get; }

    List<int> AvailableOnlyoneAvatarIds { get; }

    /// <summary>The free stickers, then the bought ones.</summary>
    List<int> AvailableStickerIds { get; }

    int gachaLostCount { get; }

    int scrollCount { get; }

    int paidScrollCount { get; }

    bool HasStaminaPotion { get; }

    SoulData soulData { get; }

    /// <summary>Never fires: the catalogue is awaited through its repository.</summary>
    Observable<Unit> OnFetchedProducts { get; }

    Observable<Unit> OnBillingUserUpdated { get; }

    Task Refresh();

    Task<BillingUser?> FetchBillingUser();

    bool DidPurchasedRole(RoleId roleId);

    bool DidPurchasedProduct(Product product);

    Product? GetProductByRoleId(RoleId roleId);

    ProductState GetProductStatus(Product product);

    /// <summary>Whether the user has ever ordered anything.</summary>
    Task<bool> IsBilledUser();
}

public sealed class BillingUserService : IBillingUserService
{
    public const int MinStickerId = 1;
    public const int InitialStickerCount = 40;

    private static readonly IEnumerable<int> initialAvailableStickerIds = Enumerable.Range(MinStickerId, InitialStickerCount);

    private readonly Subject<Unit> onBillingUserUpdated = new();
    private readonly BillingUserRepository billingUserRepository = new();
    private readonly IProductRepository productRepository;
    private readonly IUserManager userManager;
    private BillingUser? lastRead;
    /// <summary>
    /// The id that FollowUser last started a read for, or null after a failed one.
    /// </summary>
    private string? askedUserId;

    public BillingUserService(IProductRepository productRepository, IUserManager userManager, Log log)
    {
        this.productRepository = productRepository;
        this.userManager = userManager;
        // Prepend runs the check at once, for a user loaded before this service existed. The
        // filter drops news that leaves the id as it was, such as a changed name.
        userManager.OnUserUpdated
            .Prepend(Unit.Default)
            .Where(_ => userManager.userId != askedUserId)
            .Subscribe(_ => FollowUser(log).Forget());
    }

    public UserRole? UserRole => billingUser?.userRole?.nullableValue;

    public bool IsSubscriber => UserRole == Entities.UserRole.SubscriptionNormal;

    public bool didInitialized => productRepository.Products is { Count: > 0 } && billingUser is not null;

    /// <summary>
    /// Null while no document is held, which a caller can tell from the empty list of a user who
    /// owns none.
    /// </summary>
    public List<int>? AvailableAvatarIds => billingUser is null ? null : [.. billingUser.availableAvatarIds];

    public List<int> AvailableOnlyoneAvatarIds => [.. billingUser?.availableOnlyoneAvatarIds ?? []];

    /// <summary>
    /// Union drops repeats: bought ids 40 and 57 give 1 to 40, then 57.
    /// </summary>
    public List<int> AvailableStickerIds => [.. initialAvailableStickerIds.Union(billingUser?.availableStickerIds ?? [])];

    public int gachaLostCount => billingUser?.gachaLostCount ?? 0;

    public int scrollCount => billingUser?.scrollCount ?? 0;

    public int paidScrollCount => billingUser?.paidScrollCount ?? 0;

    public bool HasStaminaPotion => billingUser?.itemStaminaPotionCount > 0;

    public SoulData soulData => billingUser is null ? default : SoulData.FromBillingUser(billingUser);

    public Observable<Unit> OnFetchedProducts => Observable.Never<Unit>();

    public Observable<Unit> OnBillingUserUpdated => onBillingUserUpdated;

    /// <summary>
    /// Comparing ids at each use makes a document left from the previous account count as absent,
    /// without anyone clearing it.
    /// </summary>
    private BillingUser? billingUser => lastRead?.document.Id == userManager.userId ? lastRead : null;

    public Task Refresh() => FetchBillingUser();

    public async Task<BillingUser?> FetchBillingUser()
    {
        if (userManager.userReference is not { } user)
        {
            return null;
        }

        var found = await billingUserRepository.FetchBillingUser(user);
        // The user can change during the read. A late answer is then dropped unannounced, and
        // whatever is held for the newer user stays.
        if (user.Id != userManager.userId)
        {
            return null;
        }

        // A null result is stored and announced too, so a document that is gone stops granting
        // anything.
        lastRead = found;
        onBillingUserUpdated.OnNext(Unit.Default);
        return found;
    }

    public bool DidPurchasedRole(RoleId roleId) => billingUser?.availableRoles.Contains(roleId) == true;

    public bool DidPurchasedProduct(Product product) => product.productType switch
    {
        ProductType.sticker => billingUser?.availableStickerIds.Contains(product.stickerId) == true,
        ProductType.role => product.roleId is { } roleId && DidPurchasedRole(roleId),
        ProductType.avatar => int.TryParse(product.avatarId, out var number) && AvailableAvatarIds?.Contains(number) == true,
        _ => false,
    };

    public Product? GetProductByRoleId(RoleId roleId) => productRepository.GetProduct($"role{roleId}");

    /// <summary>
    /// The first match wins, so the order matters. Items are never reported as purchased, ownership
    /// comes before gacha, and an unowned gacha product ignores the level. With availableLevel 5,
    /// rank 4 gives Unavailable and rank 5 Available.
    /// </summary>
    public ProductState GetProductStatus(Product product) => product switch
    {
        { productType: ProductType.item } => ProductState.Available,
        { productType: ProductType.onlyoneAvatar } =>
            AvailableOnlyoneAvatarIds.Contains(product.onlyoneAvatarNumber) ? ProductState.Purchased : ProductState.Unavailable,
        _ when DidPurchasedProduct(product) => ProductState.Purchased,
        { saleType: SaleType.Gacha or SaleType.GachaSubscription or SaleType.GachaOnlyone or SaleType.GachaOnlyoneSubscription } =>
            ProductState.AvailableBlack,
        _ => product.availableLevel > userManager.rankLevel ? ProductState.Unavailable : ProductState.Available,
    };

    /// <summary>
    /// Uses the held document and reads only when there is none; still none gives false.
    /// </summary>
    public async Task<bool> IsBilledUser() =>
        (billingUser ?? await FetchBillingUser()) is { } held && await new OrderRepository(held.document).hasOrder();

    /// <summary>Nobody waits for this read, so after a failure the next news of the user tries again.</summary>
    private async Task FollowUser(Log log)
    {
        // Set before the await, so that further news of the same user does not start a second read
        // meanwhile.
        askedUserId = userManager.userId;
        try
        {
            await FetchBillingUser();
        }
        catch (Exception exception)
        {
            askedUserId = null;
            log.Info($"The billing document could not be read: {exception.Message}");
        }
    }
}
