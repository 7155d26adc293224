namespace Halvery.Scenes.Gacha;

/// <summary>The base of the view models whose screens have a <see cref="ScrollHeader"/>.</summary>
public abstract class ScrollBalanceViewModel(IBillingUserService billingUserService) : ViewModel, IGachaViewModelDelegate
{
    public int scrollCount => billing.scrollCount;

    public int paidScrollCount => billing.paidScrollCount;

    public Observable<Unit> OnBillingUserUpdated => billing.OnBillingUserUpdated;

    protected IBillingUserService billing { get; } = billingUserService;

    public Task RefreshBillingUser() => billing.FetchBillingUser();
}
