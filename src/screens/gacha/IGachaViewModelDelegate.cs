namespace Halvery.Scenes.Gacha;

/// <summary>The balances that a <see cref="ScrollHeader"/> shows.</summary>
public interface IGachaViewModelDelegate
{
    int scrollCount { get; }

    int paidScrollCount { get; }

    /// <summary>The balances may have changed.</summary>
    Observable<Unit> OnBillingUserUpdated { get; }

    /// <summary>Reads the balances again. A failure reaches the caller.</summary>
    Task RefreshBillingUser();
}
