/*
 * Decides which roles the user may put into a deck, from the role data and the billing service.
 * Locked roles lead to signals that open the shop or the subscription. When the rights change, the
 * deck is loaded again, so its cards follow them.
 */
namespace Halvery.Scenes.Top.VillageBuilder.RoleSetting;

// Which roles the user may put into a deck, and the ways to get the others.
public sealed partial class RoleSettingViewModel
{
    private const string ReleasedKey = "didReleaseHangedMan";

    private readonly Subject<Product> onShowShop = new();
    private readonly Subject<Unit> onShowShopForSubscribe = new();
    private bool areRightsFresh;

    public required Preferences preferences { private get; init; }

    public Observable<Product> OnShowShop => onShowShop;

    public Observable<Unit> OnShowShopForSubscribe => onShowShopForSubscribe;

    public bool IsSubscriber => billingUserService.IsSubscriber;

    public bool DidReleaseHangedMan
    {
        get => preferences.GetInt(ReleasedKey) == 1;
        set => preferences.SetInt(ReleasedKey, value ? 1 : 0);
    }

    public void RefreshBillingUser()
    {
        // Subscribed before Refresh, so its result is not missed. The flag must be set before
        // LoadRoles, which would otherwise keep treating the deck as unconfirmed.
        billingUserService.OnBillingUserUpdated.Subscribe(_ =>
        {
            areRightsFresh = true;
            LoadRoles(unconfirmedDeck ?? DecidedRoles);
        }).AddTo(disposables);
        onException.Guard(billingUserService.Refresh).Forget();
    }

    /// <summary>
    /// Subscription roles pass here and are judged by CanUseRoleForSubscriber, so they are not
    /// offered for single purchase.
    /// </summary>
    public bool CanUseRole(RoleId roleId) =>
        !roleManager.IsFee(roleId) || roleManager.IsSubscription(roleId) || billingUserService.DidPurchasedRole(roleId);

    public bool CanUseRoleForSubscriber(RoleId roleId) => !roleManager.IsSubscription(roleId) || IsSubscriber;

    public void PurchaseRole(RoleId roleId)
    {
        if (billingUserService.GetProductByRoleId(roleId) is { } product)
        {
            onShowShop.OnNext(product);
        }
    }

    public void Subscribe() => onShowShopForSubscribe.OnNext(Unit.Default);
}
