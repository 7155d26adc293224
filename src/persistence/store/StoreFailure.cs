namespace Halvery.Scripts.Models.Repository;

public enum StoreFailure
{
    Unknown,

    /// <summary>The store is not set up, or cannot sell on this device.</summary>
    PurchasingUnavailable,

    /// <summary>The store's service went away.</summary>
    ServiceDisconnected,
    UserCancelled,
    PaymentDeclined,

    /// <summary>The purchase awaits somebody's approval, and may be delivered later.</summary>
    Deferred,
}
