/*
 * Grants the subscription in terms of 30 days and takes it back when the timer fires. Extend and
 * End both go through Store, which keeps the billing document and the user's document in step. End
 * does not look at the stored date, so the timer alone decides when a subscription stops.
 */
namespace Halvery.Backend.Shop;

internal static class Subscription
{
    public const string EndTimer = "subscription";

    private const int OrdinaryLifeLimit = 5;
    private const int SubscriberLifeLimit = 10;

    private static readonly TimeSpan term = TimeSpan.FromDays(30);

    /// <summary>Adds a term to the time that is left. The avatars that come with it are the player's for good.</summary>
    public static void Extend(IServerTransaction tx, Wallet wallet, Catalogue catalogue)
    {
        // With 10 days left the new end is 40 days away. End clears the date, so a later purchase
        // counts from now.
        var end = (tx.Get(wallet.Billing).Get<Timestamp?>("subscriptionEndAt") ?? tx.Now) + term;
        Store(tx, wallet.Billing, UserRole.SubscriptionNormal, end);
        tx.Schedule(EndTimer, wallet.Billing, end);
        foreach (var gift in catalogue.Wares.Where(ware => ware.SaleType == SaleType.ShopSubscription))
        {
            wallet.Keep(gift);
        }
    }

    public static void End(IServerTransaction tx, DocumentReference billing)
    {
        // The account may have been deleted since the timer was set.
        if (tx.Exists(billing))
        {
            Store(tx, billing, tier: null, end: null);
        }
    }

    private static void Store(IServerTransaction tx, DocumentReference billing, UserRole? tier, Timestamp? end)
    {
        tx.Revise(billing, new() { ["userRole"] = tier, ["subscriptionEndAt"] = end });
        tx.ChangeUser(billing.Id, new()
        {
            ["userRole"] = tier,
            ["maxLifeCount"] = tier is null ? OrdinaryLifeLimit : SubscriberLifeLimit,
        });
    }
}
